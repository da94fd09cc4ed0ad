using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game, headless, one run of the executable per level from a fresh store: a coin taken in
/// level 3's first position, level 3 won, every level up to stage 9 won by play, the bonus level 9 with
/// its three shots, then the stored stage moved on past the last file, where the stages cycle the first
/// four templates (with 44 files stage 46 plays
/// level 3 again) with the coin back; then a quit in the game scene, and the next launch starts as one
/// after a quit on the map.
/// </summary>
public class LevelCycleRunTests
{
    /// <summary>
    /// The net sideways drag, in canvas units, that wins each position of each level template (a drag
    /// of 7 opens it to start play, the rest bends the path). Every shot of this test comes from here:
    /// re-tune these, and <see cref="CoinDrag"/>, when the aim's sensitivity changes.
    /// </summary>
    internal static readonly Dictionary<int, float[]> WinningDrags = new()
    {
        [1] = new[] { 0f },
        [2] = new[] { 60f },
        [3] = new[] { 24f, 60f },
        [4] = new[] { 48f, -60f },
        [5] = new[] { 24f, -60f },
        [6] = new[] { 0f, 24f },
        [7] = new[] { -180f, 60f },
        [8] = new[] { 0f, 60f, -76f },
        // The bonus level: three shots, whatever they hit.
        [9] = new[] { 0f, 100f, -100f },
    };

    internal const int BonusTemplate = 9;

    /// <summary>Level 3, first position: through the coin and wide of the goal.</summary>
    const float CoinDrag = 156f;

    const string CoinFlag = "Coin 1Level 3(Clone)";

    /// <summary>The stages played after level 3 and the template each plays: 9 files, then the first four in turn.</summary>
    static readonly (int Stage, int Template)[] StagesToNine = { (3, 4), (4, 5), (5, 6), (6, 7), (7, 8), (8, 9) };

    /// <summary>Past the last file the stages cycle the first four templates: stage files + 2 plays level 3 again.</summary>
    static readonly int LevelThreeAgain = CountShippedLevels() + 2;

    static int CountShippedLevels()
    {
        string dir = Path.Combine(AppContext.BaseDirectory, "content", "levels");
        int n = 0;
        while (File.Exists(Path.Combine(dir, "Level " + (n + 1).ToString(CultureInfo.InvariantCulture) + ".json"))) n++;
        return n;
    }

    internal const string FromHomeToTheLevel = "waitfor homePlayButton 20\ntap homePlayButton\nwaitfor Puck 10\nwait 4\n";

    /// <summary>A launch up to the home screen: the map's first entry hands over to the game by itself.</summary>
    internal const string ToTheHomeScreen = "waitfor LoadingScreen 1\nwaitfor homePlayButton 20\nquit\n";

    /// <summary>The stage reached by winning level 7, whose key is the third the winning shots take.</summary>
    internal const int ChestStage = 7;

    /// <summary>On the chest screen: three chests opened one after another, then continue to the map.</summary>
    internal const string OpenThreeChests = "waitfor rewardScreen 20\nwait 0.5\ntap chest1\nwait 1\ntap chest5\nwait 1\ntap chest9\nwaitfor noThanks 5\ntap noThanks\n";

    internal static string Shot(float drag) => "drag 7 1\ndrag " + (drag - 7f).ToString(CultureInfo.InvariantCulture) + " 1\nrelease\n";

    /// <summary>From the home screen through every position and the win screen back to the map, where the run quits.</summary>
    internal static string WinLevel(int template, int stageAfter)
    {
        var s = new StringBuilder(FromHomeToTheLevel);
        var drags = WinningDrags[template];
        for (int i = 0; i < drags.Length; i++)
        {
            s.Append(Shot(drags[i]));
            // The goal, the 1.8 s handover and the camera's blend to the next position; in the bonus
            // level the stroke and the 3 s to the next turn's rig.
            if (i + 1 < drags.Length) s.Append(template == BonusTemplate ? "wait 4\n" : "wait 3.5\n");
        }
        // Every third level the rate panel stands in for the win screen until answered.
        if (stageAfter % 3 == 0) s.Append("waitfor laterButton 20\ntap laterButton\n");
        s.Append("waitfor noThanksButton 20\ntap noThanksButton\n");
        // The winning shots take the keys of levels 3, 5 and 7: the third opens the chest screen.
        if (stageAfter == ChestStage) s.Append(OpenThreeChests);
        s.Append("waitfor playButton 20\nwait 1\nquit\n");
        return s.ToString();
    }

