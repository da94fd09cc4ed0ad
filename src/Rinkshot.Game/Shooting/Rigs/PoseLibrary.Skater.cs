using Rinkshot.Engine.Animation;

public static partial class PoseLibrary
{
    /// <summary>The skater's ready stance: leaning in, stick forward on the ice, knees bent.</summary>
    static PoseClip SkaterStance(this PoseClip c, float t) => c
        .P(SkaterRig.Body, t, 0, 0, 0).R(SkaterRig.Body, t, 10, 0, 0)
        .R(SkaterRig.Head, t, -8, 0, 0)
        .R(SkaterRig.ArmL, t, -35, 0, -5)
        .R(SkaterRig.ArmR, t, -30, 0, 8)
        .P(SkaterRig.Stick, t, 0, 0, 0).R(SkaterRig.Stick, t, -15, 0, 0)
        .P(SkaterRig.LegL, t, 0, 0, 0).R(SkaterRig.LegL, t, -8, 0, -4)
        .P(SkaterRig.LegR, t, 0, 0, 0).R(SkaterRig.LegR, t, -8, 0, 4);

    /// <summary>Breathing in the ready stance: a slow dip and sway, 2.4 s, looping.</summary>
    public static PoseClip SkaterIdle() => new PoseClip("SkaterIdle", 2.4f, loop: true)
        .SkaterStance(0f)
        .P(SkaterRig.Body, 0.5f, 0, -0.02f, 0).R(SkaterRig.Body, 0.5f, 13, 0, 1.5f)
        .R(SkaterRig.Head, 0.5f, -6, 4, 0)
        .R(SkaterRig.ArmL, 0.5f, -38, 0, -7)
        .R(SkaterRig.ArmR, 0.5f, -33, 0, 10)
        .R(SkaterRig.Stick, 0.5f, -17, 0, 2)
        .SkaterStance(1f);

    /// <summary>
    /// The shot, 1 s: wind-up with the stick raised to the right (0.35), the stroke through the puck at
    /// <see cref="SkaterRig.StrokeTime"/> (0.55, where the clip sends "Shoot"), follow-through high to the
    /// left (0.75), back to the stance. Holds the stance at the end.
    /// </summary>
    public static PoseClip SkaterShoot() => new PoseClip("SkaterShoot", 1f)
        .SkaterStance(0f)
        .R(SkaterRig.Body, 0.35f, 14, -35, 0)
        .R(SkaterRig.Head, 0.35f, -8, 25, 0)
        .R(SkaterRig.ArmL, 0.35f, -50, 0, 25)
        .R(SkaterRig.ArmR, 0.35f, -70, 0, 45)
        .P(SkaterRig.Stick, 0.35f, 0.15f, 0.35f, 0).R(SkaterRig.Stick, 0.35f, -20, 0, 80)
        .R(SkaterRig.LegL, 0.35f, -5, 0, -6)
        .R(SkaterRig.LegR, 0.35f, -14, 0, 6)
        .R(SkaterRig.Body, SkaterRig.StrokeTime, 16, 8, 0)
        .R(SkaterRig.Head, SkaterRig.StrokeTime, -6, -5, 0)
        .R(SkaterRig.ArmL, SkaterRig.StrokeTime, -40, 0, -5)
        .R(SkaterRig.ArmR, SkaterRig.StrokeTime, -38, 0, 5)
        .P(SkaterRig.Stick, SkaterRig.StrokeTime, 0, 0, 0.05f).R(SkaterRig.Stick, SkaterRig.StrokeTime, -25, 0, -10)
        .R(SkaterRig.LegL, SkaterRig.StrokeTime, -10, 0, -4)
        .R(SkaterRig.LegR, SkaterRig.StrokeTime, -10, 0, 4)
        .R(SkaterRig.Body, 0.75f, 12, 35, 0)
        .R(SkaterRig.Head, 0.75f, -8, -20, 0)
        .R(SkaterRig.ArmL, 0.75f, -95, 0, -30)
        .R(SkaterRig.ArmR, 0.75f, -100, 0, -15)
        .P(SkaterRig.Stick, 0.75f, -0.1f, 0.4f, 0.1f).R(SkaterRig.Stick, 0.75f, -60, 0, -70)
        .R(SkaterRig.LegL, 0.75f, -14, 0, -6)
        .R(SkaterRig.LegR, 0.75f, -5, 0, 6)
        .SkaterStance(1f)
        .AddEvent(SkaterRig.StrokeTime, SkaterRig.StrokeEvent);

