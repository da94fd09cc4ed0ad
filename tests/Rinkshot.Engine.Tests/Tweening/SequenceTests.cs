/*
 * Checks how a sequence lays tweens, pauses and callbacks on one timeline and plays them as a
 * unit. Append places an item at the current end, while Insert places it at a given time. The
 * tests build a sequence, step the host by whole frames (60 to a second) and compare transforms
 * and logs at known times. A tween inside a sequence reads its start value only when its turn
 * comes, and items can be added only until the sequence has started.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Engine.Tests.Tweening;

public class SequenceTests
{
    static HeadlessHost NewHost() => new(new HostOptions { EchoLog = false });

    [Fact]
    public void A_notice_scales_up_waits_scales_down_and_then_runs_its_callback()
    {
        using var host = NewHost();
        var notice = new SceneObject("noCashText");
        var t = notice.Transform;
        t.LocalScale = Vector3.Zero;
        int hidden = 0;
        var seq = Tweens.Sequence()
            .Append(t.ScaleTo(1f, 0.3f))
            .AppendInterval(1f)
            .Append(t.ScaleTo(0f, 0.3f))
            .AppendCallback(() => { hidden++; notice.SetActive(false); });
        // 0.3 + 1 + 0.3 = 1.6 s; the callback takes no time.
        Assert.Equal(1.6f, seq.Duration, 4);

        host.Step(18); // 0.3 s
        Assert.Equal(Vector3.One, t.LocalScale);
        host.Step(57); // 1.25 s: still waiting, the second tween has not read its start yet
        Assert.Equal(Vector3.One, t.LocalScale);
        host.Step(12); // 1.45 s: half way down from 1 (not from 0, where the first tween started)
        Assert.Equal(0.25f, t.LocalScale.X, 3); // OutQuad at 0.5 of 1 -> 0
        // 18 + 57 + 12 + 9 = 96 frames, which is the full 1.6 s.
        host.Step(9);
        Assert.Equal(Vector3.Zero, t.LocalScale);
        Assert.Equal(1, hidden);
        Assert.False(notice.ActiveSelf);
        // A finished sequence is no longer active unless SetAutoKill(false) was called on it.
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Inserted_items_play_at_their_own_time_and_callbacks_fire_once_in_time_order()
    {
        using var host = NewHost();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        var log = new List<string>();
        Tweens.Sequence()
            .Append(a.LocalMoveTo(new Vector3(1, 0, 0), 1f).SetEase(Ease.Linear))
            .Insert(0.5f, b.LocalMoveTo(new Vector3(0, 1, 0), 0.5f).SetEase(Ease.Linear))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("complete"));
        host.Step(30);
        Assert.Equal(0.5f, a.LocalPosition.X, 3);
        Assert.Equal(0f, b.LocalPosition.Y, 3);
        // 45 frames are 0.75 s, half way through the inserted move.
        host.Step(15);
        Assert.Equal(0.5f, b.LocalPosition.Y, 3);
        host.Step(15);
        // OnComplete comes after a callback placed at the very end.
        Assert.Equal(new[] { "quarter", "end", "complete" }, log);
        Assert.Equal(new Vector3(0, 1, 0), b.LocalPosition);
    }

    [Fact]
    public void Restarting_a_sequence_rewinds_its_tweens_to_their_starts()
    {
        using var host = NewHost();
        var t = new SceneObject("x").Transform;
        var seq = Tweens.Sequence()
            .Append(t.LocalMoveTo(new Vector3(1, 0, 0), 0.5f))
            .Append(t.LocalMoveTo(new Vector3(1, 1, 0), 0.5f))
            .SetAutoKill(false);
        host.Step(60);
        Assert.Equal(new Vector3(1, 1, 0), t.LocalPosition);
        seq.Restart();
        // Restart puts the start value back at once, before another frame runs.
        Assert.Equal(Vector3.Zero, t.LocalPosition);
        host.Step(30);
        Assert.Equal(new Vector3(1, 0, 0), t.LocalPosition);
    }

    [Fact]
    public void A_nested_tween_refuses_direct_control_and_a_started_sequence_refuses_new_items()
    {
        using var host = NewHost();
        var t = new SceneObject("x").Transform;
        var inner = t.LocalMoveTo(Vector3.One, 1f);
        var seq = Tweens.Sequence().Append(inner);
        // Refused and logged, because the sequence now controls the tween.
        inner.Kill();
        Assert.True(inner.IsActive);
        // One frame is enough to start the sequence and close it to new items.
        host.Step(1);
        seq.Append(t.ScaleTo(2f, 1f));
        Assert.Equal(1, seq.ItemCount);
        Assert.True(host.Log.Contains("inside a sequence"));
        Assert.True(host.Log.Contains("already started"));
    }
}
