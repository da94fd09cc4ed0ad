/// <summary>
/// The release of the special puck of bonus and challenge levels, which a shooter with
/// <see cref="PlayerController.isBonusPuck"/> calls at its stroke. The special puck implements it.
/// </summary>
public interface ISpecialPuckShot
{
    void ShootTheBall();
}
