using System.Text.Json;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The real executable, headless, with the simulated advertising switched on, off, or with no network.</summary>
public class AdvertisingRunTests
{
    const string BannerUnit = "00000000000ba001";

    static (RunResult Run, JsonElement State) Run(TempDir home, string script, Dictionary<string, string?>? env, params string[] options)
    {
        File.WriteAllText(home.File("run.script"), script);
        var args = new List<string> { "--headless", "--script", home.File("run.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"), "--seed", "3" };
        args.AddRange(options);
        var r = RinkshotProcess.Run(home, env ?? new Dictionary<string, string?>(), args.ToArray());
        Assert.True(r.ExitCode == 0, r.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
        return (r, doc.RootElement.Clone());
    }

    static List<string> Log(JsonElement state) => state.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();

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
        int at = -1;
        foreach (var line in sequence)
        {
            int next = log.FindIndex(at + 1, l => l.StartsWith(line, StringComparison.Ordinal));
            Assert.True(next > at, "\"" + line + "\" is missing or out of order in\n" + string.Join("\n", log));
            at = next;
        }
        Assert.DoesNotContain(log, l => l.StartsWith("error:", StringComparison.Ordinal));

        using var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(RinkshotProcess.ContentDirectory, "ads", "AdSettings.json")));
        string key = settings.RootElement.GetProperty("applovinAds").GetProperty("sdkID").GetString()!;
        Assert.True(key.Length > 0);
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
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, Int(state, "StageNo"));
        Assert.True(Cash(state) >= 100f, "cash " + Cash(state));
        Assert.DoesNotContain(log, l => l.StartsWith("error:", StringComparison.Ordinal));
        // The controllers were never made, so every request was answered at once as not ready.
        Assert.DoesNotContain("Call After SDK Initialized", log);
        Assert.DoesNotContain(log, l => l.StartsWith("Applovin---- banner", StringComparison.Ordinal));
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
        var (_, state) = Run(home, "wait 3\nkey F9\nwait 4\n", env, "--offline");
        var log = Log(state);
        int back = log.IndexOf("network: reachable (F9)");
        Assert.True(back >= 0, string.Join("\n", log));
        Assert.Equal(1, log.Count(l => l == "ApplovinAds - Initializing Request"));
        Assert.True(log.IndexOf("ApplovinAds - Initializing Request") > back);
        Assert.Equal(1, log.Count(l => l == "Call After SDK Initialized"));
        Assert.DoesNotContain("noInternetPanel", Screens(state));
    }
    static string[] Lines(List<string> log, string start) => log.Where(l => l.StartsWith(start, StringComparison.Ordinal)).ToArray();

    [Fact]
    public void AVideoWatchedToItsEndPaysTheMultipliedRewardOnce()
    {
        using var home = new TempDir();
        var (_, state) = Run(home, GameRunTests.UpToTheWin + """

            tap claimRewardButton
            wait 6.5
            tap sampleAdCloseButton
            wait 8
            """, null, "--ads", "sample");
        var log = Log(state);
        Assert.Single(Lines(log, "ApplovinAds---Rewarded-Open"));
        Assert.Single(Lines(log, "ApplovinAds---Rewarded-CLose"));
        // The level's reward is 100 and the needle's band multiplies it by 2, 3 or 5; once, so never 4 or more.
        float cash = Cash(state);
        Assert.True(cash is >= 200f and < 520f, "cash " + cash);
        Assert.False(cash is >= 400f and < 500f, "cash " + cash);
        Assert.DoesNotContain("levelWinScreen", Screens(state));
        Assert.DoesNotContain(log, l => l.StartsWith("error:", StringComparison.Ordinal));
    }

    [Fact]
    public void AVideoClosedBeforeItsEndPaysNothingAndTheChoiceIsOfferedAgain()
    {
        using var home = new TempDir();
        var (_, state) = Run(home, GameRunTests.UpToTheWin + """

            tap claimRewardButton
            wait 1.5
            tap sampleAdCloseButton
            wait 2
            tap claimRewardButton
            wait 1.5
            tap sampleAdCloseButton
            wait 2
            """, null, "--ads", "sample");
        var log = Log(state);
        Assert.Equal(2, Lines(log, "ApplovinAds---Rewarded-CLose").Length);
        Assert.InRange(Cash(state), 0f, 5f);
        Assert.Contains("levelWinScreen", Screens(state));
        Assert.Equal(1, Int(state, "StageNo"));
    }

    [Fact]
    public void AFailedLevelIsSkippedThroughAVideoWatchedToItsEnd()
    {
        using var home = new TempDir();
        var (_, state) = Run(home, """
            waitfor homePlayButton 20
            tap homePlayButton
            waitfor Puck 10
            wait 4
            # Bent hard into the boards: a miss.
            drag 60 10
            release
            waitfor skipAdButtonAfterFail 20
            wait 1
            tap skipAdButtonAfterFail
            wait 6.5
            tap sampleAdCloseButton
            waitfor playButton 20
            """, null, "--ads", "sample");
        var log = Log(state);
        Assert.Contains("lose screen", log);
        Assert.Single(Lines(log, "ApplovinAds---Rewarded-CLose"));
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, Int(state, "StageNo"));
    }

    [Fact]
    public void AnInterstitialComesBetweenScreensOnlyAfterTheFirstTwoMinutes()
    {
        using var home = new TempDir();
        var (_, state) = Run(home, """
            waitfor homePlayButton 20
            tap settingsButton
            wait 1
            tap closeSettingsButton
            wait 1
            waitfor homePlayButton 2
            tap settingsButton
            wait 120
            tap closeSettingsButton
            wait 2
            waitfor sampleAdCloseButton 1
            tap sampleAdCloseButton
            waitfor homePlayButton 5
            """, null, "--ads", "sample");
        var log = Log(state);
        Assert.Single(Lines(log, "AdManager: interstitial not shown, within the first 120 s of play"));
        Assert.Single(Lines(log, "ApplovinAds---Inter-Open"));
        Assert.Single(Lines(log, "ApplovinAds---Inter-Close"));
        Assert.Contains("startScreen", Screens(state));
    }

    [Fact]
    public void FlakyAdvertsOverTwentySeedsNeverHangPayTwiceOrLogAnException()
    {
        string script = GameRunTests.UpToTheWin + """

            tap claimRewardButton
            wait 12
            """;
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.For(1, 21, new ParallelOptions { MaxDegreeOfParallelism = 4 }, seed =>
        {
            using var home = new TempDir();
            File.WriteAllText(home.File("run.script"), script);
            var r = RinkshotProcess.Run(home, new Dictionary<string, string?>(), "--headless", "--script", home.File("run.script"), "--data-dir", home.File("data"),
                "--state-out", home.File("state.json"), "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--ads", "flaky");
            if (r.ExitCode != 0)
            {
                failures.Add("seed " + seed + ": exit " + r.ExitCode + "\n" + r.Output);
                return;
            }
            using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
            var state = doc.RootElement;
            var log = Log(state);
            float cash = Cash(state);
            if (cash >= 400f && !(cash >= 500f && cash < 520f)) failures.Add("seed " + seed + ": cash " + cash);
            if (log.Any(l => l.Contains("xception", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal)))
                failures.Add("seed " + seed + ":\n" + string.Join("\n", log.Where(l => l.Contains("xception", StringComparison.Ordinal) || l.StartsWith("error:", StringComparison.Ordinal))));
        });
        Assert.True(failures.IsEmpty, string.Join("\n\n", failures));
    }
}
