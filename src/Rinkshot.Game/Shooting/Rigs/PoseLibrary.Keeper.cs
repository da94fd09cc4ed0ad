/*
 * Builds the keeper's animation clips in code, each call returning a new clip that
 * CreateKeeperController puts into a state. Keys are written through the shared P and R
 * shorthands, with times as fractions of the clip, so 0.25 in the 0.9 s dive falls at 0.225 s.
 * KeeperStance writes a full pose at a given time and opens every clip except KeeperWin, which
 * makes it the common pose that dives leave from. The two looping clips end on their first pose so
 * that the wrap shows no jump. Right dives are mirrored from the left ones, so an edit to a left
 * dive changes both sides.
 */
using Rinkshot.Engine.Animation;

public static partial class PoseLibrary
{
    /// <summary>The keeper's ready crouch: knees out, arms spread, leaning in.</summary>
    static PoseClip KeeperStance(this PoseClip c, float t) => c
        .P(KeeperRig.Body, t, 0, -0.15f, 0).R(KeeperRig.Body, t, 12, 0, 0)
        .R(KeeperRig.Head, t, -10, 0, 0)
        .R(KeeperRig.ArmL, t, -35, 0, -35)
        .R(KeeperRig.ArmR, t, -35, 0, 35)
        .R(KeeperRig.LegL, t, -12, 0, -14)
        .R(KeeperRig.LegR, t, -12, 0, 14);

    /// <summary>Ready crouch, bobbing and shuffling slightly, 1.6 s, looping.</summary>
    public static PoseClip KeeperIdle() => new PoseClip("KeeperIdle", 1.6f, loop: true)
        .KeeperStance(0f)
        .P(KeeperRig.Body, 0.25f, 0.03f, -0.165f, 0)
        .P(KeeperRig.Body, 0.5f, 0, -0.18f, 0)
        .R(KeeperRig.ArmL, 0.5f, -38, 0, -40)
        .R(KeeperRig.ArmR, 0.5f, -38, 0, 40)
        .P(KeeperRig.Body, 0.75f, -0.03f, -0.165f, 0)
        .KeeperStance(1f);

    /// <summary>A full-length dive toward -X at glove height, 0.9 s; holds lying on the ice.</summary>
    public static PoseClip KeeperDiveLeft() => new PoseClip("KeeperDiveLeft", 0.9f)
        .KeeperStance(0f)
        .P(KeeperRig.Body, 0.25f, -0.45f, 0.05f, 0).R(KeeperRig.Body, 0.25f, 8, 0, 35)
        .R(KeeperRig.Head, 0.25f, -5, 0, 10)
        .R(KeeperRig.ArmL, 0.25f, -10, 0, -120).R(KeeperRig.ArmR, 0.25f, -10, 0, 100)
        .R(KeeperRig.LegL, 0.25f, 0, 0, -10).R(KeeperRig.LegR, 0.25f, 0, 0, 15)
        .P(KeeperRig.Body, 0.6f, -1.05f, -0.2f, 0).R(KeeperRig.Body, 0.6f, 4, 0, 78)
        .R(KeeperRig.Head, 0.6f, 0, 0, 5)
        .R(KeeperRig.ArmL, 0.6f, 0, 0, -170).R(KeeperRig.ArmR, 0.6f, 0, 0, 165)
        .R(KeeperRig.LegL, 0.6f, 0, 0, -4).R(KeeperRig.LegR, 0.6f, 0, 0, 6)
        .P(KeeperRig.Body, 1f, -1.1f, -0.55f, 0).R(KeeperRig.Body, 1f, 0, 0, 85);

    /// <summary>A low dive toward -X along the ice, 0.9 s; holds.</summary>
    public static PoseClip KeeperDiveLeftLow() => new PoseClip("KeeperDiveLeftLow", 0.9f)
        .KeeperStance(0f)
        .P(KeeperRig.Body, 0.25f, -0.4f, -0.2f, 0).R(KeeperRig.Body, 0.25f, 10, 0, 45)
        .R(KeeperRig.ArmL, 0.25f, -20, 0, -80).R(KeeperRig.ArmR, 0.25f, -20, 0, 60)
        .R(KeeperRig.LegL, 0.25f, -5, 0, -30).R(KeeperRig.LegR, 0.25f, -5, 0, 10)
        .P(KeeperRig.Body, 0.6f, -1f, -0.65f, 0).R(KeeperRig.Body, 0.6f, 5, 0, 88)
        .R(KeeperRig.ArmL, 0.6f, -5, 0, -100).R(KeeperRig.ArmR, 0.6f, -5, 0, 120)
        .R(KeeperRig.LegL, 0.6f, 0, 0, -20).R(KeeperRig.LegR, 0.6f, 0, 0, 10)
        .R(KeeperRig.Head, 0.6f, 0, 0, 0)
        .P(KeeperRig.Body, 1f, -1f, -0.65f, 0).R(KeeperRig.Body, 1f, 5, 0, 88);

    /// <summary>The mirror of <see cref="KeeperDiveLeft"/>: toward +X.</summary>
    public static PoseClip KeeperDiveRight() => Mirror(KeeperDiveLeft(), "KeeperDiveRight");

