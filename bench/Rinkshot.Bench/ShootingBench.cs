using System.Diagnostics;
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;

namespace Rinkshot.Bench;

/// <summary>
/// The game scene with level 3 (from its file: two positions, a diving keeper): one headless frame while
/// the player aims (finger held and moving, path and markers redrawn), and one frame of the puck's
/// flight (the first second after the stroke: the path, the keeper's dive, the save and the rebound).
/// </summary>
public sealed class ShootingBench : IBenchmark
{
    public string Name => "shooting";

    const string Target = "at most 0.2 ms";
    const int Shots = 40;
    const int FlightFrames = 60;

    public void Run(BenchReport report)
    {
        using (var host = LevelThree(out _))
        {
            var input = host.Service<InputSystem>();
            var finger = StartAiming(host, input);
            int frame = 0;
            report.Measure("one frame aiming on level 3", 120, 3000, () =>
            {
                finger.X += (frame++ & 1) == 0 ? 3f : -3f;
                input.PointerMove(finger);
                host.Step();
            }, Target);
        }

        var times = new double[Shots * FlightFrames];
        int n = 0;
        long allocated = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            using var host = LevelThree(out var puck);
            var input = host.Service<InputSystem>();
            var finger = StartAiming(host, input);
            input.PointerUp(finger);
            for (int i = 0; i < 120 && !puck.isMove; i++) host.Step();
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FlightFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                // The first shots pay for code generation; only the later ones count.
                if (shot >= 5) times[n++] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            if (shot >= 5) allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }
        Array.Sort(times, 0, n);
        double median = times[n / 2];
        double p95 = times[Math.Min(n - 1, (int)(n * 0.95))];
        report.Line($"one frame of the puck's flight on level 3 (first second after the stroke, {Shots - 5} shots): median {median:F4} ms, p95 {p95:F4} ms, {allocated / (double)n:F1} B/frame (target {Target})");
    }

    /// <summary>A fresh game scene run through the home screen and the overlay into level 3, waiting for its first touch.</summary>
    static HeadlessHost LevelThree(out Puck puck)
    {
        // A fresh run of the app: the level registers itself only when no earlier level is alive.
        LevelManager.instance = null;
        UIManager.playedOneLevel = false;
        var host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 7 });
        GameBoot.Register(host);
        host.Scenes.Register(WorldMapScene.Index, _ => new SceneObject("World map stand-in"));
        GameManager.StageNo = 0;
        host.LoadFirstScene(GameScene.Index);
        host.Step(180);
        GameManager.StageNo = 2;
        GameManager.Instance!.StartLevel();
        host.Step(180);
        puck = LevelManager.instance!.Sublvl[0].puck!;
        return host;
    }

    /// <summary>The first drag of the level: beyond six pixels, so play starts; the finger stays down.</summary>
    static Vector2 StartAiming(HeadlessHost host, InputSystem input)
    {
        var finger = new Vector2(540f, 1500f);
        input.PointerDown(finger);
        finger.X += 8f;
        input.PointerMove(finger);
        host.Step();
        finger.X -= 8f;
        input.PointerMove(finger);
        host.Step();
        return finger;
    }
}
