using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>
/// Plays a recorded replay as the solver played it (the seed its header names, a fresh store holding the
/// stage or the unlocked challenge) and says whether it still wins: a normal level completed with the
/// stage advanced, every turn of a bonus level through a coin, a challenge completed.
/// </summary>
public static class ReplayRun
{
    public const string Extension = ".replay";

    /// <summary>The level file a replay plays: "Level 12.replay" plays Level 12.json, "ChallengeLevel3.replay" the challenge.</summary>
    public static string LevelFileFor(string replayPath, string levelDirectory)
    {
        string name = Path.GetFileNameWithoutExtension(replayPath);
        return name.StartsWith(LevelLibrary.ChallengePrefix, StringComparison.Ordinal)
            ? Path.Combine(LevelLibrary.ChallengeDirectory(levelDirectory), name + ".json")
            : Path.Combine(levelDirectory, name + ".json");
    }

    /// <summary>Null when the replay wins; otherwise what went wrong, naming the replay.</summary>
    public static string? Check(string replayPath, string levelDirectory)
    {
        string name = Path.GetFileName(replayPath);
        try
        {
            string script = File.ReadAllText(replayPath);
            int seed = ReplayScript.SeedOf(script) ?? throw new SolverException(name + ": no '# seed N' line");
            var target = LevelTarget.Load(LevelFileFor(replayPath, levelDirectory));
            using var host = Trial.Boot(target, seed);
            Trial.Play(host, target, script, name);
            var game = GameManager.Instance;
            if (!game.Exists()) return name + ": the game scene is gone";
            if (game!.gameState != GameManager.GameState.Completed)
                return name + ": the level is not won (" + game.gameState + Where(target) + ")";
            if (target.Kind != LevelKind.Challenge && GameManager.StageNo != target.Number)
                return name + ": the stage is " + GameManager.StageNo + ", not " + target.Number;
            int coins = GameManager.LevelReward - 200;
            if (target.Kind == LevelKind.Bonus && coins < target.Positions.Count)
                return name + ": " + coins + " coins taken in " + target.Positions.Count + " turns";
            return null;
        }
        catch (SolverException e)
        {
            return e.Message;
        }
    }

    static string Where(LevelTarget target)
    {
        if (target.Kind != LevelKind.Normal || !LevelManager.instance.Exists()) return "";
        return ", at position " + (LevelManager.instance!.current_index + 1).ToString(CultureInfo.InvariantCulture) + " of " + target.Positions.Count;
    }
}
