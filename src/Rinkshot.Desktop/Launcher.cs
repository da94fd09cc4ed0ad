using Rinkshot.Desktop.Cli;
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Persistence;
using Rinkshot.Engine.Services;

namespace Rinkshot.Desktop;

/// <summary>
/// From the command line to a finished run: options, script, display, data directory, then a headless or
/// a window run, and at exit the quit notification and --state-out. Each refusal before the game starts
/// is one line on stderr and its own exit status (see <see cref="ExitCode"/>).
/// </summary>
public static class Launcher
{
    public static int Run(string[] args)
    {
        if (!CommandLine.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine("rinkshot: " + error);
            return ExitCode.Usage;
        }
        if (options.Help)
        {
            Console.Out.WriteLine(CommandLine.HelpText);
            return ExitCode.Ok;
        }
        // The sounds are synthesised while the window opens and the fonts load.
        GameBoot.Prepare();

        List<ScriptCommand>? script = null;
        if (options.Script != null)
        {
            var errors = new List<string>();
            script = ScriptCommand.LoadFile(options.Script, errors);
            if (errors.Count > 0)
            {
                foreach (var e in errors) Console.Error.WriteLine("rinkshot: " + e);
                return ExitCode.Usage;
            }
        }

        if (!options.Headless && !HasDisplay())
        {
            Console.Error.WriteLine("no display found; use --headless");
            return ExitCode.Failed;
        }

        // The store is opened before the host so its warnings (a corrupt file moved aside) land in the
        // host's log, and a locked directory stops the run before anything else happens.
        var log = new Log();
        string dataDir = options.DataDir ?? PrefsStore.DefaultDirectory();
        PrefsStore prefs;
        try
        {
            prefs = PrefsStore.Open(dataDir, log);
        }
        catch (PrefsLockedException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCode.DataDirLocked;
        }
        catch (PrefsUnusableException e)
        {
            Console.Error.WriteLine("rinkshot: " + e.Message);
            return ExitCode.ProgressNotSaved;
        }

        // From here on SIGTERM and SIGINT end the run through its exit path, as a closed window does.
        using var signals = new ExitSignals(log);
        int seed = options.Seed ?? Environment.TickCount;
        var hostOptions = new HostOptions { Seed = seed, Prefs = prefs, Log = log };
        EngineHost host = options.Headless ? new HeadlessHost(hostOptions) : new EngineHost(hostOptions);
        // No network traffic is needed: the services that would use it are simulated.
        NetworkSwitch.Install(host, options.Offline);
        var ads = (AdMediationSettings.Named(options.Ads) ?? AdMediationSettings.Sample) with { Seed = seed };
        Tavo.Monetization.MediationService.Current = SimulatedAdMediation.Install(host, ads);
        log.Write(LogLevel.Info, "rinkshot: seed " + seed + ", data in " + (prefs.FilePath ?? dataDir) + (options.Offline ? ", offline" : ""));

        int status;
        try
        {
            status = options.Headless ? HeadlessRun.Run((HeadlessHost)host, options, script, signals) : WindowRun.Run(host, options, script, signals);
        }
        catch (Exception e)
        {
            // A crash still leaves its log in --state-out, which is where a failed CI run is read.
            log.Write(LogLevel.Error, "the run stopped: " + e);
            status = ExitCode.Failed;
        }
        host.Quit();
        // Tried now whatever the spacing of retries, so a disk with room again at the end keeps the run.
        if (!prefs.SaveBeforeExit())
        {
            log.Write(LogLevel.Error, "progress of this run could not be saved to " + prefs.FilePath + " (" + prefs.SaveError + ") and is lost");
            if (status == ExitCode.Ok) status = ExitCode.ProgressNotSaved;
        }
        if (options.StateOut != null && !RunState.Write(options.StateOut, host)) status = ExitCode.Failed;
        host.Dispose();
        return status;
    }

    /// <summary>On Linux and the BSDs a window needs an X or Wayland display; elsewhere there always is one.</summary>
    static bool HasDisplay()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return true;
        return !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));
    }
}
