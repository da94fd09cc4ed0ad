using System.Globalization;
using System.Text;
using static Rinkshot.Desktop.Tests.EndToEnd.LevelCycleRunTests;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// The real game, headless, one run of the executable at a time from a fresh store, as a player goes: two
/// levels won, which opens the first challenge; that challenge failed in three shots, retried in place
/// and won; the level list opened, scrolled and level 3 started and won from it; levels 4 to 8 won; and
/// the bonus level 9 played to its end with three shots.
/// </summary>
public class ListsBonusAndChallengeRunTests
{
    /// <summary>Challenge 1: far wide into the boards (no goal), and the bend round its post that scores.</summary>
    const float Wide = 300f;
    const float ChallengeOneGoal = 40f;

    const string ToTheHomeScreen = "waitfor homePlayButton 20\n";

    /// <summary>After a won level or challenge: the win screen taken without the video, back on the map.</summary>
    const string TakeTheReward = "waitfor noThanksButton 20\ntap noThanksButton\nwaitfor playButton 20\nwait 1\nquit\n";

    static string Shots(params float[] drags)
    {
        var s = new StringBuilder();
        for (int i = 0; i < drags.Length; i++)
        {
            s.Append(Shot(drags[i]));
            // The stroke and the 3 s to the next turn's rig.
            if (i + 1 < drags.Length) s.Append("wait 4\n");
        }
        return s.ToString();
    }

    static float Cash(Run run)
    {
        var floats = run.State.GetProperty("prefs").GetProperty("floats");
        return floats.TryGetProperty("Cash", out var v) ? v.GetSingle() : 0f;
    }

    static bool Logged(Run run, string line) => run.State.GetProperty("log").EnumerateArray().Any(l => l.GetString()!.EndsWith(line, StringComparison.Ordinal));

    [Fact]
    public void ListsBonusLevelAndChallengesPlayThroughFromAFreshStart()
    {
        using var home = new TempDir();
        string data = home.File("data");

        Assert.Equal(1, Play(home, data, "level-1", WinLevel(1, 1)).Int("StageNo"));
        var two = Play(home, data, "level-2", WinLevel(2, 2));
        Assert.Equal(2, two.Int("StageNo"));
        float cash = Cash(two);

        // Level number 3 opens the first challenge: three wide shots fail it, the retry rebuilds it in place.
        var challenge = Play(home, data, "challenge", ToTheHomeScreen
            + "tap challengesButton\nwait 0.5\ntap challengeButton1\nwaitfor turnBasedLevelScreen 10\nwait 3\n"
            + Shots(Wide, Wide, Wide)
            + "waitfor restartButton 20\ntap restartButton\nwait 4\n"
            + Shot(ChallengeOneGoal) + TakeTheReward);
        Assert.Equal(1, challenge.Int("ChallengeUnlocked_0"));
        Assert.Equal(0, challenge.Int("ChallengeUnlocked_1"));
        Assert.True(Logged(challenge, "i am called"), "the third turn did not fail the challenge");
        Assert.True(Logged(challenge, "destroyed"), "the retry did not rebuild the challenge in place");
        Assert.Equal(2, challenge.Int("StageNo"));
        Assert.True(Cash(challenge) >= cash + 500f, "the challenge paid " + (Cash(challenge) - cash));
        cash = Cash(challenge);

        // The level list: scrolled down and back, level 3 started from it and won.
        var fromList = Play(home, data, "level-3-from-list", ToTheHomeScreen
            + "tap levelSelectionButton\nwait 0.5\nwheel -3 540 1100\nwait 0.3\nwheel 3 540 1100\nwait 0.3\n"
            + "tap levelButton3\nwaitfor mainMenuAfterLoop 10\nwait 1\n"
            + Shot(WinningDrags[3][0]) + "wait 3.5\n" + Shot(WinningDrags[3][1])
            + "waitfor laterButton 20\ntap laterButton\n" + TakeTheReward);
        Assert.Equal(1, fromList.Int("LevelUnlocked_0"));
        Assert.Equal(1, fromList.Int("LevelUnlocked_2"));
        Assert.Equal(0, fromList.Int("LevelUnlocked_3"));
        Assert.Equal(3, fromList.Int("StageNo"));

        for (int level = 4; level <= 8; level++)
            Assert.Equal(level, Play(home, data, "level-" + level, WinLevel(level, level)).Int("StageNo"));

        // Level 9 is the bonus level: three shots, whatever they hit, complete it.
        var before = Cash(Play(home, data, "before-bonus", ToTheHomeScreen + "quit\n"));
        var bonus = Play(home, data, "bonus", FromHomeToTheLevel + Shots(WinningDrags[BonusTemplate])
            + "waitfor laterButton 20\ntap laterButton\n" + TakeTheReward);
        Assert.Equal(9, bonus.Int("StageNo"));
        Assert.True(Cash(bonus) >= before + 200f, "the bonus level paid " + (Cash(bonus) - before).ToString(CultureInfo.InvariantCulture));
        Assert.Equal(0, bonus.Scene);
    }
}
