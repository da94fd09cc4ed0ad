using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game, headless, one run of the executable per level from a fresh store: a coin taken in
/// level 3's first position, level 3 won, every level up to stage 10 won by play (past the eighth file
/// the stages cycle the first four templates, so stage 10 plays level 3 again) with the coin back; then a
/// quit in the game scene, and the next launch starts as one after a quit on the map.
/// </summary>
public class LevelCycleRunTests
{
    /// <summary>
    /// The net sideways drag, in canvas units, that wins each position of each level template (a drag
    /// of 7 opens it to start play, the rest bends the path). Every shot of this test comes from here:
    /// re-tune these, and <see cref="CoinDrag"/>, when the aim's sensitivity changes.
    /// </summary>
    static readonly Dictionary<int, float[]> WinningDrags = new()
    {
        [1] = new[] { 0f },
        [2] = new[] { 60f },
        [3] = new[] { 24f, 60f },
        [4] = new[] { 48f, -60f },
        [5] = new[] { 24f, -60f },
        [6] = new[] { 0f, 24f },
        [7] = new[] { -180f, 60f },
        [8] = new[] { 0f, 60f, -76f },
    };

    /// <summary>Level 3, first position: through the coin and wide of the goal.</summary>
    const float CoinDrag = 156f;

    const string CoinFlag = "Coin 1Level 3(Clone)";

    /// <summary>The stages played after level 3 and the template each plays: 8 files, then the first four in turn.</summary>
    static readonly (int Stage, int Template)[] StagesToTen = { (3, 4), (4, 5), (5, 6), (6, 7), (7, 8), (8, 1), (9, 2) };

    const string FromHomeToTheLevel = "waitfor homePlayButton 20\ntap homePlayButton\nwaitfor Puck 10\nwait 4\n";

    /// <summary>A launch up to the home screen: the map's first entry hands over to the game by itself.</summary>
    const string ToTheHomeScreen = "waitfor LoadingScreen 1\nwaitfor homePlayButton 20\nquit\n";

    static string Shot(float drag) => "drag 7 1\ndrag " + (drag - 7f).ToString(CultureInfo.InvariantCulture) + " 1\nrelease\n";

    /// <summary>From the home screen through every position and the win screen back to the map, where the run quits.</summary>
    static string WinLevel(int template, int stageAfter)
    {
        var s = new StringBuilder(FromHomeToTheLevel);
        var drags = WinningDrags[template];
        for (int i = 0; i < drags.Length; i++)
        {
            s.Append(Shot(drags[i]));
            // The goal, the 1.8 s handover and the camera's blend to the next position.
            if (i + 1 < drags.Length) s.Append("wait 3.5\n");
        }
        // Every third level the rate panel stands in for the win screen until answered.
        if (stageAfter % 3 == 0) s.Append("waitfor laterButton 20\ntap laterButton\n");
        s.Append("waitfor noThanksButton 20\ntap noThanksButton\nwaitfor playButton 20\nwait 1\nquit\n");
        return s.ToString();
    }

    sealed record Run(JsonElement State, string Output)
    {
        public int Scene => State.GetProperty("scene").GetInt32();

        public int Int(string key) => State.GetProperty("prefs").GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

        public string[] Screens => State.GetProperty("activeScreens").EnumerateArray().Select(e => e.GetString()!).ToArray();

        public string LastLogLine => State.GetProperty("log").EnumerateArray().Last().GetString()!;
    }

    static Run Play(TempDir home, string data, string name, string script)
    {
        File.WriteAllText(home.File(name + ".script"), script);
        var r = RinkshotProcess.Run(home, new Dictionary<string, string?>(),
            "--headless", "--script", home.File(name + ".script"), "--data-dir", data, "--state-out", home.File(name + ".json"), "--seed", "3");
        Assert.True(r.ExitCode == 0, name + ": " + r.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File(name + ".json")));
        return new Run(doc.RootElement.Clone(), r.Output);
    }

    [Fact]
    public void ACoinTakenInLevelThreeIsBackAtStageTenAndAQuitInTheGameSceneRelaunchesAsOneOnTheMap()
    {
        using var home = new TempDir();
        string data = home.File("data");

        Assert.Equal(1, Play(home, data, "level-1", WinLevel(1, 1)).Int("StageNo"));
        Assert.Equal(2, Play(home, data, "level-2", WinLevel(2, 2)).Int("StageNo"));

        // Through the coin and wide of the goal: the attempt fails, the retry goes by the map.
        var coin = Play(home, data, "level-3-coin", FromHomeToTheLevel + Shot(CoinDrag)
            + "waitfor restartButton 20\ntap restartButton\nwaitfor playButton 20\nquit\n");
        Assert.Equal(1, coin.Int(CoinFlag));
        Assert.Equal(2, coin.Int("StageNo"));

        var won = Play(home, data, "level-3", WinLevel(3, 3));
        Assert.Equal(3, won.Int("StageNo"));
        Assert.Equal(0, won.Int(CoinFlag));

        foreach (var (stage, template) in StagesToTen)
            Assert.Equal(stage + 1, Play(home, data, "stage-" + stage, WinLevel(template, stage + 1)).Int("StageNo"));

        // The last run quit on the map: keep that store to compare launches with.
        string mapQuit = home.File("data-map-quit");
        Directory.CreateDirectory(mapQuit);
        File.Copy(Path.Combine(data, "prefs.json"), Path.Combine(mapQuit, "prefs.json"));

        // Stage 10: level 3 again, its coin back; the run quits in the game scene.
        var ten = Play(home, data, "stage-10", FromHomeToTheLevel + "quit\n");
        Assert.Equal(1, ten.Scene);
        Assert.Equal(10, ten.Int("StageNo"));
        Assert.Equal(0, ten.Int(CoinFlag));
        Assert.Contains("mainMenuAfterLoop", ten.Screens);
        Assert.Equal(0, ten.Int("Isquite"));

        var afterGameQuit = Play(home, data, "relaunch-after-game", ToTheHomeScreen);
        var afterMapQuit = Play(home, mapQuit, "relaunch-after-map", ToTheHomeScreen);
        Assert.Equal(1, afterGameQuit.Scene);
        Assert.Contains("startScreen", afterGameQuit.Screens);
        Assert.Equal(afterMapQuit.Scene, afterGameQuit.Scene);
        Assert.Equal(afterMapQuit.Screens, afterGameQuit.Screens);
        Assert.Equal(afterMapQuit.LastLogLine, afterGameQuit.LastLogLine);

        // The coin shows at stage 10 and the same shot takes it again.
        var again = Play(home, data, "stage-10-coin", FromHomeToTheLevel + Shot(CoinDrag) + "waitfor restartButton 20\nquit\n");
        Assert.Equal(10, again.Int("StageNo"));
        Assert.Equal(1, again.Int(CoinFlag));
    }
}
