/*
 * Builds a repeatable load for the frame loop: spinners that work in Update and LateUpdate, and
 * pulsers that run endless routines. Build hangs them under one root object and starts one routine
 * per pulser. As the routines do not end by themselves, RunningRoutines can confirm that they are
 * still going.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Tests.Support;

/// <summary>The frame-loop workload measured by the allocation test (the benchmark builds the same one).</summary>
public static class FrameLoopWorkload
{
    public sealed class Spinner : Behaviour
    {
        public float Angle;
        protected override void Update() => Angle += 90f * Time.DeltaTime;
        /// <summary>
        /// Written in each frame from the angle that Update has just advanced, so transform changes
        /// are part of the load.
        /// </summary>
        protected override void LateUpdate() => Transform.LocalPosition = new System.Numerics.Vector3(Angle, 0, 0);
    }

    public sealed class Pulser : Behaviour
    {
        public int Pulses;

        public IEnumerator<Wait> Pulse(float period)
        {
            while (true)
            {
                Pulses++;
                yield return period > 0f ? Wait.Seconds(period) : Wait.NextFrame;
            }
        }
    }

    public static void Build(EngineHost host, int behaviours, int routines)
    {
        var root = new SceneObject("workload");
        for (int i = 0; i < behaviours; i++)
        {
            var obj = new SceneObject("spinner " + i, root);
            obj.AddComponent<Spinner>();
        }
        for (int i = 0; i < routines; i++)
        {
            var p = new SceneObject("pulser " + i, root).AddComponent<Pulser>();
            // Even pulsers wake each frame. Odd ones wait 0.05 s times i % 7, so i = 3 waits 0.15
            // s, while i = 7 gives 0 and also wakes each frame.
            p.StartRoutine(p.Pulse(i % 2 == 0 ? 0f : 0.05f * (i % 7)));
        }
    }

    public static int RunningRoutines(EngineHost host) => host.Routines.Count;
}
