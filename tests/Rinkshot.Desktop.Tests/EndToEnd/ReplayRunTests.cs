/*
 * Replays a recorded level through the real executable and checks that the win was counted. Both
 * tests go through Play, which seeds a fresh store, starts the process and waits for it to end;
 * only then can StageAfter read the state.json that the run wrote. The two differ only in whether
 * the run gets a display or the headless switch.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Rinkshot.Engine.Persistence;
using Xunit.Abstractions;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// A replay the solver recorded (tests/replays), played black box by the real executable: headless, and
/// in a window under Xvfb, from a fresh store that holds only the stage the replay starts at. Level 8's
/// three positions take three shots with handovers between them.
/// </summary>
[Collection(XvfbCollection.Name)]
public class ReplayRunTests(XvfbFixture xvfb, ITestOutputHelper output)
{
    const string Replay = "Level 8.replay";

    /// <summary>
    /// Walks up from the test's output folder to the first directory holding Rinkshot.slnx, so the
    /// result doesn't depend on the working directory.
    /// </summary>
    static string RepositoryFile(string relative)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Rinkshot.slnx"))) return Path.Combine(dir.FullName, relative);
        throw new DirectoryNotFoundException("no Rinkshot.slnx above " + AppContext.BaseDirectory);
    }

    RunResult Play(TempDir home, bool window)
    {
        string replay = RepositoryFile(Path.Combine("tests", "replays", Replay));
        // The run must use the seed in the replay's own "# seed N" line. Without a matching line
        // the group is empty, and an empty seed is passed on.
        string seed = Regex.Match(File.ReadAllText(replay), @"^# seed (\d+)$", RegexOptions.Multiline).Groups[1].Value;
        // The block closes the store before the executable opens the same directory.
        using (var store = PrefsStore.Open(home.File("data"), null))
        {
            // Stages count from zero here: level 8 is played at stage 7, and winning it moves
            // StageNo to 8.
            store.SetInt("StageNo", 7);
            store.Save();
        }
        var env = new Dictionary<string, string?>();
        var args = new List<string> { "--script", replay, "--data-dir", home.File("data"), "--state-out", home.File("state.json"), "--seed", seed, "--mute" };
        // RinkshotProcess strips any inherited DISPLAY, so a window run has to set it explicitly.
        if (window) env["DISPLAY"] = xvfb.Display;
        else args.Insert(0, "--headless");
        var r = RinkshotProcess.Run(home, env, args.ToArray());
        output.WriteLine("rinkshot " + string.Join(' ', args) + " -> " + r.ExitCode + "\n" + r.Output);
        return r;
    }

    static int StageAfter(TempDir home)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File("state.json")));
        return doc.RootElement.GetProperty("prefs").GetProperty("ints").GetProperty("StageNo").GetInt32();
    }

    [Fact]
    public void TheRecordedReplayWinsLevelEightHeadless()
    {
        using var home = new TempDir();
        var r = Play(home, window: false);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Equal(8, StageAfter(home));
    }

    [XvfbFact]
    public void TheRecordedReplayWinsLevelEightInAWindow()
    {
        using var home = new TempDir();
        var r = Play(home, window: true);

        Assert.True(r.ExitCode == 0, r.Output);
        Assert.Equal(8, StageAfter(home));
    }
}
