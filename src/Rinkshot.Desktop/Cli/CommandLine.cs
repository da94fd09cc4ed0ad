/*
 * Turns the argument words into a LaunchOptions in one pass from left to right, stopping at the
 * first problem. TryParse splits a word into name and value, checks the name with IsKnown and
 * IsFlag, then hands it to SetFlag or SetValue, which fill the same options object. Rules that
 * span several options are checked only after the loop, when the order of the words no longer
 * matters. Numbers are read with the invariant culture, so the same command line means the same
 * under any locale.
 */
using System.Globalization;

namespace Rinkshot.Desktop.Cli;

/// <summary>
/// Reads the command line. Options take their value as the next word or after '=' (<c>--frames 30</c>,
/// <c>--frames=30</c>). Anything wrong gives one line naming the option; nothing is guessed.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// Plain text with no interpolation: option names, defaults and exit statuses are repeated here
    /// by hand and must be changed along with the code.
    /// </summary>
    public const string HelpText =
        """
        Usage: rinkshot [options]

          --headless          run without a window or sound; needs --frames, --seconds or --script
          --frames N          end the run after N game frames (1/60 s each)
          --seconds S         end the run after S seconds of game time
          --data-dir DIR      keep saved progress in DIR
                              (default $XDG_DATA_HOME/rinkshot, else ~/.local/share/rinkshot)
          --seed N            seed of the game's random numbers (default: from the clock, logged)
          --script FILE       play a driver script: wait, waitfor, drag, release, tap, key, screenshot, quit
          --state-out FILE    at exit, write the scene, active screens, preferences and log as JSON
          --screenshot FILE   at exit, save the window as a PNG (window runs only)
          --window WxH        window size in pixels (default 540x960, or the size the last run ended with)
          --fullscreen        start fullscreen (F11 toggles)
          --fps N             frame-rate cap (default: the display's refresh rate); 0 is uncapped and
                              logs frame times, start-up time, memory and allocations at exit
          --offline           the game sees the network as unreachable
          --ads MODE          the simulated adverts: sample (default: every advert loads after a short
                              delay), flaky (seeded failures of every kind) or off (never ready)
          --mute              switch the sound off and keep it off (M or the settings toggle turns it on)
          --help              show this text

        In the window: the left mouse button is the finger, F11 toggles fullscreen, M the sound;
        in development builds (or with RINKSHOT_DEV_KEYS=1) F9 switches the network off and on.

        Exit status: 0 done; 1 the run failed (a script line, no display, no window);
        2 bad command line or script; 3 the data directory is used by another running copy;
        4 saved progress cannot be read or was not saved (the message names the file).
        """;

    /// <summary>
    /// Both window limits are inclusive and apply to width and height separately.
    /// </summary>
    const int MinWindowSide = 64;
    const int MaxWindowSide = 16384;
    const int MaxFps = 1000;

    /// <summary>Parses <paramref name="args"/>; false with a one-line <paramref name="error"/> on the first problem.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        // Filled as the words are read, so after a failure it holds whatever came before the bad
        // word; use it only when the result is true.
        options = new LaunchOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // A single-dash word passes this test, and unless it is -h it ends as an unknown
            // option below.
            if (!arg.StartsWith('-') || arg == "-")
            {
                error = "unexpected argument '" + arg + "' (options start with --; see --help)";
                return false;
            }
            string name = arg;
            string? inline = null;
            int eq = arg.IndexOf('=');
            // Only the first '=' splits, so a value may contain more of them: --data-dir=a=b gives
            // "a=b".
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                name = arg.Substring(0, eq);
                inline = arg.Substring(eq + 1);
            }
            // Renamed before the duplicate check, so -h together with --help counts as given
            // twice.
            if (name == "-h") name = "--help";
            if (!IsKnown(name))
            {
                error = "unknown option " + name + " (see --help)";
                return false;
            }
            if (!seen.Add(name))
            {
                error = name + " is given twice";
                return false;
            }

            if (IsFlag(name))
            {
                // Tests for null rather than empty, so --mute= is refused too.
                if (inline != null)
                {
                    error = name + " takes no value";
                    return false;
                }
                SetFlag(options, name);
                continue;
            }

            string? value = inline;
            // The next word is taken unless it starts with "--", which lets --seed -5 work; a
            // value that does start with "--" needs the '=' form. Advancing i keeps the value from
            // being read as an option. An empty inline value, as in --frames=, is not null, so it
            // takes no word and fails below.
            if (value == null && i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            if (string.IsNullOrEmpty(value))
            {
                error = name + " needs a value (see --help)";
                return false;
            }
            if (!SetValue(options, name, value, out error)) return false;
        }

        // Help skips the combination checks, but a bad word anywhere on the line has already
        // failed.
        if (options.Help) return true;
        if (options.Frames != null && options.Seconds != null)
        {
            error = "use --frames or --seconds, not both";
            return false;
        }
        // Without one of these three, FrameLimit returns null and no script is there to end the
        // run.
        if (options.Headless && options.Frames == null && options.Seconds == null && options.Script == null)
        {
            error = "a headless run needs a limit: give --frames, --seconds or --script";
            return false;
        }
        return true;
    }

    static bool IsFlag(string name) => name is "--headless" or "--fullscreen" or "--offline" or "--mute" or "--help";

    /// <summary>
    /// A new option must be added here or in IsFlag, and also given a case in SetValue or SetFlag.
    /// SetFlag ignores a name it has no case for, without an error.
    /// </summary>
    static bool IsKnown(string name) => IsFlag(name) || name is "--frames" or "--seconds" or "--data-dir" or "--seed"
        or "--script" or "--state-out" or "--screenshot" or "--window" or "--fps" or "--ads";

    static void SetFlag(LaunchOptions o, string name)
    {
        switch (name)
        {
            case "--headless": o.Headless = true; break;
            case "--fullscreen": o.Fullscreen = true; break;
            case "--offline": o.Offline = true; break;
            case "--mute": o.Mute = true; break;
            case "--help": o.Help = true; break;
        }
    }

    static bool SetValue(LaunchOptions o, string name, string value, out string error)
    {
        error = "";
        switch (name)
        {
            case "--frames":
                if (!TryWhole(value, out int frames) || frames < 1)
                    return Bad(out error, name, "a whole number of frames, at least 1", value);
                o.Frames = frames;
                return true;

            case "--seconds":
                // The float style also accepts forms such as 1e3. IsFinite is needed because NaN
                // would pass both range comparisons.
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float seconds)
                    || !float.IsFinite(seconds) || seconds <= 0f || seconds > 86400f)
                    return Bad(out error, name, "a positive number of seconds (at most 86400)", value);
                o.Seconds = seconds;
                return true;

            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    return Bad(out error, name, "a whole number", value);
                o.Seed = seed;
                return true;

            case "--window":
            {
                int x = value.IndexOf('x');
                // For 800x600, x is 3 and the parts are "800" and "600". A missing 'x' (-1) or an
                // empty width (0) stops here before Substring runs; a second 'x' stays in the
                // height and fails as a number.
                if (x <= 0 || !TryWhole(value.Substring(0, x), out int w) || !TryWhole(value.Substring(x + 1), out int h)
                    || w < MinWindowSide || h < MinWindowSide || w > MaxWindowSide || h > MaxWindowSide)
                    return Bad(out error, name, "WIDTHxHEIGHT in pixels, each " + MinWindowSide + " to " + MaxWindowSide + " (e.g. 540x960)", value);
                o.WindowWidth = w;
                o.WindowHeight = h;
                return true;
            }

            case "--fps":
                // No lower bound is tested because TryWhole cannot yield a negative; 0 is
                // accepted.
                if (!TryWhole(value, out int fps) || fps > MaxFps)
                    return Bad(out error, name, "a whole number of frames per second up to " + MaxFps + " (0 for uncapped)", value);
                o.Fps = fps;
                return true;

            case "--ads":
                // The name is only checked here and kept as text; the error lists the accepted
                // names from the same settings class.
                if (Rinkshot.Engine.Services.AdMediationSettings.Named(value) == null)
                    return Bad(out error, name, "one of " + string.Join(", ", Rinkshot.Engine.Services.AdMediationSettings.Names), value);
                o.Ads = value;
                return true;

            case "--data-dir": o.DataDir = value; return true;
            case "--script": o.Script = value; return true;
            case "--state-out": o.StateOut = value; return true;
            case "--screenshot": o.Screenshot = value; return true;
        }
        // Reached only by a name that IsKnown accepts but that has no case above.
        return Bad(out error, name, "a value", value);
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs, spaces and separators fail, as does a number
    /// above int.MaxValue.
    /// </summary>
    static bool TryWhole(string s, out int value) => int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// Returns false in every case, so a caller can set the message and fail in one statement. For
    /// --frames 0 it reads: --frames needs a whole number of frames, at least 1, not '0'.
    /// </summary>
    static bool Bad(out string error, string name, string expected, string value)
    {
        error = name + " needs " + expected + ", not '" + value + "'";
        return false;
    }
}
