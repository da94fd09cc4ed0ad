/*
 * Plays the first level of the game through scripts and checks what the run stored and which
 * screens it ended on. Play writes a script into a temporary home, runs the executable headless,
 * requires exit status 0 and returns the parsed state; the small readers below pick values out of
 * that state. Both reward tests share the script up to the win screen and differ in the button
 * they tap there. The sound test launches the game twice on one data directory, because it checks
 * that a setting survives between runs.
 */
using System.Text.Json;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The real game, headless and scripted from a fresh store: the map, the home screen, a shot, the level end.</summary>
public class GameRunTests
{
    /// <summary>
    /// Stops with the win screen open and has no quit, so the caller decides what follows. The raw
    /// string ends without a line break, so appended commands must begin with one. HeadlessRunTests
    /// uses this script too.
    /// </summary>
    internal const string UpToTheWin = """
        # The map hands over to the game; the home screen's play button starts level 1.
        waitfor homePlayButton 20
        tap homePlayButton
        waitfor Puck 10
        wait 4
        # An unbent shot: seven pixels out and back, then lift the finger.
        drag 7 1
        drag -7 1
        release
        waitfor noThanksButton 20
        """;

    /// <summary>
    /// The script needs no quit, since a run also ends when its script runs out. The seed is fixed
    /// to keep the shot repeatable.
    /// </summary>
    static (RunResult Run, JsonElement State) Play(TempDir home, string script)
    {
        File.WriteAllText(home.File("run.script"), script);
        var r = RinkshotProcess.Run(home,
            "--headless", "--script", home.File("run.script"), "--data-dir", home.File("data"), "--state-out", home.File("state.json"), "--seed", "3");
        Assert.True(r.ExitCode == 0, r.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
        return (r, doc.RootElement.Clone());
    }

    /// <summary>
    /// A key that was never stored reads as 0, so an expected 0 does not prove that the key was
    /// written.
    /// </summary>
    static int Int(JsonElement state, string key)
        => state.GetProperty("prefs").GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

    static float Cash(JsonElement state)
        => state.GetProperty("prefs").GetProperty("floats").TryGetProperty("Cash", out var v) ? v.GetSingle() : 0f;

    static string[] Screens(JsonElement state) => state.GetProperty("activeScreens").EnumerateArray().Select(e => e.GetString()!).ToArray();

    [Fact]
    public void MuteSwitchesTheGamesSoundSettingOffForGoodAndMSwitchesItBackOn()
    {
        using var home = new TempDir();
        File.WriteAllText(home.File("wait.script"), "wait 0.5\nquit\n");
        File.WriteAllText(home.File("m.script"), "wait 0.5\nkey M\nwait 0.5\nquit\n");
        // Both runs share the data directory and the state file, so the first state must be read
        // before the second run replaces it.
        string[] Args(string script, params string[] more) =>
            new[] { "--headless", "--script", home.File(script), "--data-dir", home.File("data"), "--state-out", home.File("state.json") }.Concat(more).ToArray();
        JsonElement State()
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
            return doc.RootElement.Clone();
        }

        Assert.Equal(0, RinkshotProcess.Run(home, new Dictionary<string, string?>(), Args("wait.script", "--mute")).ExitCode);
        // The value is inverted relative to its name: 1 means the sound is off, and 0 means it is
        // on.
        Assert.Equal(1, Int(State(), "CanPlaySound"));
        // Remembered without --mute; the M key on the map flips the same setting.
        Assert.Equal(0, RinkshotProcess.Run(home, new Dictionary<string, string?>(), Args("m.script")).ExitCode);
        var state = State();
        Assert.Equal(0, Int(state, "CanPlaySound"));
        Assert.Contains("sound on (M)", state.GetProperty("log").EnumerateArray().Select(e => e.GetString()!));
    }

    [Fact]
    public void AnUnbentShotWinsLevelOneAndNoThanksReturnsToTheMapWithTheBaseReward()
    {
        using var home = new TempDir();
        var (_, state) = Play(home, UpToTheWin + "\ntap noThanksButton\nwaitfor playButton 20\nwait 1\n");
        Assert.Equal(0, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, Int(state, "StageNo"));
        // A lower bound, because coins hit on the shot's way add to the base reward of 100.
        Assert.True(Cash(state) >= 100f, "cash " + Cash(state));
        Assert.Contains("playButton", Screens(state));
    }

    [Fact]
    public void ClaimingWithNoVideoReadyLeavesTheChoiceOpenAndPaysNothing()
    {
        using var home = new TempDir();
        var (_, state) = Play(home, UpToTheWin + "\ntap claimRewardButton\nwait 2\n");
        // Scene 1 is the game and 0 the map, so the run has not left the level. The stage already
        // counts as won, although no reward has been paid.
        Assert.Equal(1, state.GetProperty("scene").GetInt32());
        Assert.Equal(1, Int(state, "StageNo"));
        // Only the coins on the shot's way were paid (one each), not the level's reward.
        Assert.InRange(Cash(state), 0f, 5f);
        Assert.Contains("levelWinScreen", Screens(state));
    }
}
