using Rinkshot.Desktop.Cli;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// --headless: the scene runs in fixed 1/60 s frames with no window; the engine's audio system keeps
/// its own silent device. A script's pointer, keys and taps go into the same input and UI systems as
/// in a window run.
/// </summary>
public static class HeadlessRun
{
    /// <summary>Runs until the frame limit, the end of the script, a quit or an exit signal; returns the exit status.</summary>
    public static int Run(HeadlessHost host, LaunchOptions options, IReadOnlyList<ScriptCommand>? script, ExitSignals? signals = null)
    {
        if (options.Screenshot != null) host.Log.Write(LogLevel.Info, "--screenshot is skipped in a headless run");
        GameBoot.Register(host);
        // --mute is the settings' sound switch turned off, so it stays off in later runs as the toggle leaves it.
        if (options.Mute) GlobalMute.Store(true);
        host.LoadFirstScene(WorldMapScene.Index);

        float dt = host.FrameTime;
        int limit = options.FrameLimit(dt) ?? int.MaxValue;
        var driver = script == null ? null : new ScriptedDriver(host, script, new DriverInput(host, key => NetworkSwitch.HandleKey(host, key)));
        int frames = 0;
        while (frames < limit && !host.QuitRequested && signals?.Requested != true)
        {
            if (driver != null)
            {
                if (!driver.Step(dt))
                {
                    if (driver.IsDone) break;
                    continue;
                }
            }
            else host.Step();
            frames++;
        }
        host.Log.Write(LogLevel.Info, "headless run ended after " + frames + " frames");
        return driver?.Failure != null ? ExitCode.Failed : ExitCode.Ok;
    }
}
