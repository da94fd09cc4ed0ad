using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>
/// The whole sequence of shipped level files as a course: each level names its idea and has hints of
/// its own, no level brings more than two hazards a player has not met, and the positions grow from one
/// to three. (The scoring bands are the solver's: LevelSolverTests.)
/// </summary>
public sealed class LevelCourseTests
{
    static readonly List<LevelFile> Sequence = LoadSequence();

    static List<LevelFile> LoadSequence()
    {
        var files = new List<LevelFile>();
        for (int n = 1; n <= ShippedFiles.Count; n++) files.Add(ShippedFiles.Load(n));
        return files;
    }

    static List<LevelFile> Normal => Sequence.Where(l => l.Kind == LevelKind.Normal).ToList();

    [Fact]
    public void ThereAreFortyNormalLevelsBesidesTheBonusLevels()
    {
        Assert.True(Normal.Count >= 40, Normal.Count + " normal levels");
        Assert.Contains(Sequence, l => l.Kind == LevelKind.Bonus);
    }

    [Fact]
    public void EveryLevelHasATitleOfItsOwnAndAHintNoOtherLevelShows()
    {
        var titles = new HashSet<string>();
        foreach (var level in Sequence)
        {
            Assert.False(string.IsNullOrWhiteSpace(level.Title), level.FileName + " has no title");
            Assert.True(titles.Add(level.Title), level.FileName + " repeats the title \"" + level.Title + "\"");
            Assert.NotEmpty(level.Hints);
            var others = Sequence.Where(l => l != level).SelectMany(l => l.Hints).ToHashSet();
            Assert.True(level.Hints.Any(h => !others.Contains(h)), level.FileName + " has no hint of its own");
        }
    }

    /// <summary>What a player has to learn to deal with (trees, coins and keys stop nothing).</summary>
    static IEnumerable<string> HazardsOf(LevelFile level)
    {
        foreach (var sub in level.SubLevels)
        {
            foreach (var k in sub.Keepers) yield return "keeper " + k.Kind;
            foreach (var o in sub.Obstacles) yield return "obstacle " + o.Kind;
            if (sub.Snowmen.Count > 0) yield return "snowman";
            if (sub.Portals.Count > 0) yield return "portal";
            if (sub.SecondSkaters.Count > 0) yield return "pass";
        }
    }

    [Fact]
    public void NoLevelBringsMoreThanTwoNewHazards()
    {
        var met = new HashSet<string>();
        foreach (var level in Normal)
        {
            var fresh = HazardsOf(level).Distinct().Where(h => !met.Contains(h)).ToList();
            Assert.True(fresh.Count <= 2, level.FileName + " brings " + string.Join(", ", fresh));
            met.UnionWith(fresh);
        }
    }

    [Fact]
    public void ThePositionsGrowFromOneToThree()
    {
        var normal = Normal;
        Assert.All(normal.Take(2), l => Assert.Single(l.SubLevels));
        Assert.All(normal.Skip(2), l => Assert.InRange(l.SubLevels.Count, 2, 3));
        int ThreeIn(IEnumerable<LevelFile> levels) => levels.Count(l => l.SubLevels.Count == 3);
        Assert.True(ThreeIn(normal.TakeLast(10)) > ThreeIn(normal.Skip(2).Take(10)), "the last ten levels have no more three-position levels than the first");
        Assert.Equal(3, normal[^1].SubLevels.Count);
    }
}
