namespace Rinkshot.Engine.Physics;

/// <summary>
/// How <see cref="Rigidbody.AddForce"/> turns its argument into a change of speed over one physics step
/// of length h: Force v += F/m·h; Acceleration v += F·h (mass ignored); Impulse v += F/m;
/// VelocityChange v += F.
/// </summary>
public enum ForceMode
{
    Force,
    Acceleration,
    Impulse,
    VelocityChange,
}
