using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Rinkshot.Desktop.Audio;
using Rinkshot.Desktop.Cli;
using Rinkshot.Desktop.Input;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Services;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// A run in a raylib window: portrait 540 x 960 by default, resizable, the 9:16 canvas letterboxed into
/// it with the mouse mapped to canvas units. The engine steps fixed 1/60 s frames as real time owes them
/// (<see cref="FixedStepper"/>) and the picture is drawn at the display's pace. Focus loss or minimising
/// pauses the host; a minimised window stops stepping, since nothing of the game can be seen.
/// The player's mouse and keyboard reach the game unless a script drives the run, in which case only
/// the script does (a run must not depend on where the mouse happens to rest). F11 (fullscreen) is the
/// shell's own key, from the keyboard or a script; M is the game's (its sound setting).
/// </summary>
public sealed class WindowRun
{
    public const string Title = "Rinkshot";
    const float FrameTime = 1f / 60f;

    /// <summary>Bare frames drawn at the end of an uncapped run, to compare the game's frames with.</summary>
    const int EmptyFrames = 120;

    readonly EngineHost _host;
    readonly LaunchOptions _options;
    readonly Log _log;
    readonly string _settingsPath = WindowSettings.DefaultPath();
    readonly WindowSettings _settings;
    readonly FrameStats _stats = new();
    readonly ExitSignals? _signals;
    readonly DynamicResolution _resolution = new();
    readonly FramePacer _pacer = new();

    Letterbox _box;
    int _screenWidth = -1;
    int _screenHeight = -1;
    bool _fullscreen;
    bool _toggleFullscreen;
    bool _minimised;
    int _fps = -1;
    int _monitorRate;
    string? _pendingShot;
    Task<PreparedFace[]>? _faces;
    bool _shotFailed;

    WindowRun(EngineHost host, LaunchOptions options, ExitSignals? signals)
    {
        _host = host;
        _options = options;
        _signals = signals;
        _log = host.Log;
        _settings = WindowSettings.Load(_settingsPath, _log);
    }

    /// <summary>
    /// Opens the window, runs until it closes (or a SIGTERM or SIGINT closes it), the frame limit, the end
    /// of the script or a quit; returns the exit status.
    /// </summary>
    public static int Run(EngineHost host, LaunchOptions options, IReadOnlyList<ScriptCommand>? script, ExitSignals? signals = null)
        => new WindowRun(host, options, signals).Open(script);

