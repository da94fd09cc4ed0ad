/*
 * Runs three independent scenarios, each in its own host that is disposed before the next begins.
 * The particle and camera scenes are stepped before measuring, while the renderer walk reads the
 * registry without running a frame. Particles are timed twice, within a whole frame and by
 * themselves, which shows how much of the frame they take.
 */
using System.Numerics;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Bench;

/// <summary>Particle steps, a walk of the render registry and a blending camera brain, each in headless frames.</summary>
public sealed class RenderingBench : IBenchmark
{
    public string Name => "Rendering";

    public void Run(BenchReport report)
    {
        using (var host = new HeadlessHost(new HostOptions { EchoLog = false }))
        {
            for (int i = 0; i < 10; i++)
            {
                var burst = new SceneObject("Confetti " + i).AddComponent<ParticleBurst>();
                burst.Count = 500;
                // Long enough that no particle expires during the measurements, so the count read
                // for the labels stays true.
                burst.Lifetime = 1e6f;
            }
            host.Step(2);
            var runner = host.Service<ParticleSystemRunner>();
            report.Measure("frame with " + runner.Count + " particles", 60, 600, () => host.Step());
            report.Measure("particle step alone, " + runner.Count + " particles", 60, 600, () => runner.Step(1f / 60f));
        }

        using (var host = new HeadlessHost(new HostOptions { EchoLog = false }))
        {
            for (int i = 0; i < 1000; i++)
            {
                var r = new SceneObject("Prop " + i).AddComponent<MeshRenderer>();
                r.Transform.Position = new Vector3(i % 40, 0f, i / 40);
            }
            var registry = host.Service<RenderRegistry>();
            float sink = 0f;
            report.Measure("walk of 1000 mesh renderers (world matrices)", 60, 600, () =>
            {
                // Summing M41, the x translation, gives each matrix read a use, so it cannot be
                // optimised away. The x positions run from 0 to 39, so the sum does not go
                // negative and the check after the measurement prints nothing.
                foreach (var r in registry.MeshRenderers) sink += r.Transform.WorldMatrix.M41;
            });
            if (sink < 0f) report.Line("impossible");
        }

        using (var host = new HeadlessHost(new HostOptions { EchoLog = false }))
        {
            var main = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
            main.AddComponent<Camera>();
            var brain = main.AddComponent<CameraBrain>();
            // A blend of 1e6 s cannot finish within the 660 warm-up and measured frames.
            brain.DefaultBlend = CameraBlend.EaseInOut(1e6f);
            var target = new SceneObject("Puck");
            for (int i = 0; i < 20; i++)
            {
                var rig = new SceneObject("Rig " + i).AddComponent<VirtualCamera>();
                rig.LookAt = target.Transform;
                rig.Transform.Position = new Vector3(i, 3f, -6f);
            }
            host.Step();
            report.Measure("empty-scene frame with a blending brain and 20 rigs", 60, 600, () => host.Step());
        }
    }
}