    /// <summary>
    /// Mirroring turns the body key at 0.6 from X -1 with roll 88 into X 1 with roll -88, and
    /// ArmL's -100 becomes ArmR's 100. The controller plays this on horizontal 2, the left one on
    /// -2.
    /// </summary>
    public static PoseClip KeeperDiveRightLow() => Mirror(KeeperDiveLeftLow(), "KeeperDiveRightLow");

    /// <summary>A jump with both arms up for a high shot, 0.8 s; lands and holds with arms raised.</summary>
    public static PoseClip KeeperDiveUp() => new PoseClip("KeeperDiveUp", 0.8f)
        .KeeperStance(0f)
        .P(KeeperRig.Body, 0.4f, 0, 0.45f, 0).R(KeeperRig.Body, 0.4f, 0, 0, 0)
        .R(KeeperRig.Head, 0.4f, -20, 0, 0)
        .R(KeeperRig.ArmL, 0.4f, -175, 0, -10).R(KeeperRig.ArmR, 0.4f, -175, 0, 10)
        .R(KeeperRig.LegL, 0.4f, -5, 0, -5).R(KeeperRig.LegR, 0.4f, -5, 0, 5)
        .P(KeeperRig.Body, 1f, 0, 0, 0).R(KeeperRig.Body, 1f, 5, 0, 0)
        .R(KeeperRig.Head, 1f, -10, 0, 0)
        .R(KeeperRig.ArmL, 1f, -160, 0, -15).R(KeeperRig.ArmR, 1f, -160, 0, 15)
        .R(KeeperRig.LegL, 1f, -8, 0, -8).R(KeeperRig.LegR, 1f, -8, 0, 8);

    /// <summary>Drops to the ice with the legs spread wide for a low shot, 0.8 s; holds.</summary>
    public static PoseClip KeeperDiveDown() => new PoseClip("KeeperDiveDown", 0.8f)
        .KeeperStance(0f)
        .KeeperButterfly(0.35f)
        .KeeperButterfly(1f);

    /// <summary>
    /// Keys the same parts and channels as KeeperStance, so nothing of the crouch lingers.
    /// KeeperDiveDown uses it at 0.35 and 1: the drop takes 0.28 s of the 0.8 s and the pose then
    /// stays still. The head's -15 cancels the torso's 15, because the head hangs under Body.
    /// </summary>
    static PoseClip KeeperButterfly(this PoseClip c, float t) => c
        .P(KeeperRig.Body, t, 0, -0.5f, 0).R(KeeperRig.Body, t, 15, 0, 0)
        .R(KeeperRig.Head, t, -15, 0, 0)
        .R(KeeperRig.ArmL, t, -25, 0, -45).R(KeeperRig.ArmR, t, -25, 0, 45)
        .R(KeeperRig.LegL, t, -10, 0, -75).R(KeeperRig.LegR, t, -10, 0, 75);

    /// <summary>Celebrating a save: arms pumping overhead with little hops, 1 s, looping.</summary>
    public static PoseClip KeeperWin()
    {
        var c = new PoseClip("KeeperWin", 1f, loop: true);
        // The grounded poses; 0 and 1 must match for the loop to close.
        foreach (float t in new[] { 0f, 0.5f, 1f })
        {
            // Arms dip to -130 only at the middle landing, which makes the pump.
            float arms = t == 0.5f ? -130f : -170f;
            // Torso rotation, head and legs are keyed only here, with equal values each time, so
            // they hold still through the hops.
            c.P(KeeperRig.Body, t, 0, 0, 0).R(KeeperRig.Body, t, 0, 0, 0)
             .R(KeeperRig.ArmL, t, arms, 0, -25).R(KeeperRig.ArmR, t, arms, 0, 25)
             .R(KeeperRig.Head, t, -15, 0, 0)
             .R(KeeperRig.LegL, t, -5, 0, -6).R(KeeperRig.LegR, t, -5, 0, 6);
        }
        // Two hops per loop, midway between landings. These keys are added after the one at 1, so
        // they reach the tracks out of time order.
        foreach (float t in new[] { 0.25f, 0.75f })
        {
            c.P(KeeperRig.Body, t, 0, 0.2f, 0)
             .R(KeeperRig.ArmL, t, -175, 0, -35).R(KeeperRig.ArmR, t, -175, 0, 35);
        }
        // The loops discard what the chains return; the keys are here because P and R add to the
        // clip they are called on.
        return c;
    }

    /// <summary>Beaten: slumps forward with the head down, 1.2 s; holds.</summary>
    public static PoseClip KeeperLose() => new PoseClip("KeeperLose", 1.2f)
        .KeeperStance(0f)
        .P(KeeperRig.Body, 1f, 0, -0.25f, 0).R(KeeperRig.Body, 1f, 28, 0, 0)
        .R(KeeperRig.Head, 1f, 35, 0, 0)
        .R(KeeperRig.ArmL, 1f, 6, 0, -4).R(KeeperRig.ArmR, 1f, 6, 0, 4)
        .R(KeeperRig.LegL, 1f, -25, 0, -8).R(KeeperRig.LegR, 1f, -25, 0, 8);
}
