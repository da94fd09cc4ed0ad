using System.Diagnostics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Bench;

/// <summary>
/// The game scene: synthesising the game's sounds (once per process), building scene 1, creating a
/// level template, and one frame of a level waiting for its first touch.
/// </summary>
public sealed class LevelsBench : IBenchmark
{
    public string Name => "levels";

    public void Run(BenchReport report)
    {
        long t0 = Stopwatch.GetTimestamp();
        int clips = GameSounds.All.Count;
        report.Line($"synthesising {clips} game sounds: {Stopwatch.GetElapsedTime(t0).TotalMilliseconds:F1} ms (once per process)");

        report.Measure("building the game scene", 3, 30, () =>
        {
            using var host = new HeadlessHost(new HostOptions { EchoLog = false });
            GameBoot.Register(host);
            host.LoadFirstScene(GameScene.Index);
        });

        using var game = new HeadlessHost(new HostOptions { EchoLog = false });
        GameBoot.Register(game);
        game.LoadFirstScene(GameScene.Index);
        game.Step(180);
        GameManager.StageNo = 2;
        report.Measure("generating level 3 from its file (two positions)", 5, 100, () => GameManager.Instance!.GenerateLevel());
        report.Measure("one frame of a level waiting for its first touch", 300, 3000, () => game.Step());
    }
}
