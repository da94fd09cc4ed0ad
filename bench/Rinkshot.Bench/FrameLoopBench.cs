/*
 * Fills one scene with two kinds of small behaviour and times the host stepping through them.
 * Spinners do a little arithmetic in Update and write their transform in LateUpdate, while pulsers
 * only keep an endless routine waiting. Everything is created before measuring, so the samples
 * cover running cost only.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Bench;

/// <summary>One headless frame with 1,000 live behaviours (Update + LateUpdate) and 200 running routines.</summary>
public sealed class FrameLoopBench : IBenchmark
{
    public string Name => "frame";

    sealed class Spinner : Behaviour
    {
        float _angle;
        protected override void Update() => _angle += 90f * Time.DeltaTime;
        protected override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(_angle, 0, 0);
    }

    sealed class Pulser : Behaviour
    {
        public IEnumerator<Wait> Pulse(float period)
        {
            while (true) yield return period > 0f ? Wait.Seconds(period) : Wait.NextFrame;
        }
    }

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var root = new SceneObject("workload");
        for (int i = 0; i < 1000; i++) new SceneObject("spinner", root).AddComponent<Spinner>();
        for (int i = 0; i < 200; i++)
        {
            var p = new SceneObject("pulser", root).AddComponent<Pulser>();
            // Even i resumes every frame; odd i waits 0.05 to 0.3 s, such as 0.15 s for i = 3,
            // except odd multiples of 7, which give 0 and so also resume every frame.
            p.StartRoutine(p.Pulse(i % 2 == 0 ? 0f : 0.05f * (i % 7)));
        }
        report.Measure("headless frame, 1000 behaviours + 200 routines", 600, 3000, () => host.Step(), "<= 0.3 ms");
    }
}
