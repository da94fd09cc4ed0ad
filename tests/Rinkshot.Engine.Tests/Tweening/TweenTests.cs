/*
 * Checks tweens on a headless host by comparing the values they write with numbers worked out by
 * hand. A test creates its host, starts tweens through the static Tweens calls or through methods
 * on transforms and components, and then advances the clock with host.Step in frames of 1/60 s.
 * Time passes only inside Step, so a frame count fixes the moment of an assertion: 30 frames are
 * 0.5 s. The getter and setter lambdas share a Box with the test, which can therefore read or
 * change the value while a tween is under way.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// Gives the calling test its own clock and log, released by its using statement. With EchoLog
    /// off, host.Log still collects the lines that some tests search.
    /// </summary>
    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    /// <summary>
    /// Must stay a class: the context test compares it by reference with Assert.Same, and a struct
    /// would be boxed into a different object.
    /// </summary>
    sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// The delay lasts 30 frames, so 15 + 14 frames leave the tween one frame short of its start,
    /// and an outside write must survive until then.
    /// </summary>
    [Fact]
    public void Nothing_moves_during_the_delay_and_the_start_value_is_read_when_it_ends()
    {
        using var host = NewHost();
        var box = new Box();
        int starts = 0;
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f)
            .SetDelay(0.5f).SetEase(Ease.Linear).OnStart(() => starts++);

        host.Step(15);
        Assert.Equal(0f, box.Value);
        box.Value = 3f; // moved by someone else while the tween waits
        host.Step(14);
        Assert.Equal(3f, box.Value);
        Assert.Equal(0, starts);

        // Frame 30 runs OnStart and reads the getter, so the start is 3 and not the 0 present at
        // creation. No tween time has passed yet, hence the value is still 3.
        host.Step(1); // 0.5 s: the delay is over
        Assert.Equal(1, starts);
        Assert.Equal(3f, tween.StartValue);
        Assert.Equal(3f, box.Value, 3);

        // Linear at half of 1 s gives 3 + (10 - 3) * 0.5 = 6.5; a start read at creation would
        // give 5.
        host.Step(30); // half way
        Assert.Equal(6.5f, box.Value, 3);
        host.Step(30);
        Assert.Equal(10f, box.Value);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// OutQuad is 1 - (1 - t)^2, so t = 0.5 gives 0.75 and the value 7.5, where a linear ease would
    /// give 5.
    /// </summary>
    [Fact]
    public void The_default_ease_is_OutQuad()
    {
        using var host = NewHost();
        var box = new Box();
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        host.Step(30);
        Assert.Equal(7.5f, box.Value, 3);
    }

    /// <summary>
    /// A frame that falls exactly on a loop boundary shows the end of the finished loop, not the
    /// start of the next: Restart at 60 frames is 10, not 0. Yoyo runs 0 to 10, back to 0, then to
    /// 10 again, so an odd loop count ends on 10. Incremental adds the whole distance per finished
    /// loop: 90 frames are one loop and a half, 10 + 5 = 15.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 30, 5f)]
    [InlineData(LoopType.Restart, 60, 10f)]
    [InlineData(LoopType.Restart, 90, 5f)]
    [InlineData(LoopType.Restart, 180, 10f)]
    [InlineData(LoopType.Yoyo, 30, 5f)]
    [InlineData(LoopType.Yoyo, 60, 10f)]
    [InlineData(LoopType.Yoyo, 90, 5f)]
    [InlineData(LoopType.Yoyo, 120, 0f)]
    [InlineData(LoopType.Yoyo, 150, 5f)]
    [InlineData(LoopType.Yoyo, 180, 10f)]
    [InlineData(LoopType.Incremental, 90, 15f)]
    [InlineData(LoopType.Incremental, 150, 25f)]
    [InlineData(LoopType.Incremental, 180, 30f)]
    public void Three_loops_of_one_second_pass_through_these_values(LoopType type, int frames, float expected)
    {
        using var host = NewHost();
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        host.Step(frames);
        Assert.Equal(expected, box.Value, 3);
    }

    /// <summary>
    /// A round trip counts as two loops, so OnComplete must stay silent at frame 60, where the
    /// value peaks, and run at frame 120.
    /// </summary>
    [Fact]
    public void Yoyo_plays_the_eased_curve_backwards_and_completes_after_the_last_loop()
    {
        using var host = NewHost();
        var box = new Box();
        int completes = 0;
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetLoops(2, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(30);
        Assert.Equal(7.5f, box.Value, 3); // OutQuad forwards
        // Frame 90 is half way through the second loop. Mirroring the curve gives 7.5 again;
        // easing afresh from 10 down to 0 would give 2.5.
        host.Step(60);
        Assert.Equal(7.5f, box.Value, 3); // mirrored: the same value half way back
        Assert.Equal(0, completes);
        host.Step(30);
        Assert.Equal(0f, box.Value);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    /// <summary>
    /// A loop count of -1 has no last loop, so Complete has no end to jump to and must leave the
    /// tween playing.
    /// </summary>
    [Fact]
    public void Endless_loops_keep_going_and_ignore_Complete()
    {
        using var host = NewHost();
        var box = new Box();
        int completes = 0;
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 0.5f).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completes++);
        host.Step(600);
        tween.Complete();
        // 600 frames are 10 s, or 20 loops of 0.5 s. These 15 frames are only half a loop more, so
        // CompletedLoops stays at 20.
        host.Step(15);
        Assert.True(tween.IsPlaying);
        Assert.Equal(0, completes);
        Assert.Equal(20, tween.CompletedLoops);
    }

    /// <summary>
    /// The callbacks are registered in reverse, so the recorded order can't come from the order of
    /// registration.
    /// </summary>
    [Fact]
    public void Callbacks_run_in_the_order_start_updates_complete()
    {
        using var host = NewHost();
        var box = new Box();
        var calls = new List<string>();
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.1f)
            .OnComplete(() => calls.Add("complete"))
            .OnUpdate(() => calls.Add("update"))
            .OnStart(() => calls.Add("start"));
        // Four frames more than the tween needs, which shows that no update or second completion
        // follows the end.
        host.Step(10);
        Assert.Equal("start", calls[0]);
        Assert.Equal("complete", calls[^1]);
        Assert.Equal(6, calls.Count(c => c == "update")); // 0.1 s = 6 frames
        Assert.Single(calls, "start");
        Assert.Single(calls, "complete");
    }

    /// <summary>
    /// The object passed beside the callback is handed back to it, so the lambda needn't capture
    /// it. Assert.Same requires the very same reference.
    /// </summary>
    [Fact]
    public void Context_callbacks_receive_their_context()
    {
        using var host = NewHost();
        var box = new Box();
        object? seen = null;
        Tweens.Float(0f, 5f, 0.1f, v => box.Value = v).OnComplete(box, ctx => seen = ctx);
        host.Step(6);
        Assert.Same(box, seen);
        Assert.Equal(5f, box.Value);
    }

    /// <summary>
    /// Both tweens stand at 5 when they are killed. The 60 further frames would carry a surviving
    /// tween to 10, so a staying at 5 proves that a plain Kill ends it.
    /// </summary>
    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_lands_on_the_end_with_OnComplete()
    {
        using var host = NewHost();
        var a = new Box();
        var b = new Box();
        int completesA = 0, completesB = 0;
        var ta = Tweens.To(() => a.Value, v => a.Value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completesA++);
        var tb = Tweens.To(() => b.Value, v => b.Value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completesB++);
        host.Step(30);
        ta.Kill();
        tb.Kill(complete: true);
        host.Step(60);
        Assert.Equal(5f, a.Value, 3);
        Assert.Equal(0, completesA);
        Assert.Equal(10f, b.Value);
        Assert.Equal(1, completesB);
        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }

    /// <summary>
    /// With auto-kill off, a completed tween stays active but not playing, which is what lets
    /// Restart use it again.
    /// </summary>
    [Fact]
    public void Complete_without_auto_kill_keeps_the_tween_restartable_from_its_captured_start()
    {
        using var host = NewHost();
        var box = new Box { Value = 2f };
        int starts = 0, completes = 0;
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetAutoKill(false)
            .OnStart(() => starts++).OnComplete(() => completes++);
        // One frame must run before Complete, so that the tween starts and captures 2 as its start
        // value.
        host.Step(1);
        tween.Complete();
        Assert.Equal(10f, box.Value);
        Assert.True(tween.IsActive);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsPlaying);

        box.Value = 7f; // not the start value any more
        // Restart writes the captured start at once, before another frame runs, and doesn't call
        // the getter, which would now return 7.
        tween.Restart();
        Assert.Equal(2f, box.Value); // rewound to the start captured the first time
        host.Step(60);
        Assert.Equal(10f, box.Value);
        // The restarted run counts as a full one: OnStart and OnComplete each run a second time.
        Assert.Equal(2, starts);
        Assert.Equal(2, completes);
    }

    /// <summary>
    /// The 30 paused frames don't count towards the duration. Afterwards 30 + 15 played frames give
    /// t = 0.75 and the value 7.5.
    /// </summary>
    [Fact]
    public void Pause_holds_the_value_and_Play_resumes_from_there()
    {
        using var host = NewHost();
        var box = new Box();
        var tween = Tweens.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear);
        host.Step(30);
        tween.Pause();
        host.Step(30);
        Assert.Equal(5f, box.Value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        host.Step(15);
        Assert.Equal(7.5f, box.Value, 3);
    }

    /// <summary>
    /// Covers both ways of losing a target: the whole scene object that owns the transform, and a
    /// single component whose object lives on.
    /// </summary>
    [Fact]
    public void A_destroyed_target_stops_its_tweens_quietly()
    {
        using var host = NewHost();
        var obj = new SceneObject("coin");
        var bar = new SceneObject("bar").AddComponent<FillBar>();
        int callbacks = 0;
        var move = obj.Transform.MoveTo(new Vector3(5, 0, 0), 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        var fill = bar.FillTo(1f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        host.Step(10);
        Component.Destroy(obj);
        Component.Destroy(bar);
        host.Step(1); // the destroys happen at the end of this frame
        // The baselines are taken after the destroying frame, because callbacks may still run in
        // it. From here on neither a callback nor a log line may be added.
        int before = callbacks;
        int logLines = host.Log.Count;
        host.Step(120);
        Assert.Equal(before, callbacks);
        Assert.False(move.IsActive);
        Assert.False(fill.IsActive);
        Assert.Equal(logLines, host.Log.Count);
    }

    /// <summary>
    /// MoveTo and ScaleTo register the transform they are called on as their target, so Kill(a)
    /// finds both of its tweens and returns 2.
    /// </summary>
    [Fact]
    public void Kill_by_target_and_by_id_ends_only_the_matching_tweens()
    {
        using var host = NewHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var moveA = a.MoveTo(Vector3.One, 1f);
        var scaleA = a.ScaleTo(2f, 1f);
        var moveB = b.MoveTo(Vector3.One, 1f).SetId("fly");
        var other = b.ScaleTo(2f, 1f).SetId("grow");

        Assert.Equal(2, Tweens.Kill(a));
        Assert.Equal(1, Tweens.KillById("fly"));
        Assert.False(moveA.IsActive);
        Assert.False(scaleA.IsActive);
        Assert.False(moveB.IsActive);
        Assert.True(other.IsActive);
        // No frame ran before the kills, so a never left zero, while the surviving "grow" tween
        // reaches its full scale.
        host.Step(60);
        Assert.Equal(Vector3.Zero, a.Position);
        Assert.Equal(new Vector3(2f), b.LocalScale);
    }

    /// <summary>
    /// The scaled tween plays 30 frames, then none, then 15 at double speed, which count as 30: 60
    /// in all, so it ends on 10.
    /// </summary>
    [Fact]
    public void A_time_scale_of_zero_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = NewHost();
        var scaled = new Box();
        var unscaled = new Box();
        Tweens.To(() => scaled.Value, v => scaled.Value = v, 10f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled.Value, v => unscaled.Value = v, 10f, 1f).SetEase(Ease.Linear).SetUnscaledTime();
        host.Step(30);
        host.Clock.TimeScale = 0f;
        host.Step(15);
        Assert.Equal(5f, scaled.Value, 3);
        Assert.Equal(7.5f, unscaled.Value, 3);
        host.Clock.TimeScale = 2f;
        host.Step(15);
        Assert.Equal(10f, scaled.Value, 3);
    }

    /// <summary>
    /// The first tween completes in frame 30, and the one made in its callback must not advance in
    /// that same frame.
    /// </summary>
    [Fact]
    public void A_tween_created_in_a_callback_starts_advancing_in_the_next_frame()
    {
        using var host = NewHost();
        var first = new Box();
        var second = new Box();
        FloatTween? chained = null;
        // -1 means "not started"; the frame numbers recorded later are positive.
        long chainedStartFrame = -1;
        Tweens.To(() => first.Value, v => first.Value = v, 1f, 0.5f).OnComplete(() =>
            chained = Tweens.To(() => second.Value, v => second.Value = v, 1f, 0.5f)
                .OnStart(() => chainedStartFrame = host.Clock.FrameCount));
        host.Step(30);
        Assert.NotNull(chained);
        Assert.Equal(-1, chainedStartFrame);
        Assert.Equal(0f, second.Value);
        host.Step(1);
        Assert.Equal(31, chainedStartFrame);
        // Frame 31 already counted as the first of the chained tween's 30 frames, so 29 more
        // finish it in frame 60.
        host.Step(29);
        Assert.Equal(1f, second.Value);
    }

    /// <summary>
    /// Both tweens write the same box. The earlier one alone would leave 60/180 = 0.333 there; the
    /// later one, at t = 0.5 with InQuad (0.5^2 = 0.25), leaves about 0.254.
    /// </summary>
    [Fact]
    public void Tweens_advance_in_creation_order_so_the_later_write_wins()
    {
        using var host = NewHost();
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 1f, 3f).SetEase(Ease.Linear);
        var later = Tweens.To(() => box.Value, v => box.Value = v, 1f, 2f).SetEase(Ease.InQuad);
        host.Step(60);
        // The later tween read the value the earlier one had just written (1/180) and writes last.
        float start = later.StartValue;
        Assert.Equal(1f / 180f, start, 4);
        Assert.Equal(start + (1f - start) * 0.25f, box.Value, 4);
    }

    /// <summary>
    /// A duration of 0 still takes one Step to play, and OnComplete runs once as for any other
    /// length.
    /// </summary>
    [Fact]
    public void A_zero_length_tween_lands_on_its_end_value_in_its_first_frame()
    {
        using var host = NewHost();
        var fader = new SceneObject("area").AddComponent<Fader>();
        int completes = 0;
        fader.FadeTo(1f, 0f).OnComplete(() => completes++);
        host.Step(1);
        Assert.Equal(1f, fader.Alpha);
        Assert.Equal(1, completes);
    }

    /// <summary>
    /// The callback throws in the first update. If its tween lived on, it would throw and log again
    /// in later frames, so one "boom" line after 60 frames shows it was ended at once.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_once_and_kills_only_its_tween()
    {
        using var host = NewHost();
        var a = new Box();
        var b = new Box();
        var bad = Tweens.To(() => a.Value, v => a.Value = v, 1f, 1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        var good = Tweens.To(() => b.Value, v => b.Value = v, 1f, 1f);
        host.Step(60);
        Assert.False(bad.IsActive);
        Assert.Equal(1f, b.Value);
        Assert.False(good.IsActive);
        Assert.Single(host.Log.Lines(), l => l.Contains("boom"));
    }

    /// <summary>
    /// NaN stands for a duration that can't be played; the tween still reaches its end value
    /// instead of writing NaN.
    /// </summary>
    [Fact]
    public void Bad_durations_are_logged_and_played_as_zero()
    {
        using var host = NewHost();
        var box = new Box();
        Tweens.To(() => box.Value, v => box.Value = v, 4f, float.NaN);
        host.Step(1);
        Assert.Equal(4f, box.Value);
        Assert.True(host.Log.Contains("duration"));
    }

    /// <summary>
    /// SetStartValue replaces the value the getter would supply. It isn't written while the delay
    /// runs, so the bar keeps showing 0.8 for those 15 frames.
    /// </summary>
    [Fact]
    public void A_key_icon_fills_from_a_given_start_value_after_its_delay()
    {
        using var host = NewHost();
        var icon = new SceneObject("key").AddComponent<FillBar>();
        icon.FillAmount = 0.8f;
        var fill = icon.FillTo(1f, 0.5f).SetStartValue(0f).SetDelay(0.25f);
        host.Step(14);
        Assert.Equal(0.8f, icon.FillAmount); // untouched while waiting
        // Frame 30 is 15 frames into a tween of 30. From 0 that gives 0.75; from 0.8 it would give
        // 0.95.
        host.Step(16);
        Assert.Equal(0.75f, icon.FillAmount, 3); // OutQuad half way from 0, not from 0.8
        host.Step(15);
        Assert.Equal(1f, icon.FillAmount);
        Assert.Equal(0f, fill.StartValue);
    }
}
