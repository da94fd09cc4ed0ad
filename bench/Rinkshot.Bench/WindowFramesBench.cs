using System.Diagnostics;
using System.Runtime.InteropServices;
using Raylib_cs;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Bench;

/// <summary>
/// The game's frames in a real window, state by state (the map while loading, home, shop, aiming,
/// a shot in flight, the win screen) in a window of one size (BENCH_WINDOW, 540x960 by default), against bare raylib frames
/// (begin, clear, end) of the same window. Game and bare frames alternate in rounds, so both see the
/// same machine load; each round gives a median of each and their ratio, and the table shows the
/// medians over the rounds. A game frame is what the window run does at 60 Hz: one host frame, the
/// picture, the swap. States that last only a moment (loading, flight) are stepped with a shorter
/// frame time, so every round still shows them. Besides the wall-clock medians, each block's processor
/// time per frame is shown (all threads, software GL's included): on a shared machine it moves far less
/// than the wall clock. Needs a display: bench/frames.sh starts Xvfb and runs
/// it at 540 x 960 and 1080 x 1920.
/// </summary>
public sealed class WindowFramesBench : IBenchmark
{
    const float FrameTime = 1f / 60f;
    const int Rounds = 21;
    const int FramesPerRound = 16;
    // Frames at the start of each block left out: the first carries the other block's last swap.
    const int Settle = 2;

    public string Name => "frames";

    readonly record struct StateRun(string Name, string Script, string StillActive, float Pace);

    // One run through the game from a fresh store; each state's script goes on from where the last stopped.
    static readonly StateRun[] States =
    {
        new("map", "wait 0.2", "LoadingScreen", 0.1f),
        new("home", "waitfor homePlayButton 20\nwait 1", "homePlayButton", 1f),
        new("shop", "tap shopButton\nwaitfor shopExitButton 5\nwait 1", "shopExitButton", 1f),
        new("aiming", "tap shopExitButton\nwait 1\ntap homePlayButton\nwaitfor Puck 10\nwait 4\ndrag 7 1", "Puck", 1f),
        new("flight", "drag -7 1\nrelease\nwait 0.1", "Puck", 0.05f),
        new("win", "waitfor noThanksButton 20\nwait 2", "noThanksButton", 1f),
    };