    int Open(IReadOnlyList<ScriptCommand>? script)
    {
        int width = _options.WindowWidth ?? _settings.Width;
        int height = _options.WindowHeight ?? _settings.Height;
        if (_options.WindowWidth != null)
        {
            _settings.Width = width;
            _settings.Height = height;
        }

        // No MSAA: the canvas is a render texture, which raylib never multisamples, so it would only slow
        // the final blit (about 1.5 ms a frame on software GL).
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        RaylibEntryPoints.BindInBackground();
        // The glyphs are rasterised while the window and its GL context open.
        _faces = FontLibrary.Prepare();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(width, height, Title);
        if (!Raylib.IsWindowReady())
        {
            _log.Write(LogLevel.Error, "could not open a " + width + "x" + height + " window");
            return ExitCode.Failed;
        }
        try
        {
            return Loop(script);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    int Loop(IReadOnlyList<ScriptCommand>? script)
    {
        // Escape is the game's back key, not a way to close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(90, 160);
        if (_options.Fullscreen || _settings.Fullscreen) ToggleFullscreen();
        int rate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _monitorRate = rate > 0 ? rate : 60;
        ApplyFrameRate();

        var audioSystem = _host.Service<AudioSystem>();
        using var audio = new RaylibAudioDevice(_log);
        audioSystem.Device = audio;
        _log.Write(LogLevel.Info, "M switches the sound off and on; F11 toggles fullscreen");
        using var fonts = FontLibrary.Load(_log, _faces!);
        using var canvas = new CanvasTarget(_settings.Canvas, _log);
        using var renderer = new Renderer(fonts, _log, keepWorld: Renderer.KeepsWorld);
        using var notice = new SavingNotice(fonts.Bold);
        // Link buttons open the desktop's browser; headless runs keep the recording opener.
        _host.Service<ExternalLinks>().Opener = new ProcessUrlOpener();
        try
        {
            GameBoot.Register(_host);
            // --mute is the settings' sound switch turned off, so it stays off in later runs as the toggle leaves it.
            if (_options.Mute) GlobalMute.Store(true);
            _host.LoadFirstScene(WorldMapScene.Index);
            var feed = script == null ? new RaylibInputFeed(_host.Service<InputSystem>()) : null;
            var driver = script == null
                ? null
                : new ScriptedDriver(_host, script, new DriverInput(_host, ShellKey), file => _pendingShot = file);
            if (driver != null) _log.Write(LogLevel.Info, "a script drives this run: the mouse and keyboard reach the game only through it");
            var lines = script == null ? null : new ScriptLineAllocations(script);
            int status = RunFrames(driver, lines, feed, canvas, renderer, notice);
            if (_fps == 0) Report(renderer, lines);
            return status;
        }
        finally
        {
            // Voices on the raylib device stop before the device closes.
            audioSystem.Device = new SilentAudioDevice();
        }
    }

    int RunFrames(ScriptedDriver? driver, ScriptLineAllocations? lines, RaylibInputFeed? feed, CanvasTarget canvas, Renderer renderer, SavingNotice notice)
    {
        var stepper = new FixedStepper(FrameTime);
        int? limit = _options.FrameLimit(FrameTime);
        int gameFrames = 0;
        bool ending = false;
        var clock = Stopwatch.StartNew();
        double last = 0;
        var steady = new SteadyFrames(_host.Scenes.LoadCount);

        while (true)
        {
            long frameStart = Stopwatch.GetTimestamp();
            long loopStart = GC.GetAllocatedBytesForCurrentThread();
            long loggedBefore = _log.Written;
            int lineBefore = driver?.CurrentLine ?? 0;
            if (Raylib.WindowShouldClose())
            {
                _log.Write(LogLevel.Info, "window closed");
                ending = true;
            }
            if (_signals?.Requested == true) ending = true;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) _toggleFullscreen = true;
            if (Raylib.IsKeyPressed(KeyboardKey.F9)) NetworkSwitch.HandleKey(_host, NetworkSwitch.ToggleKey);
            ApplyShellKeys();
            UpdatePause();
            UpdateLayout(canvas);
            ApplyFrameRate();
            if (!_minimised) feed?.Poll();

            double now = clock.Elapsed.TotalSeconds;
            double elapsed = now - last;
            last = now;
            if (_minimised) stepper.Reset();
            else if (!ending)
            {
                int owed = stepper.Advance(elapsed);
                for (int i = 0; i < owed && !ending; i++)
                {
                    if (driver != null)
                    {
                        // False and not done: a screenshot waits for this frame's picture.
                        if (!driver.Step(FrameTime))
                        {
                            ending = driver.IsDone;
                            break;
                        }
                        ApplyShellKeys();
                    }
                    else _host.Frame(FrameTime);
                    gameFrames++;
                    if (gameFrames >= limit || _host.QuitRequested) ending = true;
                }
            }

            if (steady.BeforeDrawing(_stats.FramesDrawn, gameFrames, _host.Scenes.LoadCount)) _stats.ForgetAllocations();
            int firstUsesBefore = renderer.FirstUses;
            long drawStart = GC.GetAllocatedBytesForCurrentThread();
            Raylib.BeginDrawing();
            canvas.ClearBars();
            renderer.Draw(_host, canvas);
            canvas.Present(_box);
            if (_host.Prefs.SavingFails) notice.Draw(_box);
            bool shot = _pendingShot != null || (ending && _options.Screenshot != null);
            if (_pendingShot != null)
            {
                _shotFailed |= !Screenshot.Take(_pendingShot, _log);
                _pendingShot = null;
            }
            if (ending && _options.Screenshot != null) _shotFailed |= !Screenshot.Take(_options.Screenshot, _log);
            Raylib.EndDrawing();
            long drawEnd = GC.GetAllocatedBytesForCurrentThread();
            _stats.FrameDrawn();
            // Said once, so whoever drives the window from outside knows it now reads input.
            if (_stats.FramesDrawn == 1) _log.Write(LogLevel.Info, "first frame drawn " + (long)_stats.StartToFirstFrameMs + " ms after start");
            if (steady.Counts(_stats.FramesDrawn, renderer.FirstUses != firstUsesBefore, shot, _log.Written != loggedBefore))
            {
                _stats.Allocated(drawEnd - drawStart, drawEnd - loopStart);
                lines?.Add(lineBefore, driver!.CurrentLine, drawEnd - drawStart, drawEnd - loopStart);
            }

            // Scripted runs keep the canvas's size, so their pictures do not depend on the machine's load.
            if (driver == null && !_minimised) AdaptResolution(canvas, Stopwatch.GetElapsedTime(frameStart).TotalSeconds);

            if (ending) break;
            if (_minimised) Thread.Sleep(50);
            else _pacer.Wait(_fps);
        }

        _log.Write(LogLevel.Info, "window run ended after " + gameFrames + " game frames and " + _stats.FramesDrawn + " drawn frames");
        _host.Quit();
        _settings.Save(_settingsPath, _log);
        if (driver?.Failure != null || _shotFailed) return ExitCode.Failed;
        return ExitCode.Ok;
    }

    /// <summary>
    /// The --fps 0 summary: this run's frames against bare raylib frames, start-up, memory, allocations
    /// and draw counts; with a script, the allocations of each wait, waitfor and drag line.
    /// </summary>
    void Report(Renderer renderer, ScriptLineAllocations? lines)
    {
        var times = new double[EmptyFrames];
        for (int i = 0; i < EmptyFrames + 10; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
            if (i >= 10) times[i - 10] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        _stats.EmptyFrameMs = FrameStats.Median(times, EmptyFrames);
        _log.Write(LogLevel.Info, "frame times: " + _stats.Summary());
        var s = renderer.Scene;
        _log.Write(LogLevel.Info, "renderer: " + s.MeshDraws + " mesh draws and " + s.InstancedDraws + " instanced draws for " + s.ObjectsDrawn
            + " objects (" + s.ObjectsCulled + " outside the view) of " + s.MeshTriangles + " triangles, " + renderer.Ui.ItemsDrawn + " UI items, "
            + renderer.MeshCount + " meshes and " + renderer.TextureCount + " textures uploaded; the world hidden in "
            + renderer.WorldsSkipped + " frames, drawn "
            + renderer.World.Renders + " times into its cache and reused in " + renderer.World.Reuses + " frames, its still part kept "
            + renderer.Backdrop.Renders + " times and reused in " + renderer.Backdrop.Reuses + " frames; previews drawn "
            + renderer.Previews.InPlaceDraws + " times in place and " + renderer.Previews.TextureDraws + " times through a texture");
        lines?.Report(_log);
    }

    /// <summary>Dynamic resolution (auto canvas only): one log line each time the canvas's drawing size changes.</summary>
    void AdaptResolution(CanvasTarget canvas, double workSeconds)
    {
        if (!canvas.IsAuto) return;
        double budget = 1.0 / _monitorRate;
        if (!_resolution.Frame(workSeconds, _pacer.LastFrameSeconds, budget)) return;
        bool down = _resolution.Scale < canvas.DynamicScale;
        canvas.SetDynamicScale(_resolution.Scale);
        string size = canvas.IsDirect ? "the window's size" : canvas.Width + "x" + canvas.Height;
        _log.Write(LogLevel.Info, string.Create(CultureInfo.InvariantCulture,
            $"canvas drawn at {size} ({_resolution.Scale * 100f:F0} % of auto): frames {(down ? "over" : "within")} the display's {budget * 1000.0:F1} ms budget"));
    }

    void ShellKey(Key key)
    {
        if (key == Key.F11) _toggleFullscreen = true;
        else NetworkSwitch.HandleKey(_host, key);
    }

    void ApplyShellKeys()
    {
        if (!_toggleFullscreen) return;
        _toggleFullscreen = false;
        ToggleFullscreen();
    }

    /// <summary>Focus lost or minimised pauses the host; regaining it resumes.</summary>
    void UpdatePause()
    {
        _minimised = Raylib.IsWindowMinimized();
        bool paused = _minimised || !Raylib.IsWindowFocused();
        if (paused != _host.Paused || (_minimised && !_host.PauseLeftTheScreen)) _host.SetPaused(paused, _minimised);
    }

    /// <summary>On a size change: the letterbox, the mouse mapping, the canvas resolution and the remembered size.</summary>
    void UpdateLayout(CanvasTarget canvas)
    {
        int w = Raylib.GetScreenWidth();
        int h = Raylib.GetScreenHeight();
        if (w == _screenWidth && h == _screenHeight) return;
        _screenWidth = w;
        _screenHeight = h;
        _box = Letterbox.Fit(w, h);
        if (_box.Scale <= 0f) return;
        // raylib reports (position + offset) * scale, which these make the canvas point under the mouse.
        Raylib.SetMouseOffset(-_box.X, -_box.Y);
        Raylib.SetMouseScale(1f / _box.Scale, 1f / _box.Scale);
        float framebufferScale = h > 0 ? Raylib.GetRenderHeight() / (float)h : 1f;
        bool wasDirect = canvas.IsDirect;
        canvas.Fit(_box, framebufferScale);
        if (canvas.IsAuto && canvas.IsDirect != wasDirect && canvas.DynamicScale == 1f)
            _log.Write(LogLevel.Info, canvas.IsDirect
                ? "canvas drawn at the window's size again"
                : "canvas drawn at " + canvas.Width + "x" + canvas.Height + ": the window's picture is over the budget of " + CanvasTarget.PixelBudget + " pixels");
        if (!_fullscreen)
        {
            _settings.Width = w;
            _settings.Height = h;
        }
    }

    /// <summary>
    /// F11. Borderless fullscreen rather than a video-mode change: it keeps the desktop's resolution, so
    /// switching is instant and the window gets its own size back when it returns.
    /// </summary>
    void ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        _fullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        _settings.Fullscreen = _fullscreen;
        _log.Write(LogLevel.Info, _fullscreen ? "fullscreen" : "windowed");
    }

    /// <summary>--fps wins; else the rate the game asks for; else the display's refresh rate (60 where it reports none).</summary>
    void ApplyFrameRate()
    {
        int fps = _options.Fps ?? (_host.Clock.TargetFrameRate > 0 ? _host.Clock.TargetFrameRate : _monitorRate);
        if (fps == _fps) return;
        _fps = fps;
        // The cap is kept by FramePacer, so a frame's own work can be told from its wait.
        Raylib.SetTargetFPS(0);
    }
}
