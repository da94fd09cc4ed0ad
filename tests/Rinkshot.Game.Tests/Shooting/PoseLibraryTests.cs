/*
 * Runs the skater and keeper animations headlessly and checks the states, events and poses that
 * come out of their controllers. Build makes a bare hierarchy of named parts with an animator and
 * an event recorder; tests then play a state, set a parameter or fire a trigger, step frames of
 * 1/60 s and read the state name or a part's transform. Other tests sample the clips directly for
 * loop seams and mirroring, and the last one measures allocation over a crowd of characters.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;

namespace Rinkshot.Game.Tests.Shooting;

public class PoseLibraryTests
{
    static readonly string[] SkaterParts = { SkaterRig.Body, SkaterRig.Head, SkaterRig.ArmL, SkaterRig.ArmR, SkaterRig.Stick, SkaterRig.LegL, SkaterRig.LegR };
    static readonly string[] KeeperParts = { KeeperRig.Body, KeeperRig.Head, KeeperRig.ArmL, KeeperRig.ArmR, KeeperRig.LegL, KeeperRig.LegR };

    /// <summary>Records the animation events it hears, with the frame they came in.</summary>
    sealed class EventRecorder : Behaviour, IAnimationEventReceiver
    {
        public readonly List<(string Name, long Frame)> Heard = new();

        /// <summary>
        /// Keeps the clock's frame number beside the name, so a test can check the exact frame of
        /// an event and not only that it came.
        /// </summary>
        public void OnAnimationEvent(string name) => Heard.Add((name, SceneObject.Scene.Host.Clock.FrameCount));
    }

    /// <summary>Counts the strokes it hears, without growing anything per event.</summary>
    sealed class StrokeCounter : Behaviour, IAnimationEventReceiver
    {
        public int Strokes;

        public void OnAnimationEvent(string name)
        {
            if (name == SkaterRig.StrokeEvent) Strokes++;
        }
    }

    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    /// <summary>A character as the game's builders make one: the rig's children by path, then the animator.</summary>
    static Animator Character(AnimatorController controller, string[] parts)
    {
        var root = new SceneObject("character");
        foreach (var path in parts)
        {
            var parent = root;
            // Walks the path one name at a time and reuses what is there: for 'Body/ArmL' an
            // existing Body is found and only ArmL is added, so limbs share one body.
            foreach (var name in path.Split('/'))
                parent = parent.Transform.Find(name)?.SceneObject ?? new SceneObject(name, parent);
            // Lifts the body to 0.9, the standing height that the jump test measures from.
            if (path == SkaterRig.Body || path == KeeperRig.Body) parent.Transform.LocalPosition = new Vector3(0, 0.9f, 0);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Animator and recorder are added between BeginBuild and EndBuild, so the character is
    /// complete before the scene's build ends.
    /// </summary>
    static Animator Build(HeadlessHost host, AnimatorController controller, string[] parts)
    {
        host.Scene.BeginBuild();
        var animator = Character(controller, parts);
        animator.SceneObject.AddComponent<EventRecorder>();
        host.Scene.EndBuild();
        return animator;
    }

    [Fact]
    public void TheSkaterShotWindsUpStrikesAtItsStrokeTimeAndReturnsToIdle()
    {
        using var host = NewHost();
        var skater = Build(host, PoseLibrary.CreateSkaterController(), SkaterParts);
        var recorder = skater.GetComponent<EventRecorder>()!;
        var stick = skater.Transform.Find(SkaterRig.Stick)!;
        host.Step(2);
        // The rest pose is read after two frames, once the idle state has had a chance to pose the
        // stick.
        var rest = stick.LocalRotation;

        skater.Play(SkaterRig.ShootState);
        host.Step(21); // 0.35 s: the wind-up
        Assert.True(AngleBetween(rest, stick.LocalRotation) > 60f, "the stick is raised for the wind-up");
        host.Step(12);
        // 21 + 12 = 33 frames make 0.55 s, the stroke time. With the two frames stepped before the
        // shot, the event must carry frame 35.
        Assert.Equal(new[] { (SkaterRig.StrokeEvent, 2L + 33) }, recorder.Heard);
        host.Step(40);
        Assert.Equal(SkaterRig.IdleState, skater.CurrentStateName);
        // Checked again after 40 more frames, so a stroke repeated on the way back to idle would
        // fail.
        Assert.Single(recorder.Heard);
    }

    [Theory]
    [InlineData(SkaterRig.WinTrigger, SkaterRig.WinState)]
    [InlineData(SkaterRig.LoseTrigger, SkaterRig.LoseState)]
    [InlineData(SkaterRig.IdleTrigger, SkaterRig.IdleState)]
    public void TheSkaterReactsToItsTriggersFromAnyState(string trigger, string state)
    {
        using var host = NewHost();
        var skater = Build(host, PoseLibrary.CreateSkaterController(), SkaterParts);
        host.Step(1);
        skater.Play(SkaterRig.ShootState);
        // The trigger comes ten frames into the shot, before its stroke, so the reaction has to
        // interrupt a running state.
        host.Step(10);
        skater.SetTrigger(trigger);
        host.Step(30);
        Assert.Equal(state, skater.CurrentStateName);
    }

    [Fact]
    public void TheWinningSkaterVisiblyJumpsWithItsArmsUp()
    {
        using var host = NewHost();
        var skater = Build(host, PoseLibrary.CreateSkaterController(), SkaterParts);
        var body = skater.Transform.Find(SkaterRig.Body)!;
        var arm = skater.Transform.Find(SkaterRig.ArmL)!;
        host.Step(1);
        skater.SetTrigger(SkaterRig.WinTrigger);
        host.Step(1 + 18); // taken, then 0.3 s into the jump (the 0.2 s blend is over by then)
        Assert.True(body.LocalPosition.Y > 0.9f + 0.3f, "in the air: " + body.LocalPosition.Y);
        // An arm hangs along minus Y when unrotated. Turning that direction by the arm's rotation
        // gives where it points, and a Y above 0.9 is nearly straight up.
        Assert.True(Vector3.Transform(-Vector3.UnitY, arm.LocalRotation).Y > 0.9f, "the arm points up");
    }

    [Theory]
    [InlineData(KeeperRig.Horizontal, -1, KeeperRig.DiveLeftState, -1f, 0f)]
    [InlineData(KeeperRig.Horizontal, -2, KeeperRig.DiveLeftLowState, -1f, 0f)]
    [InlineData(KeeperRig.Horizontal, 1, KeeperRig.DiveRightState, 1f, 0f)]
    [InlineData(KeeperRig.Horizontal, 2, KeeperRig.DiveRightLowState, 1f, 0f)]
    [InlineData(KeeperRig.Vertical, 1, KeeperRig.DiveUpState, 0f, 1f)]
    [InlineData(KeeperRig.Vertical, -1, KeeperRig.DiveDownState, 0f, -1f)]
    public void TheKeeperDivesTheWayItsIntegersSayAndStandsUpAgain(string parameter, int value, string state, float dirX, float dirY)
    {
        using var host = NewHost();
        var keeper = Build(host, PoseLibrary.CreateKeeperController(), KeeperParts);
        var body = keeper.Transform.Find(KeeperRig.Body)!;
        host.Step(2);
        var standing = body.LocalPosition;

        keeper.SetInteger(parameter, value);
        host.Step(1);
        Assert.Equal(state, keeper.CurrentStateName);
        host.Step(20);
        var moved = body.LocalPosition - standing;
        // Multiplying by the direction lets one check serve both sides: a left dive to X = -0.6
        // gives -0.6 * -1 = 0.6, which passes, while the same distance to the wrong side gives
        // -0.6 and fails.
        if (dirX != 0f) Assert.True(moved.X * dirX > 0.5f, "sideways: " + moved);
        else Assert.True(moved.Y * dirY > 0.25f, "up or down: " + moved);
        if (dirX != 0f)
        {
            // The body's own up axis shows the lean: its X must point to the side of the dive,
            // which a body that only slid sideways would not do.
            var up = Vector3.Transform(Vector3.UnitY, body.LocalRotation);
            Assert.True(up.X * dirX > 0.5f, "the body leans into the dive: " + up);
        }

        keeper.SetInteger(parameter, 0); // the puck's DefaultAnim, half a second after the dive
        host.Step(60);
        Assert.Equal(KeeperRig.IdleState, keeper.CurrentStateName);
    }

    [Fact]
    public void TheKeeperCelebratesASaveOnWinEvenMidDive()
    {
        using var host = NewHost();
        var keeper = Build(host, PoseLibrary.CreateKeeperController(), KeeperParts);
        host.Step(1);
        keeper.SetInteger(KeeperRig.Horizontal, 1);
        // Ten frames put the keeper inside the dive, and Horizontal stays at 1 afterwards, so the
        // win trigger has to prevail over a parameter that still asks for a dive.
        host.Step(10);
        keeper.SetTrigger(KeeperRig.WinTrigger);
        host.Step(20);
        Assert.Equal(KeeperRig.WinState, keeper.CurrentStateName);
    }

    [Fact]
    public void AWalkingSkaterFacesTheWayItsFlagSays()
    {
        using var host = NewHost();
        var skater = Build(host, PoseLibrary.CreateSkaterController(walking: true), SkaterParts);
        // The flag is left unset at first, which means walking left; setting it to true turns the
        // skater to the right.
        host.Step(20);
        Assert.Equal(SkaterRig.WalkLeftState, skater.CurrentStateName);
        Assert.True(skater.Transform.Forward.X < -0.99f);
        skater.SetBool(SkaterRig.WalkFlag, true);
        host.Step(20);
        Assert.Equal(SkaterRig.WalkRightState, skater.CurrentStateName);
        Assert.True(skater.Transform.Forward.X > 0.99f);
    }

    [Fact]
    public void ACharacterMissingPartsStillAnimatesTheRestWithOneWarning()
    {
        using var host = NewHost();
        // No arms or legs are built. The body must still dive left, and the absent 'Body/ArmL' may
        // be logged once only, not on each of the 31 later frames.
        var keeper = Build(host, PoseLibrary.CreateKeeperController(), new[] { KeeperRig.Body, KeeperRig.Head });
        host.Step(2);
        keeper.SetInteger(KeeperRig.Horizontal, -1);
        host.Step(30);
        Assert.True(keeper.Transform.Find(KeeperRig.Body)!.LocalPosition.X < -0.5f);
        Assert.Single(host.Log.Lines(), l => l.Contains("'Body/ArmL'"));
    }

    /// <summary>
    /// Names are passed instead of clips, so each case is readable in the test list; a name added
    /// here also needs its own arm in the switch below, or it would test KeeperWin.
    /// </summary>
    public static TheoryData<string> LoopingClips() => new() { "SkaterIdle", "SkaterWin", "SkaterWalk", "KeeperIdle", "KeeperWin" };

    [Theory]
    [MemberData(nameof(LoopingClips))]
    public void LoopingClipsEndInThePoseTheyStartWith(string name)
    {
        var clip = name switch
        {
            "SkaterIdle" => PoseLibrary.SkaterIdle(),
            "SkaterWin" => PoseLibrary.SkaterWin(),
            "SkaterWalk" => PoseLibrary.SkaterWalk(90f),
            "KeeperIdle" => PoseLibrary.KeeperIdle(),
            _ => PoseLibrary.KeeperWin(),
        };
        Assert.True(clip.Loop);
        foreach (var track in clip.Tracks)
        {
            track.Sample(0f, out var p0, out var r0, out var s0);
            track.Sample(1f, out var p1, out var r1, out var s1);
            // The comparison is exact and rotations are sampled as vectors of angles, so a track
            // ending at 360 where it began at 0 would count as a jump.
            Assert.True(p0 == p1 && r0 == r1 && s0 == s1, name + " jumps at the loop on " + track.Path);
        }
    }

    [Fact]
    public void MirrorSwapsTheSidesAndFlipsTheXAxis()
    {
        var left = PoseLibrary.KeeperDiveLeft();
        var right = PoseLibrary.KeeperDiveRight();
        left.Track(KeeperRig.ArmL).Sample(0.6f, out _, out var leftArm, out _);
        right.Track(KeeperRig.ArmR).Sample(0.6f, out _, out var rightArm, out _);
        // Mirroring across X keeps the rotation's X and negates Y and Z: a left arm at (10, 20,
        // -30) must give a right arm at (10, -20, 30).
        Assert.Equal(new Vector3(leftArm.X, -leftArm.Y, -leftArm.Z), rightArm);
        right.Track(KeeperRig.Body).Sample(1f, out var pos, out _, out _);
        Assert.Equal(1.1f, pos.X, 4);
    }

    [Fact]
    public void SkatersAndKeepersAllocateNothingPerFrameWhileShootingDivingAndBlending()
    {
        using var host = NewHost();
        var skaterController = PoseLibrary.CreateSkaterController();
        var keeperController = PoseLibrary.CreateKeeperController();
        var skaters = new List<Animator>();
        var keepers = new List<Animator>();
        var counters = new List<StrokeCounter>();
        host.Scene.BeginBuild();
        for (int i = 0; i < 50; i++)
        {
            skaters.Add(Character(skaterController, SkaterParts));
            // A plain counter is used here because EventRecorder's list would allocate as it grows
            // and spoil the measurement.
            counters.Add(skaters[^1].SceneObject.AddComponent<StrokeCounter>());
            keepers.Add(Character(keeperController, KeeperParts));
        }
        host.Scene.EndBuild();

        // One round takes each character through its shot or dive, back out of it and into the
        // win. It ends with skaters sent to idle, and keepers have their integer back at zero
        // before the win.
        void Round()
        {
            foreach (var s in skaters) s.Play(SkaterRig.ShootState);
            foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, -1);
            host.Step(30);
            foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, 0);
            host.Step(60);
            foreach (var s in skaters) s.SetTrigger(SkaterRig.WinTrigger);
            foreach (var k in keepers) k.SetTrigger(KeeperRig.WinTrigger);
            host.Step(30);
            foreach (var s in skaters) s.SetTrigger(SkaterRig.IdleTrigger);
            host.Step(30);
        }

        Round(); // warm-up: binding and the first pass of every path
        // The counter covers the current thread only and is read right around the second round, so
        // the setup and the warm-up are left out.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Each skater shoots once per round, so two strokes prove that the events really fired in
        // the measured round as well.
        Assert.All(counters, c => Assert.Equal(2, c.Strokes));
    }

    /// <summary>
    /// Gives the angle in degrees between two rotations. Abs treats q and -q as the same rotation,
    /// and Min keeps a dot product rounded just above 1 from turning Acos into NaN. A dot of 0.866
    /// gives 2 * 30 = 60 degrees.
    /// </summary>
    static float AngleBetween(Quaternion a, Quaternion b)
        => 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a, b)))) * 180f / MathF.PI;
}
