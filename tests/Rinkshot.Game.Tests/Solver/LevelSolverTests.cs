using Rinkshot.Game.Tests.Support;
using Rinkshot.Solver;
using Xunit.Abstractions;

namespace Rinkshot.Game.Tests.Solver;

/// <summary>
/// The solver on small fixtures and on the shipped files: it names the file and the position it cannot
/// win, gives the same answer for the same seed, and wins every shipped level, bonus level and challenge
/// with the curve the levels are laid out on.
/// </summary>
public sealed class LevelSolverTests(ITestOutputHelper output)
{
    static readonly string Blocked = Path.Combine(Fixtures.LevelSet("blocked shot"), "Level 1.json");

    [Fact]
    public void APositionWhoseOnlyScoringShotIsBlockedFailsTheSolverNamingTheFileAndThePosition()
    {
        var result = FileSolver.Solve(Blocked, new SolverSettings(StepPx: 10f));

        Assert.False(result.Solved);
        Assert.StartsWith("Level 1.json position 2: no drag from -675 to 675 window px scores at once", result.Error);
        // The open first position was won and counted; the search went on to the blocked one.
        Assert.Single(result.Positions);
        Assert.True(result.Positions[0].BandPx > 0f);
        Assert.Null(result.Replay);
    }

    [Fact]
    public void TheSameSeedGivesTheSameBandsAndTheSameReplay()
    {
        string level = Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(3));
        var settings = new SolverSettings(StepPx: 8f);
        var first = FileSolver.Solve(level, settings);
        var second = FileSolver.Solve(level, settings);

        Assert.True(first.Solved, first.Error);
        Assert.Equal(first.Replay, second.Replay);
        Assert.Equal(first.Positions.Select(p => p.Map), second.Positions.Select(p => p.Map));
        Assert.Equal(first.Trials, second.Trials);
    }

    [Fact]
    public void TheReachOfADragCoversTheMiddlePointToItsBoundsAndTheBendBackToTheBoards()
    {
        var puck = new PuckData { Middle = new System.Numerics.Vector3(0f, 0.05f, 11f), Min = -3f, Max = 3f };
        var (left, right) = FileSolver.Reach(puck);

        // 3 units to a bound and 12 more of bend, at 45 window px (90 canvas units) a unit.
        Assert.Equal(-1350f, left, 2);
        Assert.Equal(1350f, right, 2);
    }

    /// <summary>
    /// CI's run of the solver over every shipped file, spread over processes: each position is won, and the
    /// difficulty curve keeps its promises (no level of the first ten under a third of level 1's band).
    /// </summary>
    [Fact]
    public void EveryShippedLevelBonusLevelAndChallengeIsSolved()
    {
        var files = LevelFiles.Expand(new[] { LevelLibrary.DefaultDirectory });
        var results = ParallelSolver.Solve(files, new SolverSettings(), jobs: Math.Clamp(Environment.ProcessorCount / 2, 1, 6), TextWriter.Null);
        var table = new StringWriter();
        CurveTable.Write(results, table);
        output.WriteLine(table.ToString());

        Assert.Equal(files.Count, results.Count);
        Assert.All(results, r => Assert.True(r.Solved, r.Error));
        var normal = results.Where(r => r.Kind == "normal").OrderBy(r => r.Number).ToList();
        float first = normal[0].NarrowestBandPx;
        foreach (var r in normal.Take(10))
            Assert.True(r.NarrowestBandPx >= first / 3f, r.Name + "'s band " + r.NarrowestBandPx + " px is under a third of level 1's " + first + " px");
    }
}
