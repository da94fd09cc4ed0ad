/// <summary>
/// Kind of vibration a request names; HapticControllerNew.PlayHaptic accepts it without reading it.
/// </summary>
public enum HapticTypes
{
    LightImpact = 0,
    Success = 1,
    RigidImpact = 2,
    MediumImpact = 3,
    Selection = 4,
    Failure = 5,
}
