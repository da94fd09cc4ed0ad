/// <summary>
/// The children a goalkeeper must have for <see cref="PoseLibrary"/>'s keeper clips, as paths below the
/// object with the keeper's <see cref="Rinkshot.Engine.Animation.Animator"/>. Keep that object unrotated
/// and model the parts facing the shooter: the clips dive along its X axis (DiveLeft toward -X, the
/// player's left when the shooter looks along +Z) and "L"/"R" name the -X and +X sides. Pivots at the
/// joints, rest pose standing upright; everything hangs under Body so the whole keeper dives with it.
/// Missing parts are skipped with one warning. Rotation offsets follow <see cref="SkaterRig"/>'s
/// conventions.
///
///   Body        torso, pivot at the hips (about 0.9 above the ice)
///   Body/Head   pivot at the neck
///   Body/ArmL   left arm (-X side), pivot at the shoulder, hanging down
///   Body/ArmR   right arm (+X side), pivot at the shoulder, hanging down
///   Body/LegL   left leg, pivot at the hip, straight down
///   Body/LegR   right leg, pivot at the hip, straight down
///
/// A stick or pads may hang under any part; they follow it and are not animated themselves.
/// </summary>
public static class KeeperRig
{
    public const string Body = "Body";
    public const string Head = "Body/Head";
    public const string ArmL = "Body/ArmL";
    public const string ArmR = "Body/ArmR";
    public const string LegL = "Body/LegL";
    public const string LegR = "Body/LegR";

    /// <summary>Integers of the keeper controller: which way to dive (0 = stand).</summary>
    public const string Horizontal = "MovementHorizontal";
    public const string Vertical = "MovementVertical";

    /// <summary>Triggers: Win celebrates a save, Lose slumps after a goal.</summary>
    public const string WinTrigger = "Win";
    public const string LoseTrigger = "Lose";

    public const string IdleState = "Idle";
    public const string DiveLeftState = "DiveLeft";
    public const string DiveLeftLowState = "DiveLeftLow";
    public const string DiveRightState = "DiveRight";
    public const string DiveRightLowState = "DiveRightLow";
    public const string DiveUpState = "DiveUp";
    public const string DiveDownState = "DiveDown";
    public const string WinState = "Win";
    public const string LoseState = "Lose";
}
