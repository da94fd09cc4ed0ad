using System.Globalization;

namespace Rinkshot.Solver;

/// <summary>
/// One file to solve and how the game reaches it: a normal or bonus level is played as the stage its
/// number gives, a challenge from the challenge list, unlocked in the store. Each position is a shot:
/// a sub-level of a normal level, a turn of a bonus level, the first turn of a challenge.
/// </summary>
public sealed class LevelTarget
{
    /// <summary>The file's name as messages show it ("Level 12.json", "Challenges/ChallengeLevel3.json").</summary>
    public required string Name { get; init; }

    public required string Path { get; init; }

    /// <summary>The directory of the Level N.json files the game is booted with.</summary>
    public required string LevelDirectory { get; init; }

    public required LevelKind Kind { get; init; }

    /// <summary>The level's number (N of Level N.json) or the challenge's (N of ChallengeLevelN.json).</summary>
    public required int Number { get; init; }

    public required IReadOnlyList<PuckData> Positions { get; init; }

    /// <summary>Per position: something in it moves on its own, so when the shot is taken matters.</summary>
    public required IReadOnlyList<bool> Moving { get; init; }

    public required string Title { get; init; }

    public static readonly int BonusTurns = BonusLevel.Turns;

    /// <summary>The file's name for replays: "Level 12", "ChallengeLevel3".</summary>
    public string ReplayName => System.IO.Path.GetFileNameWithoutExtension(Path);

    /// <summary>Loads the file; a file that does not load, or sits where the game would not find it, gives its message.</summary>
    public static LevelTarget Load(string path)
    {
        path = System.IO.Path.GetFullPath(path);
        string file = System.IO.Path.GetFileName(path);
        string dir = System.IO.Path.GetDirectoryName(path)!;
        var result = LevelLoader.LoadFile(path);
        if (!result.Ok) throw new SolverException(result.Error!);
        var level = result.Level!;

        bool challenge = file.StartsWith("ChallengeLevel", StringComparison.Ordinal);
        string numberText = challenge ? file["ChallengeLevel".Length..^".json".Length] : file.StartsWith("Level ", StringComparison.Ordinal) ? file["Level ".Length..^".json".Length] : "";
        if (!int.TryParse(numberText, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
            throw new SolverException(file + ": the game reads only \"Level N.json\" and \"Challenges/ChallengeLevelN.json\"");
        if (challenge != (level.Kind == LevelKind.Challenge))
            throw new SolverException(file + ": a " + level.Kind.ToString().ToLowerInvariant() + " level in a file the game reads as " + (challenge ? "a challenge" : "a level"));

        var positions = new List<PuckData>();
        var moving = new List<bool>();
        if (level.Kind == LevelKind.Normal)
        {
            foreach (var sub in level.SubLevels)
            {
                positions.Add(sub.Puck);
                moving.Add(sub.Obstacles.Exists(Moves) || sub.Keepers.Exists(k => k.Kind == KeeperKind.Moving));
            }
        }
        else
        {
            int turns = level.Kind == LevelKind.Bonus ? BonusTurns : 1;
            for (int i = 0; i < turns; i++)
            {
                positions.Add(level.Turns!.Puck);
                moving.Add(level.Turns.Obstacles.Exists(Moves));
            }
        }

        return new LevelTarget
        {
            Name = challenge ? LevelLibrary.ChallengeFolder + "/" + file : file,
            Path = path,
            LevelDirectory = challenge ? System.IO.Path.GetDirectoryName(dir)! : dir,
            Kind = level.Kind,
            Number = number,
            Positions = positions,
            Moving = moving,
            Title = level.Title,
        };
    }

    static bool Moves(ObstacleData o) => o.Kind switch
    {
        ObstacleKind.Block or ObstacleKind.Bumper => false,
        ObstacleKind.Slider or ObstacleKind.Swing => o.Speed > 0f,
        _ => true,
    };

    /// <summary>What the store holds before the run: the stage that plays this level, or the challenge unlocked.</summary>
    public void Prepare(PrefsStore prefs)
    {
        if (Kind == LevelKind.Challenge) prefs.SetInt(PrefKeys.ChallengeUnlocked(Number - 1), 1);
        else prefs.SetInt(PrefKeys.StageNo, Number - 1);
    }
}

/// <summary>A file or a position the solver cannot do; its message names the file (and the position).</summary>
public sealed class SolverException(string message) : Exception(message);
