using System.Numerics;
using Rinkshot.Engine.Animation;

/// <summary>
/// Procedural pose clips and ready-made controllers for the game's shape-built characters. The skater
/// clips drive the children listed in <see cref="SkaterRig"/>, the keeper clips those in
/// <see cref="KeeperRig"/>. Every call builds a new clip, so a caller may add events or keys to it.
/// </summary>
public static partial class PoseLibrary
{
    /// <summary>
    /// A controller for a shooter: Idle (default), Shoot (played by name; its stroke sends "Shoot", then it
    /// returns to Idle), Win and Lose from any state on their triggers, and Idle again on the trigger
    /// "Idle". With <paramref name="walking"/> it starts in WalkLeft and the bool "Yes" turns it between
    /// WalkRight (true, toward +X) and WalkLeft (false); walking turns the animated object itself.
    /// </summary>
    public static AnimatorController CreateSkaterController(bool walking = false)
    {
        var c = new AnimatorController(walking ? "WalkingSkater" : "Skater");
        c.AddState(SkaterRig.IdleState, SkaterIdle());
        c.AddState(SkaterRig.ShootState, SkaterShoot());
        c.AddState(SkaterRig.WinState, SkaterWin());
        c.AddState(SkaterRig.LoseState, SkaterLose());
        c.AddTransition(SkaterRig.ShootState, SkaterRig.IdleState, 0.15f).AtExitTime(1f);
        c.AddAnyStateTransition(SkaterRig.WinState, 0.2f).WhenTrigger(SkaterRig.WinTrigger);
        c.AddAnyStateTransition(SkaterRig.LoseState, 0.25f).WhenTrigger(SkaterRig.LoseTrigger);
        c.AddAnyStateTransition(SkaterRig.IdleState, 0.2f).WhenTrigger(SkaterRig.IdleTrigger);
        if (walking)
        {
            c.AddState(SkaterRig.WalkLeftState, SkaterWalk(-90f));
            c.AddState(SkaterRig.WalkRightState, SkaterWalk(90f));
            c.DefaultState = SkaterRig.WalkLeftState;
            c.AddTransition(SkaterRig.WalkLeftState, SkaterRig.WalkRightState, 0.2f).WhenBool(SkaterRig.WalkFlag, true);
            c.AddTransition(SkaterRig.WalkRightState, SkaterRig.WalkLeftState, 0.2f).WhenBool(SkaterRig.WalkFlag, false);
        }
        return c;
    }

    /// <summary>
    /// A controller for a goalkeeper: Idle (default); a dive chosen by the integers
    /// "MovementHorizontal" (1 right, 2 right low, -1 left, -2 left low) and "MovementVertical" (1 up,
    /// -1 down); back to Idle once both are 0 again and the dive has played out; Win and Lose from any
    /// state on their triggers.
    /// </summary>
    public static AnimatorController CreateKeeperController()
    {
        var c = new AnimatorController("Keeper");
        c.AddState(KeeperRig.IdleState, KeeperIdle());
        AddDive(c, KeeperRig.DiveRightState, KeeperDiveRight(), KeeperRig.Horizontal, 1);
        AddDive(c, KeeperRig.DiveRightLowState, KeeperDiveRightLow(), KeeperRig.Horizontal, 2);
        AddDive(c, KeeperRig.DiveLeftState, KeeperDiveLeft(), KeeperRig.Horizontal, -1);
        AddDive(c, KeeperRig.DiveLeftLowState, KeeperDiveLeftLow(), KeeperRig.Horizontal, -2);
        AddDive(c, KeeperRig.DiveUpState, KeeperDiveUp(), KeeperRig.Vertical, 1);
        AddDive(c, KeeperRig.DiveDownState, KeeperDiveDown(), KeeperRig.Vertical, -1);
        c.AddState(KeeperRig.WinState, KeeperWin());
        c.AddState(KeeperRig.LoseState, KeeperLose());
        c.AddAnyStateTransition(KeeperRig.WinState, 0.2f).WhenTrigger(KeeperRig.WinTrigger);
        c.AddAnyStateTransition(KeeperRig.LoseState, 0.25f).WhenTrigger(KeeperRig.LoseTrigger);
        return c;
    }

    static void AddDive(AnimatorController c, string state, PoseClip clip, string parameter, int value)
    {
        c.AddState(state, clip);
        c.AddTransition(KeeperRig.IdleState, state, 0.08f).WhenInt(parameter, value);
        c.AddTransition(state, KeeperRig.IdleState, 0.35f)
            .AtExitTime(1f).WhenInt(KeeperRig.Horizontal, 0).WhenInt(KeeperRig.Vertical, 0);
    }

    /// <summary>
    /// The clip mirrored across the X axis: left and right parts ("...L"/"...R") swap, positions flip
    /// their X, rotations their Y and Z. Events are kept.
    /// </summary>
    public static PoseClip Mirror(PoseClip source, string name)
    {
        var clip = new PoseClip(name, source.Length, source.Loop);
        foreach (var track in source.Tracks)
        {
            var mirrored = clip.Track(SwapSide(track.Path));
            var ch = track.Channels;
            foreach (var k in track.Keys)
            {
                mirrored.Key(k.Time,
                    (ch & PoseChannels.Position) != 0 ? new Vector3(-k.Position.X, k.Position.Y, k.Position.Z) : null,
                    (ch & PoseChannels.Rotation) != 0 ? new Vector3(k.Rotation.X, -k.Rotation.Y, -k.Rotation.Z) : null,
                    (ch & PoseChannels.Scale) != 0 ? k.Scale : null);
            }
        }
        foreach (var e in source.Events) clip.AddEvent(e.Time, e.Name);
        return clip;
    }

    static string SwapSide(string path)
    {
        if (path.EndsWith('L')) return path[..^1] + "R";
        if (path.EndsWith('R')) return path[..^1] + "L";
        return path;
    }

    // Authoring shorthands: a rotation or a position key of one part.
    static PoseClip R(this PoseClip clip, string path, float t, float x, float y, float z)
        => clip.Key(path, t, rotation: new Vector3(x, y, z));

    static PoseClip P(this PoseClip clip, string path, float t, float x, float y, float z)
        => clip.Key(path, t, position: new Vector3(x, y, z));
}
