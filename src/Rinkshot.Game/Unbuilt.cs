/// <summary>
/// The release of the special puck of bonus and challenge levels, which a shooter with
/// <see cref="PlayerController.isBonusPuck"/> calls at its stroke. The special puck implements it.
/// </summary>
public interface ISpecialPuckShot
{
    void ShootTheBall();
}

/// <summary>
/// The turn counter of a bonus or a challenge level: each stroke of a special-puck shooter runs its
/// <see cref="NextTurn"/> as a timed routine on the shooter, so the count survives the puck's own routine
/// stops. The bonus and challenge level behaviours implement it.
/// </summary>
public interface ITurnCounter
{
    IEnumerator<Wait> NextTurn();
}
