using System.Diagnostics;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Bench;

/// <summary>
/// Hours of play in one process: the real map and game, driven by a script as a player would through
/// the map, the level and the fail screen's retry, over and over. Prints the managed heap after a full
/// collection, the process's resident size and the scene's object count every 50 attempts; a run whose
/// figures keep climbing holds on to something.
/// </summary>
public sealed class SoakBench : IBenchmark
{
    public string Name => "soak";

    const int Attempts = 400;
    const int ReportEvery = 50;

    const string Attempt = """
        waitfor Puck 20
        wait 4
        drag 7 1
        drag 275 1
        release
        waitfor restartButton 20
        tap restartButton
        waitfor playButton 30
        wait 6
        tap playButton

        """;

    public void Run(BenchReport report)
    {
        string dir = Directory.CreateTempSubdirectory("rinkshot-soak-").FullName;
        try
        {
            using var host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 5, Prefs = Rinkshot.Engine.Persistence.PrefsStore.Open(dir, null) });
            GameBoot.Register(host);
            host.LoadFirstScene(WorldMapScene.Index);
            var errors = new List<string>();
            var start = ScriptCommand.ParseScript("waitfor homePlayButton 30\ntap homePlayButton\n", "soak", errors);
            Play(host, start);
            var attempt = ScriptCommand.ParseScript(Attempt, "soak", errors);
            if (errors.Count > 0) throw new InvalidOperationException(string.Join("\n", errors));
            var clock = Stopwatch.StartNew();
            for (int i = 1; i <= Attempts; i++)
            {
                Play(host, attempt);
                if (i % ReportEvery != 0) continue;
                long heap = GC.GetTotalMemory(forceFullCollection: true);
                report.Line($"after {i} attempts ({host.Clock.ScaledTime / 3600.0:F2} h of play, {clock.Elapsed.TotalSeconds:F0} s): managed heap {heap / 1048576.0:F2} MB, "
                    + $"resident {Environment.WorkingSet / 1048576.0:F1} MB, {host.Scene.ObjectCount} scene objects");
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    static void Play(HeadlessHost host, IReadOnlyList<ScriptCommand> script)
    {
        var driver = new ScriptedDriver(host, script, new DriverInput(host, _ => { }));
        driver.RunToEnd(host.FrameTime);
        if (driver.Failure != null) throw new InvalidOperationException("the soak's script failed: " + driver.Failure);
    }
}
