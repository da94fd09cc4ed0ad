namespace Rinkshot.Engine.Tweening;

/// <summary>
/// Fast takes the shortest way between the two orientations (a spherical blend, so 350° to 10° turns
/// 20°); Beyond360 blends the Euler angles as numbers, so (0, 0, 0) to (0, 720, 0) spins twice.
/// </summary>
public enum RotateMode
{
    Fast,
    Beyond360,
}
