/*
 * Pins down how an Animator runs its controller frame by frame: triggers, conditions, exit times,
 * clip events, blends, freezing and unknown names. A test builds a small controller, puts it on a
 * character with one child "Part", then mixes parameter or Play calls with host.Step and reads the
 * state name, the part's transform or the events heard. A step is one frame of 1/60 s, so the
 * counts are exact: a state entered between frames has played n/60 s after n steps. Where a call
 * stands relative to Step matters, because transitions are taken inside the update.
 */
using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Core;
using static Rinkshot.Engine.Tests.Animation.AnimatorFixture;

namespace Rinkshot.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Idle is added first and is the state the animator starts in. The part's x tells the states
    /// apart, 0 in Idle and 1 in Win, and both transitions have no blend time, so a taken trigger
    /// shows its full pose in that same frame.
    /// </summary>
    static AnimatorController IdleWin()
    {
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Win", Hold("win", 1f));
        c.AddAnyStateTransition("Win", 0f).WhenTrigger("Win");
        c.AddAnyStateTransition("Idle", 0f).WhenTrigger("Idle");
        return c;
    }

    [Fact]
    public void A_trigger_takes_its_transition_once_and_is_consumed()
    {
        using var host = NewHost();
        var animator = Character(host, IdleWin(), out var part);
        host.Step(5);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.SetTrigger("Win");
        Assert.True(animator.IsTriggerSet("Win"));
        host.Step(1);
        Assert.Equal("Win", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("Win"));
        Assert.Equal(1f, part.LocalPosition.X);

        // 30 frames are 0.5 s of a 1 s clip, hence the 0.5 below. The frame that took the
        // transition adds no time of its own.
        host.Step(30);
        // Not re-entered every frame: the state's time kept running.
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_reset_trigger_takes_no_transition()
    {
        using var host = NewHost();
        var animator = Character(host, IdleWin(), out _);
        host.Step(1);
        animator.SetTrigger("Win");
        // No update runs between setting and resetting, so the animator never gets to see the
        // trigger set.
        animator.ResetTrigger("Win");
        host.Step(3);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// Each kind has one value that meets its condition and one that doesn't. Exactly 0.5 takes
    /// neither float transition, so both comparisons are strict, and 3 against 2 shows that the int
    /// condition asks for equality, not for "at least".
    /// </summary>
    [Theory]
    [InlineData("bool", 1f, true)]
    [InlineData("bool", 0f, false)]
    [InlineData("int", 2f, true)]
    [InlineData("int", 3f, false)]
    [InlineData("floatAbove", 0.6f, true)]
    [InlineData("floatAbove", 0.5f, false)]
    [InlineData("floatBelow", 0.4f, true)]
    [InlineData("floatBelow", 0.5f, false)]
    public void A_condition_on_a_parameter_decides_the_transition(string kind, float value, bool taken)
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Target", Hold("target", 1f));
        var t = c.AddTransition("Idle", "Target", 0f);
        switch (kind)
        {
            case "bool": t.WhenBool("Yes"); break;
            case "int": t.WhenInt("MovementHorizontal", 2); break;
            case "floatAbove": t.WhenFloatGreater("Speed", 0.5f); break;
            default: t.WhenFloatLess("Speed", 0.5f); break;
        }
        var animator = Character(host, c, out _);
        animator.SetFloat("Speed", 0.5f); // neither above nor below 0.5 unless set otherwise
        host.Step(1);
        switch (kind)
        {
            case "bool": animator.SetBool("Yes", value != 0f); break;
            case "int": animator.SetInteger("MovementHorizontal", (int)value); break;
            default: animator.SetFloat("Speed", value); break;
        }
        host.Step(1);
        Assert.Equal(taken ? "Target" : "Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_exit_time_transition_waits_for_the_clip_to_play_out()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Shoot", Hold("shoot", 1f, length: 0.5f, loop: false));
        c.AddTransition("Shoot", "Idle", 0f).AtExitTime(1f);
        var animator = Character(host, c, out _);
        host.Step(1);
        animator.Play("Shoot");
        // The 0.5 s clip lasts 30 frames, so after 29 the state is still just short of exit time
        // 1.
        host.Step(29);
        Assert.Equal("Shoot", animator.CurrentStateName);
        host.Step(1); // 0.5 s played: the transition is checked in the next update
        host.Step(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    /// <summary>
    /// The expected frame is length × at × 60, rounded up: 1 × 0.55 × 60 gives 33, and 0.5 × 0.55 ×
    /// 60 = 16.5 gives 17. An event at 0 comes with the first update after Play, and one at 1 must
    /// still fire although the clip ends there.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.55f, 33)]
    [InlineData(0.5f, 0.55f, 17)]
    [InlineData(2f, 0.25f, 30)]
    [InlineData(1f, 0f, 1)]
    [InlineData(1f, 1f, 60)]
    public void A_clip_event_fires_in_the_frame_its_time_is_reached_at_60_fps(float length, float at, int framesAfterPlay)
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Shoot", new PoseClip("shoot", length).AddEvent(at, "Shoot"));
        var animator = Character(host, c, out _);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        host.Step(1);
        animator.Play("Shoot"); // between frames: counts as frame 1
        // The ten extra frames would show an event that fires twice.
        host.Step(framesAfterPlay + 10);
        Assert.Equal(new[] { ("Shoot", 1L + framesAfterPlay) }, recorder.Heard);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stroke_frame_does_not_depend_on_whether_Play_comes_before_or_after_the_animator_updates(bool driverFirst)
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Shoot", new PoseClip("shoot", 1f).AddEvent(0.55f, "Shoot"));
        host.Scene.BeginBuild();
        var obj = new SceneObject("skater");
        // Creating the driver before or after the animator is what varies the order of their
        // updates. The recorder sits on the animator's object either way.
        PlayDriver? driver = driverFirst ? new SceneObject("puck").AddComponent<PlayDriver>() : null;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        var recorder = obj.AddComponent<EventRecorder>();
        driver ??= new SceneObject("puck").AddComponent<PlayDriver>();
        host.Scene.EndBuild();
        driver.Target = animator;
        host.Step(3);
        driver.PlayNext = "Shoot";
        host.Step(60);
        Assert.Single(recorder.Heard);
        // 0.55 s is 33 frames, counted from the frame that called Play. When the driver runs
        // first, the animator still updates in that same frame, and that update must not count as
        // played time, or the stroke would come at 32.
        Assert.Equal(driver.PlayedAtFrame + 33, recorder.Heard[0].Frame);
    }

    [Fact]
    public void Events_reach_live_receivers_on_the_same_object_and_listeners_but_not_other_objects()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        // The only state, so the animator starts in it without a Play call. Its event is due after
        // 0.25 s, which is frame 15 of the 40 stepped below.
        c.AddState("Shoot", new PoseClip("shoot", 0.5f).AddEvent(0.5f, "Shoot"));
        var animator = Character(host, c, out var part);
        var live = animator.SceneObject.AddComponent<EventRecorder>();
        var disabled = animator.SceneObject.AddComponent<EventRecorder>();
        disabled.Enabled = false;
        // Sits on the child, to show that events don't travel down the hierarchy.
        var elsewhere = part.SceneObject.AddComponent<EventRecorder>();
        var heard = new List<string>();
        animator.AddEventListener(heard.Add);
        host.Step(40);
        Assert.Single(live.Heard);
        Assert.Empty(disabled.Heard);
        Assert.Empty(elsewhere.Heard);
        Assert.Equal(new[] { "Shoot" }, heard);
    }

    [Fact]
    public void A_looping_clip_sends_its_event_on_every_loop()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        // The events fall at 0.25 s and 0.5 s of each loop, 15 frames apart. The one at 1 lies
        // right on the loop point, where it must be neither lost nor sent again as the time wraps
        // to 0.
        c.AddState("Walk", new PoseClip("walk", 0.5f, loop: true).AddEvent(0.5f, "Step").AddEvent(1f, "Step"));
        var animator = Character(host, c, out _);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        host.Step(60); // the state was entered while building (frame 0): 60 frames = 2 loops = 4 steps
        Assert.Equal(new long[] { 15, 30, 45, 60 }, recorder.Heard.Select(h => h.Frame));
    }

    [Fact]
    public void A_disabled_animator_is_frozen_and_goes_on_where_it_stopped_when_enabled()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        // The part moves 6 units in 1 s, so its x shows the played time: 3 after 30 frames, 4.5
        // after 45.
        c.AddState("Move", new PoseClip("move", 1f).Key("Part", 0f, position: Vector3.Zero).Key("Part", 1f, position: new(6, 0, 0)).AddEvent(0.75f, "Late"));
        var animator = Character(host, c, out var part);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        host.Step(30); // entered while building, then 30 frames: half way
        Assert.Equal(3f, part.LocalPosition.X, 3);
        animator.Enabled = false;
        animator.SetTrigger("Nothing"); // unknown: one warning, no crash
        // Long enough to finish the whole clip if time went on while disabled.
        host.Step(60);
        Assert.Equal(3f, part.LocalPosition.X, 3);
        Assert.Equal(0.5f, animator.NormalizedTime, 3);
        Assert.Empty(recorder.Heard);
        animator.Enabled = true;
        // 30 + 15 played frames make 0.75 s, just where the event lies, so position and event both
        // show that the frozen frames didn't count.
        host.Step(15);
        Assert.Equal(4.5f, part.LocalPosition.X, 3);
        Assert.Single(recorder.Heard);
        Assert.True(host.Log.Contains("SetTrigger('Nothing')"));
    }

    [Fact]
    public void A_transition_cross_fades_the_poses_over_its_duration()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("A", Hold("a", 0f));
        c.AddState("B", Hold("b", 2f));
        c.AddAnyStateTransition("B", 0.5f).WhenTrigger("Go");
        var animator = Character(host, c, out var part);
        host.Step(2);
        animator.SetTrigger("Go");
        host.Step(1); // taken: the blend starts at the old pose
        Assert.True(animator.IsInTransition);
        Assert.Equal(0f, part.LocalPosition.X, 3);
        // 15 of the blend's 30 frames: half of the old x 0 and half of the new x 2 give 1.
        host.Step(15);
        Assert.Equal(1f, part.LocalPosition.X, 3);
        host.Step(15);
        Assert.False(animator.IsInTransition);
        Assert.Equal(2f, part.LocalPosition.X, 3);
    }

    [Fact]
    public void Poses_are_offsets_from_the_rest_pose_and_unkeyed_channels_are_left_alone()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        // A single key holds the same rotation for the whole clip, and no position is keyed.
        c.AddState("Nod", new PoseClip("nod", 1f, loop: true).Key("Part", 0f, rotation: new(30, 0, 0)));
        host.Scene.BeginBuild();
        var obj = new SceneObject("character");
        var part = new SceneObject("Part", obj).Transform;
        part.LocalPosition = new Vector3(0, 1.5f, 0);
        part.LocalEulerAngles = new Vector3(0, 90, 0);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = c;
        host.Scene.EndBuild();
        host.Step(1);
        part.LocalPosition = new Vector3(0, 2f, 0); // some other code moves the part: not the clip's business
        host.Step(1);
        // An animator that wrote back the rest position for channels without keys would give 1.5
        // here.
        Assert.Equal(new Vector3(0, 2f, 0), part.LocalPosition);
        // The nod is about the parent's X axis, on top of the part's rest turn.
        var expected = Euler.FromDegrees(30, 0, 0) * Euler.FromDegrees(0, 90, 0);
        // The absolute value is needed because q and -q are the same rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, part.LocalRotation)) > 0.99999f);
    }

    [Fact]
    public void Play_keeps_a_playing_state_going_and_Play_with_a_time_restarts_it()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Idle", Hold("idle", 0f));
        c.AddState("Shoot", new PoseClip("shoot", 1f).AddEvent(0.55f, "Shoot"));
        var animator = Character(host, c, out _);
        var recorder = animator.SceneObject.AddComponent<EventRecorder>();
        host.Step(1);
        animator.Play("Shoot");
        host.Step(20);
        // A restart here would put the stroke at 20 + 33 = frame 53, beyond the 40 frames stepped
        // before the check. Kept going, it comes at frame 33.
        animator.Play("Shoot"); // a second release while the shot plays
        host.Step(20);
        Assert.Single(recorder.Heard);
        // Giving a time restarts the state even though it is already playing, so a second stroke
        // comes 33 frames later, within the 40 below.
        animator.Play("Shoot", 0f);
        host.Step(40);
        Assert.Equal(2, recorder.Heard.Count);
    }

    [Fact]
    public void Unknown_states_and_parameters_are_logged_once_and_ignored()
    {
        using var host = NewHost();
        var animator = Character(host, IdleWin(), out _);
        animator.Play("Dance");
        animator.SetInteger("Win", 3); // a trigger, not an integer
        animator.SetInteger("Win", 3);
        host.Step(2);
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Single(host.Log.Lines(), l => l.Contains("Play('Dance')"));
        // The call was made twice, so a single line shows that the repeat was held back.
        Assert.Single(host.Log.Lines(), l => l.Contains("SetInteger('Win')"));
    }

    [Fact]
    public void A_receiver_that_switches_the_animator_off_stops_the_remaining_events_of_that_frame()
    {
        using var host = NewHost();
        var c = new AnimatorController();
        c.AddState("Pass", new PoseClip("pass", 0.1f).AddEvent(0.5f, "Shoot").AddEvent(0.6f, "After"));
        var animator = Character(host, c, out _);
        var heard = new List<string>();
        // The object is switched off from inside the callback, while the animator is sending
        // events. The animator has to notice that before it sends more, or "After" would be heard
        // within the 20 steps.
        animator.AddEventListener(name =>
        {
            heard.Add(name);
            if (name == "Shoot") animator.SceneObject.SetActive(false); // the pass controller hides itself
        });
        host.Step(20);
        Assert.Equal(new[] { "Shoot" }, heard);
    }
}