    /// <summary>Celebration: arms and stick up, a jump every second, looping.</summary>
    public static PoseClip SkaterWin()
    {
        var c = new PoseClip("SkaterWin", 1f, loop: true);
        foreach (float t in new[] { 0f, 0.6f, 1f })
        {
            c.P(SkaterRig.Body, t, 0, 0, 0).R(SkaterRig.Body, t, 0, 0, 0)
             .R(SkaterRig.ArmL, t, -170, 0, -15).R(SkaterRig.ArmR, t, -170, 0, 15)
             .P(SkaterRig.LegL, t, 0, 0, 0).R(SkaterRig.LegL, t, 0, 0, -3)
             .P(SkaterRig.LegR, t, 0, 0, 0).R(SkaterRig.LegR, t, 0, 0, 3)
             .P(SkaterRig.Stick, t, 0.1f, 0.75f, 0).R(SkaterRig.Stick, t, -170, 0, 10);
        }
        return c
            .R(SkaterRig.Head, 0f, -15, 0, 0).R(SkaterRig.Head, 1f, -15, 0, 0)
            .P(SkaterRig.Body, 0.3f, 0, 0.35f, 0).R(SkaterRig.Body, 0.3f, -5, 0, 0)
            .R(SkaterRig.ArmL, 0.3f, -175, 0, -25).R(SkaterRig.ArmR, 0.3f, -175, 0, 25)
            .P(SkaterRig.LegL, 0.3f, 0, 0.35f, 0).R(SkaterRig.LegL, 0.3f, -25, 0, -5)
            .P(SkaterRig.LegR, 0.3f, 0, 0.35f, 0).R(SkaterRig.LegR, 0.3f, -25, 0, 5)
            .P(SkaterRig.Stick, 0.3f, 0.1f, 1.1f, 0).R(SkaterRig.Stick, 0.3f, -175, 0, 20);
    }

    /// <summary>Disappointment, 1.2 s: head down, torso slumped, arms and stick hanging; holds the slump.</summary>
    public static PoseClip SkaterLose() => new PoseClip("SkaterLose", 1.2f)
        .SkaterStance(0f)
        .P(SkaterRig.Body, 1f, 0, -0.08f, 0).R(SkaterRig.Body, 1f, 24, 0, 0)
        .R(SkaterRig.Head, 1f, 35, 0, 0)
        .R(SkaterRig.ArmL, 1f, 4, 0, -3)
        .R(SkaterRig.ArmR, 1f, 4, 0, 3)
        .P(SkaterRig.Stick, 1f, 0, -0.05f, 0).R(SkaterRig.Stick, 1f, -30, 0, 0)
        .R(SkaterRig.LegL, 1f, -12, 0, -3)
        .R(SkaterRig.LegR, 1f, -12, 0, 3);

    /// <summary>
    /// A walk cycle, 0.8 s, looping: legs and arms swing in opposition, the torso bobs. The animated
    /// object itself is turned by <paramref name="facingYaw"/> degrees (90: facing +X, -90: facing -X).
    /// </summary>
    public static PoseClip SkaterWalk(float facingYaw = 0f)
    {
        var c = new PoseClip("SkaterWalk", 0.8f, loop: true)
            .R("", 0f, 0, facingYaw, 0).R("", 1f, 0, facingYaw, 0);
        foreach (float t in new[] { 0f, 0.5f, 1f })
        {
            float s = t == 0.5f ? -1f : 1f;
            c.P(SkaterRig.Body, t, 0, 0, 0).R(SkaterRig.Body, t, 8, 0, 0)
             .R(SkaterRig.LegL, t, -25 * s, 0, 0).R(SkaterRig.LegR, t, 25 * s, 0, 0)
             .R(SkaterRig.ArmL, t, 20 * s, 0, -5).R(SkaterRig.ArmR, t, -20 * s, 0, 5);
        }
        return c
            .P(SkaterRig.Body, 0.25f, 0, -0.03f, 0)
            .P(SkaterRig.Body, 0.75f, 0, -0.03f, 0)
            .R(SkaterRig.Stick, 0f, -15, 0, 0).R(SkaterRig.Stick, 1f, -15, 0, 0);
    }
}
