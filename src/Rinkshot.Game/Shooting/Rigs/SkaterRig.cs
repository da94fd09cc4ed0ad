/// <summary>
/// The children a skater must have for <see cref="PoseLibrary"/>'s skater clips, as paths below the
/// object that carries the <see cref="Rinkshot.Engine.Animation.Animator"/> (which is also where the
/// shooter behaviour sits, so it hears the stroke). The skater faces +Z. Build each part with its pivot
/// at its joint and its rest pose standing upright; missing parts are skipped with one warning.
///
///   Body        torso, pivot at the hips (about 0.9 above the ice)
///   Body/Head   pivot at the neck
///   Body/ArmL   left arm (-X side), pivot at the shoulder, hanging down
///   Body/ArmR   right arm (+X side), pivot at the shoulder, hanging down
///   Body/Stick  pivot at the grip in front of the hips, shaft down to the blade on the ice
///   LegL, LegR  pivot at the hip, straight down; children of the root, not of Body, so the legs stay
///               planted while the torso leans and twists
///
/// Rotations are Euler offsets in degrees about the parent's axes: +X tips +Y toward +Z (a head nods
/// forward, a hanging arm swings back), +Z tips +Y toward -X (a hanging arm swings toward +X), +Y turns
/// +Z toward +X.
/// </summary>
public static class SkaterRig
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmL = "Body/ArmL";
    public const string ArmR = "Body/ArmR";
    public const string Stick = "Body/Stick";
    public const string LegL = "LegL";
    public const string LegR = "LegR";

    /// <summary>The state the shooter plays, and the event its clip sends at the stroke (the shooter's method).</summary>
    public const string ShootState = "Shoot";
    public const string StrokeEvent = "Shoot";

    /// <summary>Normalised time of the stroke in the shoot clip.</summary>
    public const float StrokeTime = 0.55f;

    public const string IdleState = "Idle";
    public const string WinState = "Win";
    public const string LoseState = "Lose";
    public const string WalkLeftState = "WalkLeft";
    public const string WalkRightState = "WalkRight";

    /// <summary>Triggers of the skater controller.</summary>
    public const string IdleTrigger = "Idle";
    public const string WinTrigger = "Win";
    public const string LoseTrigger = "Lose";

    /// <summary>Bool of the walking skater controller: true walks toward +X, false toward -X.</summary>
    public const string WalkFlag = "Yes";
}
