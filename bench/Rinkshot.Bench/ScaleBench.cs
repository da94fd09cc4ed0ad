using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Text;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Physics;

namespace Rinkshot.Bench;

/// <summary>
/// Headless at scale: Level 1's file with N blocks and N coins laid over the ice, for N of 10, 50 and
/// 200 (the most a sub-level may hold): one frame of the level waiting for its first touch, and one of
/// the puck's flight. Blocks and coins never move, so physics should have nothing of theirs to bring up
/// to date; the mixed set also slides, swings and patrols.
/// </summary>
public sealed class ScaleBench : IBenchmark
{
    public string Name => "scale";

    const int Shots = 12;
    const int FlightFrames = 60;

    public void Run(BenchReport report)
    {
        string dir = Directory.CreateTempSubdirectory("rinkshot-scale-").FullName;
        try
        {
            foreach (bool mixed in new[] { false, true })
            foreach (int n in new[] { 10, 50, 200 })
            {
                File.WriteAllText(Path.Combine(dir, LevelLibrary.FileName(1)), LevelWith(n, mixed));
                string what = n + (mixed ? " mixed" : " still") + " obstacles and " + n + " coins";
                using (var host = Waiting(dir, out _))
                {
                    report.Measure("one frame with " + what + ", waiting", 300, 3000, () => host.Step(), n == 200 ? "< 0.2 ms" : null);
                    var physics = host.Service<PhysicsWorld>();
                    report.Line("  colliders: " + physics.ColliderCount + ", brought up to date in the last step: " + physics.CollidersSyncedLastStep);
                }
                Flight(report, dir, what);
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The first second after an unbent shot's stroke, over fresh runs (the first two pay for code generation).</summary>
    static void Flight(BenchReport report, string dir, string what)
    {
        var times = new double[Shots * FlightFrames];
        int count = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            using var host = Waiting(dir, out var puck);
            var input = host.Service<InputSystem>();
            var finger = new Vector2(540f, 1500f);
            input.PointerDown(finger);
            input.PointerMove(finger + new Vector2(8f, 0f));
            host.Step();
            input.PointerMove(finger);
            host.Step();
            input.PointerUp(finger);
            for (int i = 0; i < 120 && !puck.isMove; i++) host.Step();
            for (int i = 0; i < FlightFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                if (shot >= 2) times[count++] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
        }
        Array.Sort(times, 0, count);
        report.Line($"one frame with {what}, the puck in flight: median {times[count / 2]:F4} ms, p95 {times[Math.Min(count - 1, (int)(count * 0.95))]:F4} ms");
    }

    /// <summary>A fresh run through the home screen and the overlay into the directory's level 1, waiting for its first touch.</summary>
    static HeadlessHost Waiting(string dir, out Puck puck)
    {
        LevelManager.instance = null;
        UIManager.playedOneLevel = false;
        var host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 7 });
        GameBoot.Register(host, dir);
        host.Scenes.Register(WorldMapScene.Index, _ => new SceneObject("World map stand-in"));
        GameManager.StageNo = 0;
        host.LoadFirstScene(GameScene.Index);
        host.Step(180);
        GameManager.Instance!.StartLevel();
        host.Step(240);
        puck = LevelManager.instance?.Sublvl[0].puck ?? throw new InvalidOperationException("the level of " + dir + " was not built");
        return host;
    }

    static readonly string[] Kinds =
    {
        "{ \"kind\": \"block\", \"position\": [X, 0, Z], \"size\": [0.6, 0.5, 0.4] }",
        "{ \"kind\": \"bumper\", \"position\": [X, 0, Z], \"size\": [0.4, 0.6, 0.4] }",
        "{ \"kind\": \"slider\", \"position\": [X, 0, Z], \"size\": [0.4, 0.4, 0.3], \"amplitude\": 0.2, \"speed\": 1 }",
        "{ \"kind\": \"swing\", \"position\": [X, 0, Z], \"amplitude\": 20, \"speed\": 1, \"length\": 0.5 }",
        "{ \"kind\": \"patrol\", \"position\": [X, 0, Z], \"size\": [0.4, 0.4, 0.3], \"offset\": [0.2, 0, 0], \"duration\": 1 }",
    };

    /// <summary>
    /// Level 1 with <paramref name="n"/> obstacles (blocks, or every kind but the rotator in turn) and
    /// coins on a grid over the ice, clear of the puck, its path and the goal.
    /// </summary>
    static string LevelWith(int n, bool mixed)
    {
        var spots = new List<(float X, float Z)>();
        for (float z = -18f; z <= 14f && spots.Count < 2 * n; z += 1.1f)
            for (float x = -8f; x <= 8f && spots.Count < 2 * n; x += 0.9f)
                if (MathF.Abs(x) > 3.6f || z < 4f) spots.Add((x, z));
        if (spots.Count < 2 * n) throw new InvalidOperationException("no room for " + n + " obstacles and coins");
        var obstacles = new StringBuilder();
        var coins = new StringBuilder();
        for (int i = 0; i < n; i++)
        {
            if (i > 0) { obstacles.Append(", "); coins.Append(", "); }
            string kind = Kinds[mixed ? i % Kinds.Length : 0];
            obstacles.Append(kind.Replace("X", spots[2 * i].X.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
                .Replace("Z", spots[2 * i].Z.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal));
            coins.Append(CultureInfo.InvariantCulture, $"{{ \"position\": [{spots[2 * i + 1].X}, 0, {spots[2 * i + 1].Z}] }}");
        }
        string level = File.ReadAllText(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(1)));
        const string coinList = "\"coins\": [\n        {\n          \"position\": [0, 0, 10.5]\n        }\n      ]";
        if (!level.Contains(coinList, StringComparison.Ordinal)) throw new InvalidOperationException("Level 1's coin list is not as this benchmark expects");
        return level.Replace(coinList, "\"obstacles\": [" + obstacles + "],\n      \"coins\": [" + coins + "]", StringComparison.Ordinal);
    }
}
