/*
 * Checks the executable's command-line contract without opening a window: 0 for a normal end, 1
 * for a script line that fails in play, 2 for bad options or an unreadable script, and 3 for a
 * data directory in use. The tests run the process to its end in a temporary home, then compare
 * its status and error output with what it wrote to disk. Runs refused before the game starts must
 * leave no state file, while a script that fails during play must still write one. Progress is
 * checked by running twice on the same data directory.
 */
using System.Text.Json;
using Rinkshot.Engine.Persistence;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The executable without a window: exit statuses, --state-out and scripts.</summary>
public class HeadlessRunTests
{
    static JsonElement ReadState(string path)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // The element must be cloned because the document's memory is released when the method
        // returns.
        return doc.RootElement.Clone();
    }

    static string[] Strings(JsonElement array) => array.EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void AHeadlessRunOfThirtyFramesWritesItsState()
    {
        using var home = new TempDir();
        var r = RinkshotProcess.Run(home, "--headless", "--frames", "30", "--data-dir", home.File("data"), "--state-out", home.File("state.json"), "--seed", "5");

        Assert.True(r.ExitCode == 0, r.Output);
        var state = ReadState(home.File("state.json"));
        // The first run's map: its loading bar, and the season it starts.
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Contains("LoadingScreen", Strings(state.GetProperty("activeScreens")));
        Assert.Equal(1, state.GetProperty("prefs").GetProperty("ints").GetProperty("Season").GetInt32());
        var log = Strings(state.GetProperty("log"));
        Assert.Contains("rinkshot: seed 5, data in " + home.File("data") + "/prefs.json", log);
        // The limit is exact: --frames 30 gives 30 frames, neither one more nor one fewer.
        Assert.Contains("headless run ended after 30 frames", log);
        Assert.True(File.Exists(Path.Combine(home.File("data"), PrefsStore.FileName)));
    }

    [Fact]
    public void ProgressCarriesOverToTheNextRunInTheSameDataDirectory()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("win.script"), GameRunTests.UpToTheWin + "\ntap noThanksButton\nwaitfor playButton 20\n");
        // This run has no quit and no time limit; it ends when the script has no lines left.
        var first = RinkshotProcess.Run(home, "--headless", "--script", home.File("win.script"), "--data-dir", home.File("data"), "--seed", "3");
        Assert.True(first.ExitCode == 0, first.Output);

        // A tenth of a second wins no level, so the stage number found afterwards can only come
        // from the first run's store.
        var second = RinkshotProcess.Run(home, "--headless", "--seconds", "0.1", "--data-dir", home.File("data"), "--state-out", home.File("state.json"));
        Assert.True(second.ExitCode == 0, second.Output);
        var ints = ReadState(home.File("state.json")).GetProperty("prefs").GetProperty("ints");
        // GetProperty throws if the key is missing, so a store that was not carried over fails
        // here instead of reading as 0.
        Assert.Equal(1, ints.GetProperty("StageNo").GetInt32());
    }

    /// <summary>
    /// The message is the start of the expected error line, without the program's name; the
    /// remaining values are the arguments passed to the run.
    /// </summary>
    [Theory]
    [InlineData("unknown option --frobnicate", "--frobnicate")]
    [InlineData("--frames needs a whole number", "--headless", "--frames", "x")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "10")]
    [InlineData("a headless run needs a limit", "--headless")]
    public void BadOptionsExitWithStatusTwoAndOneLine(string message, params string[] args)
    {
        using var home = new TempDir();
        var r = RinkshotProcess.Run(home, args);
        Assert.Equal(2, r.ExitCode);
        // Compares just the beginning, so the program may add details after the message. For
        // --frobnicate that is 10 + 27 = 37 characters. Shorter error output makes Substring
        // throw, which fails the test as well.
        Assert.Equal("rinkshot: " + message, r.Stderr.Trim().Substring(0, ("rinkshot: " + message).Length));
        // After trimming, one line splits into exactly one element, so a stack trace or usage text
        // would fail here.
        Assert.Single(r.Stderr.Trim().Split('\n'));
    }

    [Fact]
    public void HelpListsTheOptionsAndExitsZero()
    {
        using var home = new TempDir();
        var r = RinkshotProcess.Run(home, "--help");
        Assert.Equal(0, r.ExitCode);
        Assert.Contains("--state-out FILE", r.Stdout);
    }

    [Fact]
    public void ADataDirectoryInUseExitsWithStatusThreeBeforeAnythingRuns()
    {
        using var home = new TempDir();
        // The test process itself holds the store open while the executable tries to use it.
        // Declared after the home, it is disposed first, so the store is closed before the
        // temporary directory goes.
        using var held = PrefsStore.Open(home.File("data"), null);
        var r = RinkshotProcess.Run(home, "--headless", "--frames", "5", "--data-dir", home.File("data"), "--state-out", home.File("state.json"));
        Assert.Equal(3, r.ExitCode);
        Assert.Contains("another copy of Rinkshot is using " + home.File("data"), r.Stderr);
        // No state file shows that the run stopped at the store and did not play its five frames.
        Assert.False(File.Exists(home.File("state.json")));
    }

    [Fact]
    public void AWindowRunWithoutADisplaySaysSo()
    {
        using var home = new TempDir();
        var r = RinkshotProcess.Run(home, "--frames", "5", "--data-dir", home.File("data"));
        // The exact status is left open here; the message is what the test fixes, as the whole
        // error output.
        Assert.NotEqual(0, r.ExitCode);
        Assert.Equal("no display found; use --headless", r.Stderr.Trim());
    }

    [Fact]
    public void AScriptedTapWorksHeadlessAndTheRunEndsAtQuit()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("run.script"), "# press the button\nwaitfor homePlayButton 20\ntap homePlayButton\nwaitfor mainMenuAfterLoop 5\nwait 0.5\nscreenshot done.png\nquit\nwait 100\n");
        var r = RinkshotProcess.Run(home, "--headless", "--script", home.File("run.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"));

        Assert.True(r.ExitCode == 0, r.Output);
        var state = ReadState(home.File("state.json"));
        // The tap on the home screen's play button opened the pre-level menu in its place.
        var screens = Strings(state.GetProperty("activeScreens"));
        Assert.Contains("mainMenuAfterLoop", screens);
        Assert.DoesNotContain("startScreen", screens);
        var log = Strings(state.GetProperty("log"));
        Assert.Contains("script line 6: screenshot done.png skipped (headless run)", log);
        // The wait after quit never runs: the run ends well before its 100 seconds.
        int frames = int.Parse(log.Single(l => l.StartsWith("headless run ended after ", StringComparison.Ordinal)).Split(' ')[4]);
        // The count is the fifth word of the log line, as in "headless run ended after 30 frames".
        // The bound of 3600 frames is one minute at 60 frames a second, well short of the 100
        // seconds a run that ignored quit would take.
        Assert.InRange(frames, 1, 60 * 60);
    }

    [Fact]
    public void ABadScriptLineStopsTheRunBeforeTheGameStarts()
    {
        using var home = new TempDir();
        // The first line is valid and the other three are each wrong in their own way. All three
        // must be reported, so reading the script does not stop at the first error.
        File.WriteAllText(home.File("bad.script"), "wait 1\nwaitfor startScreen\njump\nkey F99\n");
        var r = RinkshotProcess.Run(home, "--headless", "--script", home.File("bad.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(home.File("bad.script") + " line 2: wrong number of arguments", r.Stderr);
        Assert.Contains(home.File("bad.script") + " line 3: unknown command 'jump'", r.Stderr);
        Assert.Contains(home.File("bad.script") + " line 4: 'F99' is not a key name the game reads", r.Stderr);
        Assert.False(File.Exists(home.File("state.json")));
        // The data directory is missing too, so the script is checked before the store is opened.
        Assert.False(Directory.Exists(home.File("data")));
    }

    [Theory]
    [InlineData("wait 0.1\nwaitfor ShopScreen 0.5\n", "script line 2: waitfor ShopScreen 0.5: 'ShopScreen' not active after 0.5 s")]
    [InlineData("tap PlayButton\n", "script line 1: tap PlayButton: no active, interactable button named 'PlayButton'")]
    [InlineData("waitfor homePlayButton 20\ntap homePlayButton\nwaitfor mainMenuAfterLoop 5\ntap homePlayButton\n", "script line 4: tap homePlayButton: no active, interactable button named 'homePlayButton'")]
    public void AFailingScriptLineEndsTheRunWithItsLineAndStatusOne(string script, string failure)
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("fail.script"), script);
        var r = RinkshotProcess.Run(home, "--headless", "--script", home.File("fail.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"));

        // These scripts are well formed, so the status is 1 and not the 2 of a script that cannot
        // be read.
        Assert.Equal(1, r.ExitCode);
        Assert.Contains("error: " + failure, r.Stderr);
        // The game had started, so the state is still written and its log carries the same error
        // as the error output.
        Assert.Contains("error: " + failure, Strings(ReadState(home.File("state.json")).GetProperty("log")));
    }
}