    /// <summary>The window size of this run: BENCH_WINDOW=WIDTHxHEIGHT, else 540x960. The game's static state lives per process, so each size is its own run.</summary>
    static (int W, int H) Size()
    {
        string text = Environment.GetEnvironmentVariable("BENCH_WINDOW") ?? "540x960";
        int x = text.IndexOf('x');
        if (x > 0 && int.TryParse(text.AsSpan(0, x), out int w) && int.TryParse(text.AsSpan(x + 1), out int h) && w >= 90 && h >= 160) return (w, h);
        return (540, 960);
    }

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            report.Line("skipped: no display (bench/frames.sh runs this under Xvfb)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // The window run's own flags, so the bare frames are those of the game's window.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        var (w, h) = Size();
        Raylib.InitWindow(w, h, "Rinkshot bench");
        Raylib.SetTargetFPS(0);
        var log = new Log { EchoToStderr = false };
        try
        {
            using var fonts = FontLibrary.Load(log);
            using var canvas = new CanvasTarget("auto", log);
            using var renderer = new Renderer(fonts, log, keepWorld: Renderer.KeepsWorld);
            report.Line("state   window      frame ms   bare ms   ratio   host ms   cpu ms  bare cpu  main ms  cached %  kept %");
            for (int i = 0; i < 3; i++) BareFrame();
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            canvas.Fit(box, Raylib.GetRenderHeight() / (float)Math.Max(1, Raylib.GetScreenHeight()));
            PlayThrough(report, renderer, canvas, box, Raylib.GetScreenWidth() + "x" + Raylib.GetScreenHeight());
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static void PlayThrough(BenchReport report, Renderer renderer, CanvasTarget canvas, Letterbox box, string size)
    {
        using var host = new EngineHost(new HostOptions { Seed = 3, Prefs = PrefsStore.InMemory(), Log = new Log(), EchoLog = false });
        GameBoot.Register(host);
        host.LoadFirstScene(WorldMapScene.Index);
        var input = new DriverInput(host, null);
        var gameMs = new double[FramesPerRound];
        var bareMs = new double[FramesPerRound];
        var hostMs = new double[FramesPerRound];
        var roundGame = new double[Rounds];
        var roundBare = new double[Rounds];
        var roundRatio = new double[Rounds];
        var roundHost = new double[Rounds];
        var roundGameCpu = new double[Rounds];
        var roundBareCpu = new double[Rounds];
        var roundMain = new double[Rounds];
        using var self = Process.GetCurrentProcess();
        foreach (var state in States)
        {
            var errors = new List<string>();
            var script = ScriptCommand.ParseScript(state.Script, state.Name, errors);
            var driver = new ScriptedDriver(host, script, input);
            while (!driver.IsDone)
                if (driver.Step(FrameTime)) GameFrame(host, renderer, canvas, box, 0f);
            if (driver.Failure != null)
            {
                report.Line(state.Name + ": " + driver.Failure);
                return;
            }
            long reusedBefore = renderer.World.Reuses, keptBefore = renderer.Backdrop.Reuses;
            for (int r = 0; r < Rounds; r++)
            {
                var cpu0 = Cpu(self);
                double main0 = MainThreadMs();
                for (int i = 0; i < FramesPerRound + Settle; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    double step = GameFrame(host, renderer, canvas, box, FrameTime * state.Pace);
                    if (i >= Settle)
                    {
                        gameMs[i - Settle] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                        hostMs[i - Settle] = step;
                    }
                }
                var cpu1 = Cpu(self);
                roundMain[r] = (MainThreadMs() - main0) / (FramesPerRound + Settle);
                for (int i = 0; i < FramesPerRound + Settle; i++)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    BareFrame();
                    if (i >= Settle) bareMs[i - Settle] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                }
                var cpu2 = Cpu(self);
                roundGameCpu[r] = (cpu1 - cpu0) / (FramesPerRound + Settle);
                roundBareCpu[r] = (cpu2 - cpu1) / (FramesPerRound + Settle);
                roundGame[r] = Median(gameMs);
                roundBare[r] = Median(bareMs);
                roundHost[r] = Median(hostMs);
                roundRatio[r] = roundGame[r] / roundBare[r];
            }
            long reused = renderer.World.Reuses - reusedBefore, kept = renderer.Backdrop.Reuses - keptBefore;
            string held = host.Scene.FindActiveByName(state.StillActive) != null ? "" : "  (" + state.StillActive + " gone before the end)";
            report.Line($"{state.Name,-7} {size,-10} {Median(roundGame),9:F2} {Median(roundBare),9:F2} {Median(roundRatio),7:F2} {Median(roundHost),9:F3} {Median(roundGameCpu),8:F2} {Median(roundBareCpu),8:F2} {Median(roundMain),8:F2} {reused * 100 / (Rounds * (FramesPerRound + Settle)),8} {kept * 100 / (Rounds * (FramesPerRound + Settle)),7}{held}");
        }
    }

    /// <summary>One host frame of <paramref name="dt"/> seconds (none for 0) and its picture, as the window run draws it; returns the host frame's milliseconds.</summary>
    static double GameFrame(EngineHost host, Renderer renderer, CanvasTarget canvas, Letterbox box, float dt)
    {
        long t0 = Stopwatch.GetTimestamp();
        if (dt > 0f) host.Frame(dt);
        double step = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        Raylib.BeginDrawing();
        canvas.ClearBars();
        renderer.Draw(host, canvas);
        canvas.Present(box);
        Raylib.EndDrawing();
        return step;
    }

    /// <summary>
    /// Processor milliseconds of the whole process, software GL's raster threads included: the work a frame
    /// costs, which other programs on a busy machine delay but do not add to.
    /// </summary>
    static double Cpu(Process self)
    {
        self.Refresh();
        return self.TotalProcessorTime.TotalMilliseconds;
    }

    /// <summary>
    /// Processor milliseconds of this thread alone: the game's own work of a frame (and software GL's
    /// share that runs on the calling thread), which no raster thread can take over.
    /// </summary>
    static double MainThreadMs()
    {
        if (!OperatingSystem.IsLinux() || clock_gettime(ThreadCpuClock, out var t) != 0) return 0;
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    const int ThreadCpuClock = 3;

    [StructLayout(LayoutKind.Sequential)]
    struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = false)]
    static extern int clock_gettime(int clock, out TimeSpec time);

    static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
    }

    static double Median(double[] values)
    {
        var copy = (double[])values.Clone();
        Array.Sort(copy);
        return copy[copy.Length / 2];
    }
}
