/// <summary>
/// The turn counter of a bonus or a challenge level: each stroke of a special-puck shooter runs its
/// <see cref="NextTurn"/> as a timed routine on the shooter, so the count survives the puck's own routine
/// stops. The bonus and challenge level behaviours implement it.
/// </summary>
public interface ITurnCounter
{
    IEnumerator<Wait> NextTurn();
}