    internal sealed record Run(JsonElement State, string Output)
    {
        public int Scene => State.GetProperty("scene").GetInt32();

        public int Int(string key) => State.GetProperty("prefs").GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : 0;

        public string[] Screens => State.GetProperty("activeScreens").EnumerateArray().Select(e => e.GetString()!).ToArray();

        public float Cash => State.GetProperty("prefs").GetProperty("floats").TryGetProperty("Cash", out var v) ? v.GetSingle() : 0f;

        public string[] Renderers => State.GetProperty("renderers").EnumerateArray().Select(e => e.GetString()!).ToArray();

        public string LastLogLine => State.GetProperty("log").EnumerateArray().Last().GetString()!;
    }

    internal static Run Play(TempDir home, string data, string name, string script)
    {
        File.WriteAllText(home.File(name + ".script"), script);
        var r = RinkshotProcess.Run(home, new Dictionary<string, string?>(),
            "--headless", "--script", home.File(name + ".script"), "--data-dir", data, "--state-out", home.File(name + ".json"), "--seed", "3");
        Assert.True(r.ExitCode == 0, name + ": " + r.Output);
        using var doc = JsonDocument.Parse(File.ReadAllText(home.File(name + ".json")));
        return new Run(doc.RootElement.Clone(), r.Output);
    }

    [Fact]
    public void ACoinTakenInLevelThreeIsBackWhenTheStagesCycleToItAndAQuitInTheGameSceneRelaunchesAsOneOnTheMap()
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

        foreach (var (stage, template) in StagesToNine)
            Assert.Equal(stage + 1, Play(home, data, "stage-" + stage, WinLevel(template, stage + 1)).Int("StageNo"));

        // The levels from 10 to the last file are won by their replays elsewhere; here the store moves on
        // to the first stage past them that plays level 3 again.
        using (var store = Rinkshot.Engine.Persistence.PrefsStore.Open(data, null))
        {
            store.SetInt("StageNo", LevelThreeAgain);
            store.Save();
        }

        // The last run quit on the map: keep that store to compare launches with.
        string mapQuit = home.File("data-map-quit");
        Directory.CreateDirectory(mapQuit);
        File.Copy(Path.Combine(data, "prefs.json"), Path.Combine(mapQuit, "prefs.json"));

        // Level 3 again, its coin back; the run quits in the game scene.
        var cycled = Play(home, data, "level-3-again", FromHomeToTheLevel + "quit\n");
        Assert.Equal(1, cycled.Scene);
        Assert.Equal(LevelThreeAgain, cycled.Int("StageNo"));
        Assert.Equal(0, cycled.Int(CoinFlag));
        Assert.Contains("mainMenuAfterLoop", cycled.Screens);
        Assert.Equal(0, cycled.Int("Isquite"));

        var afterGameQuit = Play(home, data, "relaunch-after-game", ToTheHomeScreen);
        var afterMapQuit = Play(home, mapQuit, "relaunch-after-map", ToTheHomeScreen);
        Assert.Equal(1, afterGameQuit.Scene);
        Assert.Contains("startScreen", afterGameQuit.Screens);
        Assert.Equal(afterMapQuit.Scene, afterGameQuit.Scene);
        Assert.Equal(afterMapQuit.Screens, afterGameQuit.Screens);
        Assert.Equal(afterMapQuit.LastLogLine, afterGameQuit.LastLogLine);

        // The coin shows again and the same shot takes it again.
        var again = Play(home, data, "level-3-again-coin", FromHomeToTheLevel + Shot(CoinDrag) + "waitfor restartButton 20\nquit\n");
        Assert.Equal(LevelThreeAgain, again.Int("StageNo"));
        Assert.Equal(1, again.Int(CoinFlag));
    }
}
