/*
 * Starts the game as a child process and checks how it ends: on a signal, after a script that
 * opens a link, or with a store that cannot be written. The window tests take their display from
 * the shared Xvfb fixture and build their environment through WindowEnv, while the signal theory
 * runs headless. A test that needs to act on a live run starts it, waits for a known output line,
 * sends the signal and then calls Finish, which waits for the exit. What the run left in its
 * temporary home, such as state JSON, window size, preferences or a screenshot, is read after
 * that.
 */
using System.Text.Json;
using Rinkshot.Engine.Persistence;
using Xunit.Abstractions;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>How a run ends when told to from outside, what it leaves behind, and what it shows or opens on the way.</summary>
[Collection(XvfbCollection.Name)]
public class ExitPathRunTests(XvfbFixture xvfb, ITestOutputHelper output)
{
    static JsonElement ReadJson(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The clone outlives the document, which is disposed on return; the bare root element
        // would throw when read by the caller.
        return doc.RootElement.Clone();
    }

    static string[] Log(JsonElement state) => state.GetProperty("log").EnumerateArray().Select(l => l.GetString()!).ToArray();

    /// <summary>
    /// Builds the variables for a run with a window: the fixture's display, and an ALSA
    /// configuration whose default output is the null device, so sound needs no real card. It
    /// writes that file into the home, so the home must exist for as long as the run does.
    /// </summary>
    Dictionary<string, string?> WindowEnv(TempDir home)
    {
        File.WriteAllText(home.File("alsa-null.conf"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        return new Dictionary<string, string?> { ["DISPLAY"] = xvfb.Display, ["ALSA_CONFIG_PATH"] = home.File("alsa-null.conf") };
    }

    /// <summary>
    /// Waits for the exit and logs the output before any assertion, so a failing test still shows
    /// what the run printed.
    /// </summary>
    RunResult Finish(RunningRinkshot run)
    {
        var r = run.Wait();
        output.WriteLine(r.Output);
        return r;
    }

    [Theory]
    [InlineData("TERM", "SIGTERM")]
    [InlineData("INT", "SIGINT")]
    public void ASignalEndsAHeadlessRunThroughItsExitPath(string signal, string logged)
    {
        using var home = new TempDir();
        // Tests started in the background inherit SIGINT ignored, and a run keeps it so as shells expect.
        using var run = RinkshotProcess.StartWrapped(home, new Dictionary<string, string?>(), ["env", "--default-signal=" + signal],
            "--headless", "--seconds", "3600", "--data-dir", home.File("data"), "--state-out", home.File("state.json"));
        // The run would last 3600 seconds by itself, so the signal is what ends it. The signal
        // must not arrive before the run is up, hence the wait for its seed line and a short pause
        // after it.
        run.WaitForOutput("rinkshot: seed", TimeSpan.FromSeconds(60));
        Thread.Sleep(300);
        run.Signal(signal);
        var r = Finish(run);

        Assert.True(r.ExitCode == 0, r.Output);
        var log = Log(ReadJson(home.File("state.json")));
        Assert.Contains(logged + ": ending the run as if its window were closed", log);
        Assert.Contains(log, l => l.StartsWith("headless run ended after ", StringComparison.Ordinal));
        // A run ended by a signal still leaves its preferences file in the data directory.
        Assert.True(File.Exists(Path.Combine(home.File("data"), PrefsStore.FileName)));
    }

    [XvfbFact]
    public void ASigtermClosesTheWindowAndTheWindowsSizeIsKept()
    {
        using var home = new TempDir();
        using var run = RinkshotProcess.Start(home, WindowEnv(home),
            "--window", "450x800", "--seconds", "3600", "--data-dir", home.File("data"), "--state-out", home.File("state.json"));
        // Once a frame is drawn the window exists, so there is a size to keep when the signal
        // comes.
        run.WaitForOutput("first frame drawn", TimeSpan.FromSeconds(60));
        run.Signal("TERM");
        var r = Finish(run);

        Assert.True(r.ExitCode == 0, r.Output);
        // The size is read from the home's config directory, not from the data directory that
        // holds the preferences.
        var window = ReadJson(Path.Combine(home.File("config"), "rinkshot", "window.json"));
        Assert.Equal((450, 800), (window.GetProperty("width").GetInt32(), window.GetProperty("height").GetInt32()));
        var log = Log(ReadJson(home.File("state.json")));
        Assert.Contains("SIGTERM: ending the run as if its window were closed", log);
        Assert.Contains(log, l => l.StartsWith("window run ended after ", StringComparison.Ordinal));
    }

    [XvfbFact]
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    public void ThePrivacyButtonOpensItsPageWithTheXdgOpenOnPath()
    {
        using var home = new TempDir();
        // A stand-in opener: it writes how many arguments it got, then each on its own line.
        string bin = Directory.CreateDirectory(home.File("bin")).FullName;
        string opened = home.File("opened.txt");
        // The script writes to a .part file and renames it when complete, so the polling below
        // can't find a half-written file. For one address it writes "1" and then the address.
        File.WriteAllText(Path.Combine(bin, "xdg-open"), "#!/bin/sh\nprintf '%s\\n' \"$#\" \"$@\" > '" + opened + ".part'\nmv '" + opened + ".part' '" + opened + "'\n");
        // 0x1ED is octal 755: the owner may write, and everyone may read and execute. Without the
        // execute bits the script could not be started as a command.
        File.SetUnixFileMode(Path.Combine(bin, "xdg-open"), (UnixFileMode)0x1ED);
        var env = WindowEnv(home);
        // The directory goes first so that this xdg-open is found before an installed one; the
        // rest of the path stays because the script itself needs mv.
        env["PATH"] = bin + ":" + Environment.GetEnvironmentVariable("PATH");
        File.WriteAllText(home.File("links.script"), "waitfor homePlayButton 20\ntap settingsButton\nwaitfor privacyButton 5\ntap privacyButton\nwait 0.5\nquit\n");
        using var run = RinkshotProcess.Start(home, env, "--script", home.File("links.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"));
        var r = Finish(run);

        Assert.True(r.ExitCode == 0, r.Output);
        // The opener is a separate process and may finish after the game has exited, so the file
        // gets up to 100 waits of 100 ms, ten seconds in all.
        for (int i = 0; i < 100 && !File.Exists(opened); i++) Thread.Sleep(100);
        Assert.Equal("1\nhttps://rinkshot.example/privacy\n", File.ReadAllText(opened));
        Assert.Contains("link: opened https://rinkshot.example/privacy with xdg-open", Log(ReadJson(home.File("state.json"))));
    }

    /// <summary>The notice strip's exact colour (flat shapes are drawn exactly their colour).</summary>
    static bool IsNotice(byte r, byte g, byte b) => (r, g, b) == (SavingNoticeColour.R, SavingNoticeColour.G, SavingNoticeColour.B);

    /// <summary>
    /// Taken from the renderer's own value, so a change of colour there reaches this test too. The
    /// match is exact on red, green and blue and ignores alpha.
    /// </summary>
    static readonly Raylib_cs.Color SavingNoticeColour = Rinkshot.Desktop.Rendering.SavingNotice.Back;

    [XvfbFact]
    public void WhileProgressCannotBeSavedTheWindowSaysSoAndTheRunEndsWithStatusFour()
    {
        using var home = new TempDir();
        // A directory where the temporary file goes makes every save fail, even for root.
        Directory.CreateDirectory(Path.Combine(home.File("data"), PrefsStore.FileName + ".tmp"));
        var r = RunWindowFor(home, "failing.png");
        Assert.True(r.ExitCode == 4, r.Output);
        Assert.Contains("could not save preferences", r.Stderr);
        var shot = Png.Read(home.File("failing.png"));
        // At 540 x 960 the strip's top edge is at 105 px, centred.
        int strip = shot.Count(100, 140, IsNotice);
        Assert.True(strip > 3000, "notice pixels: " + strip);

        // The same run with a writable store is the control: without it, the pixel count above
        // could come from something else drawn in that colour.
        using var fine = new TempDir();
        var ok = RunWindowFor(fine, "fine.png");
        Assert.True(ok.ExitCode == 0, ok.Output);
        Assert.Equal(0, Png.Read(fine.File("fine.png")).Count(100, 140, IsNotice));
    }

    /// <summary>
    /// Ends after 90 frames with a screenshot and writes no state file, so callers judge by the
    /// status, the output and the picture.
    /// </summary>
    RunResult RunWindowFor(TempDir home, string shot)
    {
        using var run = RinkshotProcess.Start(home, WindowEnv(home),
            "--frames", "90", "--screenshot", home.File(shot), "--data-dir", home.File("data"));
        return Finish(run);
    }
}
