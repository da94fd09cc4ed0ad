using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Tweening;

namespace Rinkshot.Bench;

/// <summary>1,000 running tweens (moves, rotations, punches, value tweens with callbacks) advanced one frame at a time.</summary>
public sealed class TweenBench : IBenchmark
{
    public string Name => "tweens";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var runner = host.Service<TweenRunner>();
        var values = new float[250];
        int updates = 0;
        for (int i = 0; i < 250; i++)
        {
            var t = new SceneObject("o" + i).Transform;
            t.MoveTo(new Vector3(i, 1, 0), 1000f).SetLoops(-1, LoopType.Yoyo);
            t.RotateTo(new Vector3(0, 90, 0), 1000f).SetEase(Ease.InOutSine);
            t.PunchScale(new Vector3(0.3f), 1000f);
            int k = i;
            Tweens.To(() => values[k], v => values[k] = v, 1f, 1000f).SetEase(Ease.InOutElastic).OnUpdate(() => updates++);
        }
        report.Line($"running tweens: {runner.ActiveCount}");
        // One real frame first: outside a frame the runner advances by the last frame's time, 0 before any.
        host.Step(1);

        // The runner's own step, then a whole headless frame (which also includes the tween step).
        report.Measure("tween advance, 1000 tweens", 300, 2000, runner.AdvanceAll, "<= 0.2 ms");
        report.Measure("whole headless frame, 1000 tweens", 300, 2000, () => host.Step(1));
        report.Line($"updates seen: {updates}");
    }
}
