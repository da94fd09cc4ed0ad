/*
 * Each test writes an input script into a temporary home, starts the game through Run and judges
 * it by the state.json it leaves: log, prefs, active screens and scene number. Small readers pull
 * these out of the JSON. Where the order of events matters, tests compare positions in the log and
 * not just the presence of a line.
 */
using System.Text.Json;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The real executable, headless, with the simulated advertising switched on, off, or with no network.</summary>
public class AdvertisingRunTests
{
    const string BannerUnit = "00000000000ba001";

    /// <summary>
    /// Runs one script to its end and fails with the process output if the exit code is not 0. The
    /// seed is fixed, and the start sequence test expects to see it in the log; the caller's
    /// options are added after the common ones.
    /// </summary>
    static (RunResult Run, JsonElement State) Run(TempDir home, string script, Dictionary<string, string?>? env, params string[] options)
    {
        File.WriteAllText(home.File("run.script"), script);
        var args = new List<string> { "--headless", "--script", home.File("run.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"), "--seed", "3" };
        args.AddRange(options);
        var r = RinkshotProcess.Run(home, env ?? new Dictionary<string, string?>(), args.ToArray());
        Assert.True(r.ExitCode == 0, r.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
        // The document is disposed on return and its elements with it, so the caller gets a clone
        // that outlives it.
        return (r, doc.RootElement.Clone());
    }

    static List<string> Log(JsonElement state) => state.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();

    /// <summary>
    /// A key that was never stored reads as 0, the same as a stored zero.
    /// </summary>
    static int Int(JsonElement state, string key)
        => state.GetProperty("prefs").GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    static float Cash(JsonElement state)
        => state.GetProperty("prefs").GetProperty("floats").TryGetProperty("Cash", out var v) ? v.GetSingle() : 0f;

    static string[] Screens(JsonElement state) => state.GetProperty("activeScreens").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void SampleAdvertsLogTheStartSequenceAndTheFirstBannerLoadButNeverTheKey()
    {
        using var home = new TempDir();
        var (run, state) = Run(home, "wait 4\n", null, "--ads", "sample");
        var log = Log(state);
        string[] sequence =
        {
            "ad mediation: simulated, sample (seed 3",
            "ApplovinAds - Initializing Request",
            "ad mediation: SDK initialised",
            "ApplovinAds - Initialized",
            "Call After SDK Initialized",
            "Applovin---- banner---- Request--" + BannerUnit,
            "Applovin---- banner---- Loaded--" + BannerUnit,
        };
        // Index of the last line found; -1 lets the first search begin at 0.
        int at = -1;
        foreach (var line in sequence)
        {
            // Each search starts just past the previous match, so a match at 4 makes the next
            // begin at 5. A line that is missing or came too early gives -1, which is never above
            // at.
            int next = log.FindIndex(at + 1, l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(next > at, "\"" + line + "\" is missing or out of order in\n" + string.Join("\n", log));
            at = next;
        }
        Assert.DoesNotContain(log, l => l.StartsWith("error:", StringComparison.Ordinal));

        // The key is read from the game's own settings, so the test needs no copy of it and
        // follows a change there.
        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(RinkshotProcess.ContentDirectory, "ads", "AdSettings.json")));
        string key = settings.RootElement.GetProperty("applovinAds").GetProperty("sdkID").GetString()!;
        Assert.True(key.Length > 0);
        // Both ways out are searched: what the process printed and the log saved in the state.
        Assert.DoesNotContain(key, run.Output, StringComparison.Ordinal);
        Assert.DoesNotContain(log, l => l.Contains(key, StringComparison.Ordinal));
    }

    /// <summary>Level 1 won; a claim with no video ready leaves the choice open; no thanks pays the base reward and returns to the map.</summary>
    const string WholeLevel = GameRunTests.UpToTheWin + """

        tap claimRewardButton
        wait 1
        waitfor noThanksButton 5
        tap noThanksButton
        waitfor playButton 20
        """;

    [Theory]
    [InlineData("--ads", "off")]
    [InlineData("--offline")]
    public void WithoutAdvertsOrNetworkAWholeLevelPlaysWithEveryRequestAnsweredNotReadyAndNoErrorLine(params string[] options)
    {
        using var home = new TempDir();
        var (_, state) = Run(home, WholeLevel, null, options);
        var log = Log(state);
        // Scene 0 is the world map, so the game did come back after the reward was declined.
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, Int(state, "StageNo"));
        Assert.True(Cash(state) >= 100f, "cash " + Cash(state));
        Assert.DoesNotContain(log, l => l.StartsWith("error:", StringComparison.Ordinal));
        // The controllers were never made, so every request was answered at once as not ready.
        Assert.DoesNotContain("Call After SDK Initialized", log);
        Assert.DoesNotContain(log, l => l.StartsWith("Applovin---- banner", StringComparison.Ordinal));
        // The two cases leave different traces: offline, initialisation is never requested and the
        // no-internet panel is still up at the end; switched off, the log says the SDK does not
        // start.
        if (options[0] == "--offline")
        {
            Assert.DoesNotContain("ApplovinAds - Initializing Request", log);
            Assert.Contains("noInternetPanel", Screens(state));
        }
        else Assert.Contains("ad mediation: advertising is off; the SDK does not start", log);
    }

    [Fact]
    public void TheDevelopmentKeyBringsTheNetworkBackAndTheRetryStartsAdvertisingOnce()
    {
        using var home = new TempDir();
        var env = new Dictionary<string, string?> { ["RINKSHOT_DEV_KEYS"] = "1" };
        // The run starts offline and F9 comes after 3 seconds; the last wait leaves time for the
        // retry to start the SDK.
        var (_, state) = Run(home, "wait 3\nkey F9\nwait 4\n", env, "--offline");
        var log = Log(state);
        // IndexOf gives -1 for a missing line, so this is checked before it serves as a position.
        int back = log.IndexOf("network: reachable (F9)");
        Assert.True(back >= 0, string.Join("\n", log));
        Assert.Equal(1, log.Count(l => l == "ApplovinAds - Initializing Request"));
        // Exactly one request was counted above, so its standing after the F9 line proves that
        // none was made while offline.
        Assert.True(log.IndexOf("ApplovinAds - Initializing Request") > back);
        Assert.Equal(1, log.Count(l => l == "Call After SDK Initialized"));
        Assert.DoesNotContain("noInternetPanel", Screens(state));
    }
}
