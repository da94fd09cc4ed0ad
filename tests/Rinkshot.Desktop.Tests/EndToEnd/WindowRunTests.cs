using System.Diagnostics;
using System.Text.Json;
using System.Text.RegularExpressions;
using Rinkshot.Desktop.Rendering;
using Rinkshot.Engine.Persistence;
using Xunit.Abstractions;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The executable in a real window under Xvfb, with the real sound path on a null ALSA device.</summary>
[Collection(XvfbCollection.Name)]
public class WindowRunTests(XvfbFixture xvfb, ITestOutputHelper output)
{
    /// <summary>ALSA's null device: the sound card path runs end to end with nothing to hear.</summary>
    static string NullAlsaConfig(TempDir home)
    {
        string path = home.File("alsa-null.conf");
        File.WriteAllText(path, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return path;
    }

    RunResult RunWindow(TempDir home, params string[] args) => RunWindow(home, null, args);

    RunResult RunWindow(TempDir home, IReadOnlyDictionary<string, string?>? extraEnv, params string[] args)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = NullAlsaConfig(home) };
        foreach (var (key, value) in extraEnv ?? new Dictionary<string, string?>()) env[key] = value;
        var all = new List<string> { "--data-dir", home.File("data") };
        all.AddRange(args);
        var r = RinkshotProcess.Run(home, env, all.ToArray());
        output.WriteLine("rinkshot " + string.Join(' ', all) + " -> " + r.ExitCode + "\n" + r.Output);
        return r;
    }

    static JsonElement ReadJson(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        return doc.RootElement.Clone();
    }

    /// <summary>
    /// A launch's way to the map waiting for its play button, as a player goes: the first entry hands over
    /// to the home screen by itself, level 1 is won with an unbent shot (a drag of 7 opens it to start
    /// play, the drag back leaves the path straight) and the win screen's base reward taken, which leads
    /// back to the map. Stage 1 shows no rate panel.
    /// </summary>
    const string ToTheMapAfterLevelOne = ToTheWinScreen + """
        tap noThanksButton
        waitfor playButton 20

        """;

    /// <summary>From the launch to level 1's win screen, as <see cref="ToTheMapAfterLevelOne"/> goes.</summary>
    const string ToTheWinScreen = """
        waitfor homePlayButton 20
        tap homePlayButton
        waitfor Puck 10
        wait 4
        drag 7 1
        drag -7 1
        release
        waitfor noThanksButton 20

        """;

    /// <summary>Has the run draw the canvas into a texture of <paramref name="canvas"/> (WIDTHxHEIGHT) in a 540 x 960 window.</summary>
    static void UseCanvas(TempDir home, string canvas)
    {
        Directory.CreateDirectory(home.File("config/rinkshot"));
        File.WriteAllText(home.File("config/rinkshot/window.json"), "{ \"width\": 540, \"height\": 960, \"fullscreen\": false, \"canvas\": \"" + canvas + "\" }");
    }

    RunResult RunScript(TempDir home, string script, params string[] args)
    {
        File.WriteAllText(home.File("run.script"), script);
        return RunWindow(home, ["--script", home.File("run.script"), .. args]);
    }

    /// <summary>The map's labels are drawn in its ice colour (#E5ECF4).</summary>
    static bool IsIceText(byte r, byte g, byte b) => r > 220 && g > 225 && b > 230;

    static bool IsIce(byte r, byte g, byte b) => r > 200 && g > 200 && b > 200;

    static bool IsAmber(byte r, byte g, byte b) => (r, g, b) == (252, 163, 17);

    static bool IsDark(byte r, byte g, byte b) => r < 60 && g < 60 && b < 80;

    static bool IsClearColour(byte r, byte g, byte b) => Math.Abs(r - 31) <= 3 && Math.Abs(g - 41) <= 3 && Math.Abs(b - 61) <= 3;

    static string[] Log(JsonElement state) => state.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    static string[] Screens(JsonElement state) => state.GetProperty("activeScreens").EnumerateArray().Select(l => l.GetString()!).ToArray();

    [XvfbFact]
    public void AWindowRunDrawsTheMapAndItsUiAndWritesItsState()
    {
        using var home = new TempDir();
        // The run ends when the script does, a second after the map is back: the picture is taken then.
        var r = RunScript(home, ToTheMapAfterLevelOne + "wait 1\n", "--screenshot", home.File("shots/map.png"), "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var png = Png.Read(home.File("shots/map.png"));
        Assert.Equal((540, 960), (png.Width, png.Height));
        // Lit shapes, the textured sea and antialiased text give over a thousand colours.
        Assert.True(png.DistinctColours() > 1000, "distinct colours: " + png.DistinctColours());
        // Flat shapes are exactly their colour: the PLAY button's face left of its caption is amber (#FCA311).
        Assert.True(png.Share(130, 810, 190, 850, IsAmber) > 0.95, "amber share of the play button " + png.Share(130, 810, 190, 850, IsAmber));
        // "SEASON 1" in the badge at the top.
        int season = png.Count(60, 115, IsIceText);
        Assert.True(season > 600, "season label pixels: " + season);

        var state = ReadJson(home.File("state.json"));
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Contains("playButton", Screens(state));
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("Season").GetInt32());
        var log = Log(state);
        Assert.Contains("sound device ready", log);
        Assert.Contains(log, l => Regex.IsMatch(l, @"^window run ended after \d+ game frames"));
        // The ad layer says once a run which ad formats it has no controller for; nothing else may warn.
        Assert.DoesNotContain(log, l => (l.StartsWith("warning:", StringComparison.Ordinal) && !l.StartsWith("warning: AdManager: no template ", StringComparison.Ordinal))
            || l.StartsWith("error:", StringComparison.Ordinal));
        Assert.DoesNotContain("Failed to initialize playback device", r.Output);
    }

    [XvfbFact]
    public void TheGameInAWindowShowsItsHomeScreenTheAimAndTheWinScreen()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("game.script"), """
            waitfor homePlayButton 20
            wait 0.5
            screenshot home.png
            tap homePlayButton
            waitfor Puck 10
            wait 4
            screenshot ready.png
            drag 7 1
            drag -7 1
            wait 0.4
            screenshot aim.png
            release
            waitfor noThanksButton 20
            wait 1
            screenshot win.png
            """);
        // Uncapped, so the run ends with the renderer's figures.
        var r = RunWindow(home, "--script", home.File("game.script"), "--state-out", home.File("state.json"), "--mute", "--fps", "0");

        Assert.True(r.ExitCode == 0, r.Output);
        var homeShot = Png.Read(home.File("home.png"));
        var aim = Png.Read(home.File("aim.png"));
        var win = Png.Read(home.File("win.png"));
        Assert.True(homeShot.DistinctColours() > 200, "home screen colours: " + homeShot.DistinctColours());
        // Flat shapes are exactly their colour: the PLAY button's face left of its icon is amber (#FCA311).
        Assert.Equal((252, 163, 17), ((int, int, int))homeShot.Pixel(120, 585));
        // Aiming shows the rink: mostly ice in the lower middle, with the shooter and the markers on it.
        Assert.True(aim.Share(60, 620, 480, 940, IsIce) > 0.5, "ice share while aiming " + aim.Share(60, 620, 480, 940, IsIce));
        // Above the ice the arena fills the view: none of the clear colour (#1F293D) shows between the
        // head-up display and the boards.
        Assert.True(aim.Share(0, 90, 540, 200, IsClearColour) < 0.02, "clear colour share above the ice " + aim.Share(0, 90, 540, 200, IsClearColour));
        // "DRAG SIDEWAYS TO AIM" over the ice: ice-white letters inside a dark outline.
        var ready = Png.Read(home.File("ready.png"));
        Assert.True(ready.Share(90, 805, 450, 835, IsDark) > 0.15, "dark share of the aim hint " + ready.Share(90, 805, 450, 835, IsDark));
        Assert.True(ready.Share(90, 805, 450, 835, IsIce) > 0.1, "light share of the aim hint " + ready.Share(90, 805, 450, 835, IsIce));
        // The win screen covers the rink with its panel, meter and buttons.
        Assert.True(win.DifferingShare(aim, 40, 100, 500, 900) > 0.3, "the win screen looks like the aim");
        var state = ReadJson(home.File("state.json"));
        Assert.Contains("levelWinScreen", Screens(state));
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("StageNo").GetInt32());
        // The loading panels cover the world while the map and the game open: it is not drawn beneath them.
        var figures = Log(state).Single(l => l.StartsWith("renderer: ", StringComparison.Ordinal));
        int hidden = int.Parse(System.Text.RegularExpressions.Regex.Match(figures, @"the world hidden in (\d+) frames").Groups[1].Value);
        Assert.True(hidden >= 100, figures);
    }

    /// <summary>The level list's rows are the screens' blue (#2A6FB0).</summary>
    static bool IsRowBlue(byte r, byte g, byte b) => Math.Abs(r - 0x2A) < 6 && Math.Abs(g - 0x6F) < 6 && Math.Abs(b - 0xB0) < 6;

    [XvfbFact]
    public void TheLevelListDrawsItsRowsOnlyInsideItsViewportAndScrollsThem()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("list.script"), """
            waitfor homePlayButton 20
            tap levelSelectionButton
            wait 0.5
            screenshot top.png
            wheel -2 540 1100
            wait 0.3
            screenshot scrolled.png
            quit
            """);
        // Every level reached, so every row shows unlocked in its blue.
        StartAtStage(home, 12);
        var r = RunWindow(home, "--script", home.File("list.script"), "--mute");

        Assert.True(r.ExitCode == 0, r.Output);
        var top = Png.Read(home.File("top.png"));
        var scrolled = Png.Read(home.File("scrolled.png"));
        // At 540 x 960 the viewport ends at y 817: the seventh row is cut there, and nothing of it shows below.
        Assert.True(top.Share(60, 800, 480, 814, IsRowBlue) > 0.3, "no row at the viewport's bottom: " + top.Share(60, 800, 480, 814, IsRowBlue));
        Assert.Equal(0, top.Share(60, 820, 480, 840, IsRowBlue));
        Assert.Equal(0, scrolled.Share(60, 200, 480, 226, IsRowBlue));
        Assert.True(scrolled.DifferingShare(top, 60, 230, 480, 815) > 0.05, "the wheel did not scroll the rows");
    }

    [XvfbFact]
    public void AfterFiveWinsTheMapShowsTheFirstCountryInColourAndTheSecondMarkedAmongGreyOnes()
    {
        using var home = new TempDir();
        // Five levels won and the first country completed; "Level" keeps the first entry on the map.
        Directory.CreateDirectory(home.File("data"));
        File.WriteAllText(home.File("data/prefs.json"), """
            { "version": 1, "ints": { "StageNo": 5, "MainLevelNo": 1, "Season": 1, "Isquitee": 1, "Level": 1 }, "floats": {}, "strings": {} }
            """);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = NullAlsaConfig(home) };
        var r = RinkshotProcess.Run(home, env, "--data-dir", home.File("data"), "--seconds", "4", "--mute",
            "--screenshot", home.File("map.png"), "--state-out", home.File("state.json"));
        output.WriteLine(r.Output);

        Assert.True(r.ExitCode == 0, r.Output);
        var state = ReadJson(home.File("state.json"));
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        var screens = Screens(state);
        Assert.Contains("playButton", screens);
        Assert.Contains("CountryLabels", screens);
        Assert.DoesNotContain("LoadingScreen", screens);

        var map = Png.Read(home.File("map.png"));
        // Italy, bottom left, is raised in green; Finland, bottom right, is the current one: grey land
        // under the amber pin; Sweden, above Italy, is locked grey.
        static bool Green(byte r, byte g, byte b) => g > r + 60 && g > b + 30;
        static bool Grey(byte r, byte g, byte b) => Math.Abs(r - g) < 25 && Math.Abs(g - b) < 30 && r > 110;
        static bool Amber(byte r, byte g, byte b) => r > 200 && g > 120 && g < 210 && b < 80;
        output.WriteLine("Italy green " + map.Share(70, 560, 220, 700, Green) + ", Finland green " + map.Share(340, 540, 450, 700, Green)
            + ", Finland amber " + map.Share(340, 540, 450, 700, Amber) + ", Sweden grey " + map.Share(130, 390, 220, 520, Grey));
        Assert.True(map.Share(70, 560, 220, 700, Green) > 0.3, "green share over Italy " + map.Share(70, 560, 220, 700, Green));
        Assert.True(map.Share(340, 540, 450, 700, Green) < 0.01, "Finland is coloured");
        Assert.True(map.Share(340, 540, 450, 700, Amber) > 0.008, "no pin on Finland: " + map.Share(340, 540, 450, 700, Amber));
        Assert.True(map.Share(130, 390, 220, 520, Grey) > 0.3, "grey share over Sweden " + map.Share(130, 390, 220, 520, Grey));
    }

    /// <summary>A lock is drawn in its own orange, apart from the amber of the play marks and badges.</summary>
    static bool IsLock(byte r, byte g, byte b) => r > 200 && g > 95 && g < 145 && b < 40;

    static bool IsLabel(byte r, byte g, byte b) => r > 180 && g > 180 && b > 190;

    static void StartAtStage(TempDir home, int stageNo)
    {
        using var store = PrefsStore.Open(home.File("data"), null);
        store.SetInt("StageNo", stageNo);
        store.Save();
    }

    [XvfbFact]
    public void TheListsShowALockOnEveryLockedRowAndTheChallengesTheirRequirement()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("lists.script"), """
            waitfor homePlayButton 20
            tap levelSelectionButton
            wait 0.5
            screenshot levels.png
            tap closeLevelSelectionButton
            wait 0.3
            tap challengesButton
            wait 0.5
            screenshot challenges.png
            quit
            """);
        // Level number 5: levels 1 to 5 and the challenges for levels 3 and 5 are open.
        StartAtStage(home, 4);
        var r = RunWindow(home, "--script", home.File("lists.script"), "--mute");

        Assert.True(r.ExitCode == 0, r.Output);
        var levels = Png.Read(home.File("levels.png"));
        var challenges = Png.Read(home.File("challenges.png"));
        // At 540 x 960 the level rows' centres are 87 apart from y 277; the lock stands at x 420.
        for (int row = 4; row <= 7; row++)
        {
            int y = 277 + 87 * (row - 1);
            bool locked = row > 5;
            Assert.True(levels.Share(406, y - 14, 434, y + 14, IsLock) > 0.2 == locked, "level " + row + " lock: " + levels.Share(406, y - 14, 434, y + 14, IsLock));
            // An open row's caption is bright; a locked one's is shaded.
            Assert.True(levels.Share(170, y - 10, 270, y + 10, IsLabel) > 0.15 == !locked, "level " + row + " caption: " + levels.Share(170, y - 10, 270, y + 10, IsLabel));
        }
        // The challenge rows' centres are 112 apart from y 289: a locked one shows its lock and, in light
        // letters below its name, what it takes; an open one neither.
        for (int row = 1; row <= 4; row++)
        {
            int y = 289 + 112 * (row - 1);
            bool locked = row > 2;
            Assert.True(challenges.Share(418, y - 16, 446, y + 16, IsLock) > 0.2 == locked, "challenge " + row + " lock: " + challenges.Share(418, y - 16, 446, y + 16, IsLock));
            Assert.True(challenges.Share(175, y + 12, 395, y + 28, IsLabel) > 0.05 == locked, "challenge " + row + " requirement: " + challenges.Share(175, y + 12, 395, y + 28, IsLabel));
        }
    }

    /// <summary>The spent turn icon's grey (#475062), where an available one is dark inside its ring.</summary>
    static bool IsSpentTurn(byte r, byte g, byte b) => Math.Abs(r - 71) < 12 && Math.Abs(g - 80) < 12 && Math.Abs(b - 98) < 12;

    static bool IsCoinGold(byte r, byte g, byte b) => r > 200 && g > 150 && b < 90;

    [XvfbFact]
    public void TheBonusLevelInAWindowShowsItsCoinsAndSpendsATurnIconAShot()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("bonus.script"), """
            waitfor homePlayButton 20
            tap homePlayButton
            waitfor Puck 10
            wait 3
            drag 7 1
            drag 30 10
            wait 0.5
            screenshot aim.png
            release
            wait 4
            screenshot second.png
            quit
            """);
        StartAtStage(home, BonusStage);
        var r = RunWindow(home, "--script", home.File("bonus.script"), "--state-out", home.File("state.json"), "--mute");

        Assert.True(r.ExitCode == 0, r.Output);
        var aim = Png.Read(home.File("aim.png"));
        var second = Png.Read(home.File("second.png"));
        // The field of coins lies in sight between the skater and the goal.
        Assert.True(aim.Share(120, 450, 420, 600, IsCoinGold) > 0.03, "coin share " + aim.Share(120, 450, 420, 600, IsCoinGold));
        // Three turn icons 55 apart from x 212, all available while aiming; the shot spent the first.
        for (int turn = 0; turn < 3; turn++)
        {
            int x = 212 + 55 * turn;
            Assert.Equal(0, aim.Share(x - 10, 145, x + 10, 165, IsSpentTurn));
            Assert.Equal(turn == 0 ? 1.0 : 0.0, second.Share(x - 10, 145, x + 10, 165, IsSpentTurn), 2);
        }
        var state = ReadJson(home.File("state.json"));
        Assert.Contains("turnBasedLevelScreen", Screens(state));
        Assert.Equal(BonusStage, state.GetProperty("prefs").GetProperty("ints").GetProperty("StageNo").GetInt32());
    }

    /// <summary>Level 9, the bonus level, is played at stage 8.</summary>
    const int BonusStage = 8;

    [XvfbFact]
    public void AScriptedTapOfTheMapsPlayButtonSoundsAndOpensTheNextLevelInTheWindow()
    {
        using var home = new TempDir();
        // After a level the map's play button goes straight into the next one, under the loading cover.
        var r = RunScript(home, ToTheMapAfterLevelOne + "wait 1\nscreenshot before.png\ntap playButton\nwaitfor Puck 20\nwait 1\nscreenshot after.png\nquit\n",
            "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var before = Png.Read(home.File("before.png"));
        var after = Png.Read(home.File("after.png"));
        // The map's sea and countries give way to the rink of level 2.
        double changed = before.DifferingShare(after, 40, 100, 500, 900);
        Assert.True(changed > 0.5, "changed share " + changed);
        Assert.True(before.Share(130, 810, 190, 850, IsAmber) > 0.95, "the map's play button before the tap");
        var state = ReadJson(home.File("state.json"));
        Assert.Equal(1, state.GetProperty("scene").GetInt32());
        Assert.Contains("mainMenuAfterLoop", Screens(state));
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("StageNo").GetInt32());
        // The map's "Pop" at the tap went through the sound card path: nothing else in the run pops.
        Assert.Contains(Log(state), l => Regex.IsMatch(l, @"^audio: \d+ voices played \(.*\bPop 1\b.*\)$"));
    }

    [XdotoolFact]
    public void ThePlayersMouseAndKeysReachTheGame()
    {
        using var home = new TempDir();
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = NullAlsaConfig(home) };
        using var run = RinkshotProcess.Start(home, env, "--data-dir", home.File("data"), "--seconds", "16", "--state-out", home.File("state.json"));
        string window = Xdotool(env, "search", "--sync", "--name", "^Rinkshot$").Split('\n')[0].Trim();
        // The window can be mapped before its first frames are drawn on a loaded machine: wait for the first
        // one, then a little more for the frames after it. A press and a release between two polls would be
        // lost, so keys and buttons are held a while.
        run.WaitForOutput("first frame drawn", TimeSpan.FromSeconds(60));
        Thread.Sleep(500);
        Xdotool(env, "keydown", "--window", window, "m");
        Thread.Sleep(250);
        Xdotool(env, "keyup", "--window", window, "m");
        // The launch shows the home screen a few seconds in, after the map's loading bar and the game
        // scene's cover, and says so nowhere outside: the player clicks its PLAY button until then. A 540 x 960
        // window shows the canvas at half size, the button's centre (540, 1170) at (270, 585); clicks there on
        // the loading panels before it, or on the ice of the level after it, change nothing. The run lasts
        // 16 s of game time, which never runs ahead of the clock, so it is still open when the clicking ends.
        var clicking = Stopwatch.StartNew();
        while (clicking.Elapsed < TimeSpan.FromSeconds(11))
        {
            Xdotool(env, "mousemove", "--window", window, "270", "585");
            Thread.Sleep(100);
            Xdotool(env, "mousedown", "1");
            Thread.Sleep(250);
            Xdotool(env, "mouseup", "1");
            Thread.Sleep(400);
        }
        var r = run.Wait();
        output.WriteLine(r.Output);

        Assert.True(r.ExitCode == 0, r.Output);
        var state = ReadJson(home.File("state.json"));
        // A click reached the home screen's play button: the level is open in place of the home screen.
        Assert.Equal(1, state.GetProperty("scene").GetInt32());
        Assert.Contains("mainMenuAfterLoop", Screens(state));
        Assert.DoesNotContain("startScreen", Screens(state));
        Assert.Contains("sound off (M)", Log(state));
    }

    static string Xdotool(IDictionary<string, string?> env, params string[] args)
    {
        var start = new ProcessStartInfo(XvfbFixture.XdotoolPath!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = env["DISPLAY"];
        using var p = Process.Start(start)!;
        var text = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(20000))
        {
            p.Kill();
            throw new TimeoutException("xdotool " + string.Join(' ', args) + " did not answer");
        }
        Assert.True(p.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + p.StandardError.ReadToEnd());
        return text.Result;
    }

    [XvfbFact]
    public void TheCanvasIsLetterboxedAndTheWindowStateRememberedBetweenRuns()
    {
        using var home = new TempDir();
        Assert.Equal(0, RunWindow(home, "--frames", "10", "--window", "1280x720", "--mute").ExitCode);

        // No --window now: the size comes from the last run.
        Assert.Equal(0, RunWindow(home, "--frames", "10", "--mute", "--screenshot", home.File("wide.png")).ExitCode);
        var wide = Png.Read(home.File("wide.png"));
        Assert.Equal((1280, 720), (wide.Width, wide.Height));
        Assert.Equal((0, 0, 0), ((int, int, int))wide.Pixel(100, 360));
        Assert.Equal((0, 0, 0), ((int, int, int))wide.Pixel(1200, 360));
        Assert.NotEqual((0, 0, 0), ((int, int, int))wide.Pixel(640, 360));
        Assert.NotEqual((0, 0, 0), ((int, int, int))wide.Pixel(440, 5));

        Assert.Equal(0, RunWindow(home, "--frames", "10", "--mute", "--fullscreen", "--screenshot", home.File("full.png")).ExitCode);
        var full = Png.Read(home.File("full.png"));
        Assert.Equal((1280, 1024), (full.Width, full.Height));
        var settings = ReadJson(home.File("config/rinkshot/window.json"));
        Assert.True(settings.GetProperty("fullscreen").GetBoolean());
        Assert.Equal((1280, 720), (settings.GetProperty("width").GetInt32(), settings.GetProperty("height").GetInt32()));
    }

    /// <summary>
    /// The uncapped run's script: from the launch through the map's first entry, the home screen and its
    /// outfit shop, an aim, the shot that wins level 1, its win screen and pay-out back to the map. Each state it holds for a
    /// while is named: the line before it lets the move into it (screens animating in, labels drawn for
    /// the first time) settle, and the line that holds it is measured.
    /// </summary>
    static readonly (string Line, string? State)[] UncappedScript =
    {
        ("waitfor LoadingScreen 1", null),
        // The bar is full at 2.5 s, and the game scene loads. On a loaded machine the run's warm-up
        // frames take all of it, so it is not one of the measured states.
        ("wait 2.4", null),
        ("waitfor homePlayButton 20", null),
        ("wait 1", null),
        ("wait 2", "the home screen"),
        ("tap shopButton", null),
        ("waitfor shopScreen 5", null),
        ("wait 1", null),
        ("wait 2", "the outfit shop"),
        ("tap shopExitButton", null),
        ("waitfor homePlayButton 5", null),
        ("wait 1", null),
        ("tap homePlayButton", null),
        ("waitfor Puck 10", null),
        ("wait 4", null),
        ("drag 7 1", null),
        ("drag -7 1", null),
        ("wait 1", "aiming with the finger held still"),
        ("drag 2 30", "aiming, bending the path"),
        ("drag -2 30", "aiming, bending it back"),
        ("release", null),
        // The puck reaches the goal about 0.55 s after the release.
        ("wait 0.1", null),
        ("wait 0.3", "a shot in flight"),
        ("waitfor noThanksButton 20", null),
        ("wait 1", null),
        ("wait 2", "the win screen, its reward meter swinging"),
        ("tap noThanksButton", null),
        // The last of the 20 coins lands 1 s after the tap; the counters roll on until 1.5 s.
        ("wait 1.05", null),
        ("wait 0.4", "the pay-out, its counters rolling"),
        ("waitfor playButton 20", null),
        ("wait 1", null),
        ("wait 2", "the map waiting for its play button"),
    };

    [XvfbFact]
    public void AnUncappedRunReportsItsFiguresAndDrawsWithoutAllocating()
    {
        using var home = new TempDir();
        var r = RunScript(home, string.Join('\n', UncappedScript.Select(l => l.Line)) + "\n", "--fps", "0", "--mute", "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var state = ReadJson(home.File("state.json"));
        var log = Log(state);
        var summary = log.Single(l => l.StartsWith("frame times: ", StringComparison.Ordinal));
        Assert.Matches(@"^frame times: frames drawn \d+, median [\d.]+ ms, p95 [\d.]+ ms, empty frame [\d.]+ ms, ratio [\d.]+, start to first frame \d+ ms, VmHWM [\d.]+ MB, drawing allocated \d+ B and the frame loop \d+ B in \d+ warm frames$", summary);
        output.WriteLine(summary);
        output.WriteLine(log.Single(l => l.StartsWith("renderer: ", StringComparison.Ordinal)));
        // The script went the whole way: level 1 is won and the map is back.
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("StageNo").GetInt32());

        // Timings are only printed; an allocation count is deterministic. The moves between states do
        // one-time work (a level is built, a screen's tweens start, a sound is loaded); a state held on
        // screen, drawn and stepped frame after frame, allocates nothing.
        for (int i = 0; i < UncappedScript.Length; i++)
        {
            var (line, name) = UncappedScript[i];
            if (name == null) continue;
            string prefix = "script line " + (i + 1) + " (" + line + "): ";
            var figures = log.Single(l => l.StartsWith(prefix, StringComparison.Ordinal));
            output.WriteLine(name + ": " + figures);
            var m = Regex.Match(figures, @": drawing allocated (\d+) B and the frame loop (\d+) B in (\d+) steady frames$");
            Assert.True(m.Success, figures);
            Assert.True(m.Groups[1].Value == "0" && m.Groups[2].Value == "0", name + " allocates: " + figures);
            // The flight lasts 0.3 s of game time, which a loaded machine may draw in a dozen frames.
            Assert.True(int.Parse(m.Groups[3].Value) >= 5, name + " was measured over too few frames: " + figures);
        }
    }
    /// <summary>The home kit's blue, lit (#1B54E3 facing the light, darker on its sides).</summary>
    static bool IsKitBlue(byte r, byte g, byte b) => r < 70 && b > 120 && b > g + 90;

    /// <summary>The card's navy (#14213D at 96 % over the screen's backdrop).</summary>
    static bool IsCard(byte r, byte g, byte b) => Math.Abs(r - 19) <= 3 && Math.Abs(g - 33) <= 3 && Math.Abs(b - 60) <= 3;

    /// <summary>
    /// The shop's stand, a 3D skater in a card, is drawn straight into the picture: the kit shows inside
    /// the stand's rect, with the card's own colour around the skater (the stand's camera clears nothing
    /// but depth), in the plain window, a letterboxed one and a canvas drawn into a smaller texture.
    /// </summary>
    [XvfbTheory]
    [InlineData("540x960", null)]
    [InlineData("900x700", null)]
    [InlineData("540x960", "360x640")]
    public void TheShopDrawsItsStandInPlaceWithTheKitOnTheSkater(string window, string? canvas)
    {
        using var home = new TempDir();
        if (canvas != null) UseCanvas(home, canvas);
        var r = RunScript(home, """
            waitfor homePlayButton 20
            tap shopButton
            waitfor shopExitButton 5
            wait 1
            screenshot shop.png
            quit
            """, "--window", window, "--fps", "0", "--mute", "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var shot = Png.Read(home.File("shop.png"));
        int[] size = window.Split('x').Select(int.Parse).ToArray();
        Assert.Equal((size[0], size[1]), (shot.Width, shot.Height));
        // Canvas units to the window's pixels, through the letterbox.
        float scale = Math.Min(size[0] / 1080f, size[1] / 1920f);
        int left = (int)((size[0] - 1080f * scale) / 2f), top = (int)((size[1] - 1920f * scale) / 2f);
        double Share(float x0, float y0, float x1, float y1, Func<byte, byte, byte, bool> test)
            => shot.Share(left + (int)(x0 * scale), top + (int)(y0 * scale), left + (int)(x1 * scale), top + (int)(y1 * scale), test);
        // The stand's view spans (60, 320) to (1020, 960) of the canvas: the skater's chest in the middle,
        // the card above his shoulder on the left.
        double kit = Share(480, 530, 600, 650, IsKitBlue);
        double card = Share(90, 350, 330, 450, IsCard);
        output.WriteLine("kit " + kit + ", card " + card);
        Assert.True(kit > 0.8, "kit share of the skater's chest " + kit);
        Assert.True(card > 0.95, "card share beside the skater " + card);

        var figures = Log(ReadJson(home.File("state.json"))).Single(l => l.StartsWith("renderer: ", StringComparison.Ordinal));
        var m = Regex.Match(figures, @"previews drawn (\d+) times in place and (\d+) times through a texture$");
        Assert.True(m.Success, figures);
        // The shop is up for over a second of uncapped frames, and its stand never needs a texture.
        Assert.True(int.Parse(m.Groups[1].Value) >= 20, figures);
        Assert.Equal("0", m.Groups[2].Value);
    }

    /// <summary>
    /// Behind the level's end screen the skater cheers and the crowd scrolls while the rink stands still:
    /// the still part is kept with its depth and the moving rest drawn over it. The picture is the one
    /// the world drawn straight gives (the same seed and script with keeping switched off): pixel for
    /// pixel in a texture canvas, and to within a shade in the window. A lost copy of the colour or the
    /// depth, or a moving part left out, shows as pixels that differ.
    /// </summary>
    [XvfbTheory]
    [InlineData(null)]
    [InlineData("360x640")]
    public void TheWinScreenDrawsTheSamePictureFromAKeptStillPartAsDrawnStraight(string? canvas)
    {
        Png Run(bool keep, out string figures)
        {
            using var home = new TempDir();
            if (canvas != null) UseCanvas(home, canvas);
            File.WriteAllText(home.File("win.script"), ToTheWinScreen + "wait 2\nscreenshot win.png\nquit\n");
            var env = new Dictionary<string, string?> { [Renderer.KeepWorldVariable] = keep ? null : "0" };
            var r = RunWindow(home, env, "--script", home.File("win.script"), "--seed", "7", "--fps", "0", "--mute", "--ads", "off", "--state-out", home.File("state.json"));
            Assert.True(r.ExitCode == 0, r.Output);
            figures = Log(ReadJson(home.File("state.json"))).Single(l => l.StartsWith("renderer: ", StringComparison.Ordinal));
            output.WriteLine((keep ? "kept: " : "straight: ") + figures);
            return Png.Read(home.File("win.png"));
        }

        var kept = Run(keep: true, out string keptFigures);
        var straight = Run(keep: false, out string straightFigures);

        var m = Regex.Match(keptFigures, @"its still part kept (\d+) times and reused in (\d+) frames");
        Assert.True(m.Success, keptFigures);
        // Two seconds of the win screen at 60 frames a second, nearly all from the kept part.
        Assert.True(int.Parse(m.Groups[2].Value) >= 60, keptFigures);
        Assert.Contains("its still part kept 0 times and reused in 0 frames", straightFigures);
        // Uncapped, each game step is drawn several times: a world that changes every step held still
        // between its frames, but is not worth a whole picture of its own each time.
        var whole = Regex.Match(keptFigures, @"drawn (\d+) times into its cache");
        Assert.True(whole.Success && int.Parse(whole.Groups[1].Value) <= 2, keptFigures);
        // A texture's depth buffer rounds differently from the window's where two surfaces meet, so in the
        // window a few pixels along the stands' seams may come out a shade apart; none may differ more.
        int differing = 0;
        for (int y = 0; y < kept.Height; y++)
            for (int x = 0; x < kept.Width; x++)
                if (kept.Pixel(x, y) != straight.Pixel(x, y)) differing++;
        output.WriteLine("pixels differing: " + differing);
        if (canvas != null) Assert.Equal(0, differing);
        Assert.True(differing < kept.Width * kept.Height / 1000, "pixels differing: " + differing);
        Assert.Equal(0, kept.DifferingShare(straight, 0, 0, kept.Width, kept.Height));
    }

    static bool IsRed(byte r, byte g, byte b) => (r, g, b) == (239, 71, 111);

    static bool IsGreen(byte r, byte g, byte b) => (r, g, b) == (6, 214, 160);

    static bool IsBannerBlue(byte r, byte g, byte b) => (r, g, b) == (42, 111, 176);

    /// <summary>The sample adverts in a window: a banner strip, the promotion panel, an interstitial and a rewarded video with their countdowns.</summary>
    [XvfbFact]
    public void TheSampleAdvertsShowWithALargeCloseButtonAndAVisibleCountdown()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("ads.script"), """
            waitfor homePlayButton 20
            wait 0.5
            screenshot home.png
            tap moreGamesButton
            wait 1
            screenshot promo.png
            tap closeMoreGamesButton
            tap settingsButton
            wait 1.5
            screenshot banner.png
            # Interstitials wait for the first two minutes of play.
            wait 116
            tap closeSettingsButton
            wait 2
            screenshot interstitial.png
            tap sampleAdCloseButton
            waitfor homePlayButton 5
            tap homePlayButton
            waitfor Puck 10
            wait 4
            drag 7 1
            drag -7 1
            release
            waitfor noThanksButton 20
            wait 1
            tap claimRewardButton
            wait 2
            screenshot rewarded.png
            wait 4
            screenshot rewarded-end.png
            tap sampleAdCloseButton
            wait 2
            """);
        var env = new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = NullAlsaConfig(home) };
        // Over two minutes of real time: the run is given four.
        using var running = RinkshotProcess.Start(home, env, "--data-dir", home.File("data"), "--script", home.File("ads.script"),
            "--state-out", home.File("state.json"), "--mute", "--ads", "sample");
        var r = running.Wait(minutes: 4);
        output.WriteLine(r.Output);
        Assert.True(r.ExitCode == 0, r.Output);

        var homeShot = Png.Read(home.File("home.png"));
        var promo = Png.Read(home.File("promo.png"));
        var banner = Png.Read(home.File("banner.png"));
        Assert.True(promo.DifferingShare(homeShot, 60, 250, 480, 700) > 0.3, "the promotion panel looks like the home screen");
        // The strip along the bottom edge, in the banner's blue.
        Assert.True(banner.Share(300, 890, 500, 955, IsBannerBlue) > 0.4, "banner blue " + banner.Share(300, 890, 500, 955, IsBannerBlue));

        foreach (var (file, countdownFrom, countdownTo) in new[] { ("interstitial.png", 0.2, 0.7), ("rewarded.png", 0.2, 0.7), ("rewarded-end.png", 0.95, 1.0) })
        {
            var shot = Png.Read(home.File(file));
            // The close button: a wide red block in the top-right corner, about a third of the width.
            Assert.True(shot.Share(360, 30, 510, 85, IsRed) > 0.4, file + ": close button red " + shot.Share(360, 30, 510, 85, IsRed));
            // The amber "SAMPLE AD" badge in the top-left corner.
            Assert.True(shot.Share(26, 32, 36, 76, IsAmber) > 0.9, file + ": no sample badge");
            // The countdown bar fills from the left as the advert runs.
            double filled = shot.Share(57, 746, 483, 754, IsGreen);
            Assert.True(filled >= countdownFrom && filled <= countdownTo, file + ": countdown bar filled " + filled);
        }
        var state = ReadJson(home.File("state.json"));
        var log = state.GetProperty("log").EnumerateArray().Select(e => e.GetString()!).ToList();
        Assert.Contains("ApplovinAds---Inter-Close", log);
        Assert.Contains("ApplovinAds---Rewarded-CLose", log);
        Assert.True(state.GetProperty("prefs").GetProperty("floats").GetProperty("Cash").GetSingle() >= 200f);
    }
}
