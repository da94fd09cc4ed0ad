using Rinkshot.Game.Tests.Support;
using Rinkshot.Solver;

namespace Rinkshot.Game.Tests.Solver;

/// <summary>
/// The solver's recorded replays (tests/replays) played against the shipped files: a physics or aiming
/// change that breaks a level breaks its replay. Every shipped file has one.
/// </summary>
public sealed class ReplayTests
{
    static string ReplayDirectory => Fixtures.RepositoryFile("tests/replays");

    public static TheoryData<string> Replays()
    {
        var data = new TheoryData<string>();
        foreach (var f in Directory.GetFiles(ReplayDirectory, "*" + ReplayRun.Extension).OrderBy(f => f, StringComparer.Ordinal)) data.Add(Path.GetFileName(f));
        return data;
    }

    [Theory]
    [MemberData(nameof(Replays))]
    public void TheRecordedReplayStillWinsItsLevel(string replay)
    {
        Assert.Null(ReplayRun.Check(Path.Combine(ReplayDirectory, replay), LevelLibrary.DefaultDirectory));
    }

    [Fact]
    public void EveryShippedLevelAndChallengeHasAReplay()
    {
        var missing = LevelFiles.Expand(new[] { LevelLibrary.DefaultDirectory })
            .Select(f => Path.GetFileNameWithoutExtension(f) + ReplayRun.Extension)
            .Where(r => !File.Exists(Path.Combine(ReplayDirectory, r)))
            .ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void AReplayThatNoLongerWinsSaysWhereItStopped()
    {
        using var dir = new TempDir();
        string replay = dir.File("Level 8.replay");
        // Level 8's replay with its last shot sent the other way.
        var lines = File.ReadAllLines(Path.Combine(ReplayDirectory, "Level 8.replay")).ToList();
        int last = lines.FindLastIndex(l => l.StartsWith("drag ", StringComparison.Ordinal));
        var parts = lines[last].Split(' ');
        parts[1] = (-float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture)).ToString(System.Globalization.CultureInfo.InvariantCulture);
        lines[last] = string.Join(' ', parts);
        File.WriteAllLines(replay, lines);

        Assert.Equal("Level 8.replay: the level is not won (Failed, at position 3 of 3)", ReplayRun.Check(replay, LevelLibrary.DefaultDirectory));
    }
}
