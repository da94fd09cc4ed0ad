/*
 * Runs a thousand tweens in a headless host and checks that, after ten warm-up frames, 120 more
 * allocate nothing on this thread.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Engine.Tests.Tweening;

[Collection(AllocationChecks.Name)]
public class TweenAllocationTests
{
    sealed class Counter
    {
        public int Updates;
    }

    [Fact]
    public void A_thousand_running_tweens_allocate_nothing_per_frame_after_warm_up()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var counter = new Counter();
        var values = new float[250];
        for (int i = 0; i < 250; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            // Four tweens on each of 250 objects make 1000. Their durations of 50 to 100 seconds
            // outlast the 130 frames, so none ends during the measurement.
            t.MoveTo(new Vector3(i, 1, 0), 100f).SetLoops(-1, LoopType.Yoyo);
            t.RotateTo(new Vector3(0, 90, 0), 50f).SetEase(Ease.InOutSine);
            t.PunchScale(new Vector3(0.3f), 100f);
            // A copy for each pass; the lambdas would otherwise share i and index with 250 after
            // the loop.
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 100f)
                .SetEase(Ease.InOutElastic)
                .OnUpdate(counter, c => ((Counter)c!).Updates++);
        }
        Assert.Equal(1000, host.Service<TweenRunner>().ActiveCount);
        host.Step(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 250 tweens with a callback, over 10 warm-up and 120 measured frames.
        Assert.Equal(250 * 130, counter.Updates);
    }
}
