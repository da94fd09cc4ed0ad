using System.Diagnostics;
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.UI;

namespace Rinkshot.Bench;

/// <summary>
/// The level list with 60 buttons (the shipped level files copied into a set of 60), scrolled by the
/// wheel every frame: one headless frame and its draw list. Then one frame of the special puck's
/// flight in the bonus level (the first second after the stroke).
/// </summary>
public sealed class ListsBench : IBenchmark
{
    public string Name => "lists";

    const string Target = "at most 0.2 ms, 0 B";
    const int ListLevels = 60;
    const int Shots = 30;
    const int FlightFrames = 60;

    public void Run(BenchReport report)
    {
        string directory = Path.Combine(Path.GetTempPath(), "rinkshot-bench-lists-" + Environment.ProcessId);
        try
        {
            SixtyLevels(directory);
            using var host = Game(directory);
            host.Step(180);
            var ui = host.Service<UiSystem>();
            var input = host.Service<InputSystem>();
            Press(host, ui, "levelSelectionButton");
            var list = host.Scene.FindByName("levelListViewport")!.GetComponent<ScrollList>()!;
            report.Line($"level list: {host.Scene.FindByName("levelSelectionScreen")!.GetComponent<LevelSelection>()!.uiLevelButtons.Length} buttons, scrolls {list.MaxOffset:F0} canvas units");
            input.PointerMove(new Vector2(540f, 1100f));
            var items = new List<UiDrawItem>(512);
            int frame = 0;
            report.Measure("one frame of the level list scrolling (frame and draw list)", 240, 3000, () =>
            {
                // Down the list for a while, then back up.
                input.Scroll((frame++ / 40 & 1) == 0 ? -1f : 1f);
                host.Step();
                ui.CollectDrawList(items);
            }, Target);
        }
        finally
        {
            if (Directory.Exists(directory)) Directory.Delete(directory, recursive: true);
        }

        Flight(report, withProps: true);
        Flight(report, withProps: false);
    }

    /// <summary>
    /// Frames of the special puck's flight in the bonus level, on its third shot: the first two fill the
    /// pools and tables a new puck's first contacts grow, as they are in a game that has been played a
    /// while. The physics library's step still allocates a little when the puck first touches the net
    /// (reported apart). As shipped, the coins it takes add their own events; with the props hidden, the
    /// flight alone.
    /// </summary>
    static void Flight(BenchReport report, bool withProps)
    {
        var times = new double[Shots * FlightFrames];
        int n = 0;
        long allocated = 0;
        long physicsStep = 0;
        for (int shot = 0; shot < Shots; shot++)
        {
            using var host = Game(LevelLibrary.DefaultDirectory);
            host.Step(180);
            GameManager.StageNo = 8;
            GameManager.Instance!.StartLevel();
            host.Step(180);
            var bonus = BonusLevel.instance!;
            if (!withProps) bonus.Transform.Find("Props")!.SceneObject.SetActive(false);
            var input = host.Service<InputSystem>();
            for (int turn = 0; turn < BonusLevel.Turns - 1; turn++)
            {
                Shoot(host, input, bonus);
                host.Step(FlightFrames * 4);
            }
            var puck = Shoot(host, input, bonus);
            var physics = host.Service<PhysicsWorld>();
            long stepBefore = physics.StepAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < FlightFrames; i++)
            {
                long t0 = Stopwatch.GetTimestamp();
                host.Step();
                // The first shots pay for code generation; only the later ones count.
                if (shot >= 5) times[n++] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            }
            if (shot >= 5)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                physicsStep += physics.StepAllocatedBytes - stepBefore;
            }
        }
        Array.Sort(times, 0, n);
        report.Line($"one frame of the special puck's flight in the bonus level, {(withProps ? "coins and obstacles as shipped" : "props hidden")} "
            + $"(first second after the third stroke, {Shots - 5} levels): median {times[n / 2]:F4} ms, p95 {times[Math.Min(n - 1, (int)(n * 0.95))]:F4} ms, "
            + $"{allocated / (double)n:F1} B/frame, of which Jitter2's own step {physicsStep / (double)n:F1} B/frame (target {Target})");
    }

    /// <summary>A short drag and its release; returns the puck once the stroke has sent it.</summary>
    static SpecialPuck Shoot(HeadlessHost host, InputSystem input, BonusLevel bonus)
    {
        var puck = bonus.Current!.GetComponentInChildren<SpecialPuck>()!;
        var finger = new Vector2(540f, 1500f);
        input.PointerDown(finger);
        finger.X += 8f;
        input.PointerMove(finger);
        host.Step();
        input.PointerUp(finger);
        for (int i = 0; i < 120 && !puck.isMove; i++) host.Step();
        return puck;
    }

    /// <summary>The shipped files again and again, as Level 1 to Level 60.</summary>
    static void SixtyLevels(string directory)
    {
        Directory.CreateDirectory(directory);
        int shipped = LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory);
        for (int i = 1; i <= ListLevels; i++)
            File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName((i - 1) % shipped + 1)), Path.Combine(directory, LevelLibrary.FileName(i)), overwrite: true);
    }

    static HeadlessHost Game(string levelDirectory)
    {
        LevelManager.instance = null;
        BonusLevel.instance = null;
        ChallengeLevel.Instance = null;
        UIManager.playedOneLevel = false;
        var host = new HeadlessHost(new HostOptions { EchoLog = false, Seed = 7 });
        GameBoot.Register(host, levelDirectory);
        host.Scenes.Register(WorldMapScene.Index, _ => new SceneObject("World map stand-in"));
        GameManager.StageNo = 59;
        host.LoadFirstScene(GameScene.Index);
        return host;
    }

    static void Press(HeadlessHost host, UiSystem ui, string name)
    {
        ui.FindClickableButton(name, out var at);
        var input = host.Service<InputSystem>();
        input.PointerDown(at);
        host.Step();
        input.PointerUp(at);
        host.Step(10);
    }
}
