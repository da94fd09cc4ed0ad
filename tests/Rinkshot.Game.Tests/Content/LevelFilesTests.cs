/*
 * Checks the level files numbered 1 to Shipped, from loading them to the scene objects built from
 * them. LoadShipped fills the shared Levels list once for the class, and tests that index it take
 * entry n - 1 as level n, which holds only while no file has been dropped. Winnability is decided
 * by asking ShotPaths whether an aim scores or reaches a point, while TagsOf and HazardsOf turn
 * level data into names that the course tests compare as sets. Only the last test builds props,
 * inside a GameHost, and counts them by tag.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>The level files the game ships: they load, and together they make a course a new player can follow.</summary>
public sealed class LevelFilesTests
{
    /// <summary>
    /// Bounds the load loop and the theory rows alike. The level directory may hold more files than
    /// this, which is why the count test below asks for at least this many there but exactly this
    /// many in Levels.
    /// </summary>
    const int Shipped = 8;

    static readonly List<LevelFile> Levels = LoadShipped();

    static List<LevelFile> LoadShipped()
    {
        var levels = new List<LevelFile>();
        for (int n = 1; n <= Shipped; n++)
        {
            var result = LevelLoader.LoadFile(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(n)));
            // A file that fails to load is skipped silently and the later ones move down a place:
            // without Level 3, Levels[2] would hold Level 4. The per-file theory and the count
            // test are what report the loss.
            if (result.Ok) levels.Add(result.Level!);
        }
        return levels;
    }

    /// <summary>
    /// Hands out numbers rather than loaded levels, so a file that cannot load still gets its own
    /// row and its own error message.
    /// </summary>
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Shipped; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EveryShippedLevelFileLoadsAndValidates(int number)
    {
        var result = LevelLoader.LoadFile(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(number)));

        Assert.True(result.Ok, result.Error);
        Assert.Equal("Level " + number + ".json", result.Level!.FileName);
        Assert.InRange(result.Level.SubLevels.Count, 1, 3);
        Assert.False(string.IsNullOrEmpty(result.Level.Title));
    }

    [Fact]
    public void TheGameCountsItsLevelFiles()
    {
        Assert.True(LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory) >= Shipped);
        Assert.Equal(Shipped, Levels.Count);
    }

    [Fact]
    public void LevelOneIsAOnePositionTutorialWhereTheUnbentShotScoresThroughItsCoin()
    {
        var level = Levels[0];
        var sub = Assert.Single(level.SubLevels);

        Assert.Empty(sub.Keepers);
        Assert.Empty(sub.Obstacles);
        Assert.Empty(sub.Snowmen);
        Assert.Empty(sub.Portals);
        Assert.Empty(sub.SecondSkaters);
        Assert.NotNull(sub.MissWall);
        var unbent = ShotPaths.Unbent(sub.Puck);
        Assert.True(ShotPaths.Scores(sub, unbent));
        var coin = Assert.Single(sub.Coins);
        // The empty second argument stands where the pass check further down hands in the static
        // blockers; the assertions above have shown that this position has no keepers, obstacles
        // or snowmen.
        Assert.True(ShotPaths.Reaches(ShotPaths.Course(sub.Puck, unbent), new(), ShotPaths.Flat(coin.Position), 0.45f));
    }

    [Fact]
    public void LevelTwoTeachesTheBendItsKeeperStopsTheUnbentShotButABentOneScores()
    {
        var sub = Assert.Single(Levels[1].SubLevels);

        Assert.False(ShotPaths.Scores(sub, ShotPaths.Unbent(sub.Puck)));
        Assert.Contains(ShotPaths.Aims(sub.Puck), aim => ShotPaths.Scores(sub, aim));
    }

    [Fact]
    public void EveryPositionCanBeWonBySomeAim()
    {
        foreach (var level in Levels)
        {
            for (int i = 0; i < level.SubLevels.Count; i++)
            {
                var sub = level.SubLevels[i];
                string where = level.FileName + " sub-level " + i;
                // A position without a goal is won by a pass, so the aims are tested against the
                // second skater instead of the net.
                if (sub.Goal != null)
                {
                    int scoring = ShotPaths.Aims(sub.Puck).Count(aim => ShotPaths.Scores(sub, aim));
                    // A handful of aims at least: a window so narrow that only exact drags find it is no fun.
                    Assert.True(scoring >= 5, where + ": " + scoring + " scoring aims");
                }
                else
                {
                    // Only the first second skater is tried, and a position with neither a goal
                    // nor a second skater throws here, which also fails the test.
                    var mate = ShotPaths.Flat(sub.SecondSkaters[0].Position);
                    var blockers = ShotPaths.StaticBlockers(sub);
                    Assert.True(ShotPaths.Aims(sub.Puck).Count(aim => ShotPaths.Reaches(ShotPaths.Course(sub.Puck, aim), blockers, mate, 0.7f)) >= 5, where + " cannot pass");
                }
            }
        }
    }

    /// <summary>The tags the puck tells apart, with the coins' and keys'.</summary>
    static readonly string[] EveryTag =
    {
        "GoalKeeper", "StaticKeeper", "Objects", "MoveKeeper", "SnowMan", "Obs", "Goalwall", "Enemy", "RotatorEnemy",
        "wall", "Goal", "Tree", "Portal", "Scndplayer", "GoalHitTargets", "Coin", "key",
    };

    /// <summary>
    /// Lists the tags a sub-level's data should lead to. Keepers and obstacles yield one tag apiece
    /// and the other props one per non-empty list, so repeats occur; the caller uses the result as
    /// a set. Without a goal, the three goal tags are left out together.
    /// </summary>
    static IEnumerable<string> TagsOf(SubLevelData sub)
    {
        if (sub.Goal != null)
        {
            yield return "Goal";
            if (sub.Goal.Zones) yield return "GoalHitTargets";
            if (sub.Goal.BackWalls.Count > 0) yield return "Goalwall";
        }
        if (sub.MissWall != null) yield return "wall";
        // The last arm takes any keeper kind that is neither diving nor standing, so a new kind
        // would count as "MoveKeeper" here until it gets an arm of its own. Walker obstacles share
        // that tag.
        foreach (var k in sub.Keepers) yield return k.Kind switch { KeeperKind.Diving => "GoalKeeper", KeeperKind.Standing => "StaticKeeper", _ => "MoveKeeper" };
        foreach (var o in sub.Obstacles)
        {
            yield return o.Kind switch
            {
                ObstacleKind.Block => "Objects",
                ObstacleKind.Patrol => "Enemy",
                ObstacleKind.Rotator => "RotatorEnemy",
                ObstacleKind.Walker => "MoveKeeper",
                _ => "Obs",
            };
        }
        if (sub.Snowmen.Count > 0) yield return "SnowMan";
        if (sub.Trees.Count > 0) yield return "Tree";
        if (sub.Portals.Count > 0) yield return "Portal";
        if (sub.SecondSkaters.Count > 0) yield return "Scndplayer";
        if (sub.Coins.Count > 0) yield return "Coin";
        if (sub.Keys.Count > 0) yield return "key";
    }

    [Fact]
    public void TheLevelsAfterTheTutorialUseEveryTagTheyCanMeetAndEveryKindOfKeeperAndObstacle()
    {
        var after = Levels.Skip(1).SelectMany(l => l.SubLevels).ToList();

        // Except leaves the tags no level after the first produces, so an empty result means full
        // coverage. It works one way only: a tag that TagsOf yields but EveryTag lacks goes
        // unnoticed.
        Assert.Empty(EveryTag.Except(after.SelectMany(TagsOf)));
        // The kinds come from the enums themselves, so adding a value to either one fails this
        // test until a level after the first uses it.
        Assert.Empty(Enum.GetValues<KeeperKind>().Except(after.SelectMany(s => s.Keepers).Select(k => k.Kind)));
        Assert.Empty(Enum.GetValues<ObstacleKind>().Except(after.SelectMany(s => s.Obstacles).Select(o => o.Kind)));
    }

    /// <summary>What a player has to learn to deal with: each kind of keeper and obstacle, snowmen, portals and passes.</summary>
    static IEnumerable<string> HazardsOf(LevelFile level)
    {
        foreach (var sub in level.SubLevels)
        {
            // The prefix keeps keeper and obstacle kinds apart in the set of hazards already met,
            // even if the two enums share a value's name.
            foreach (var k in sub.Keepers) yield return "keeper " + k.Kind;
            foreach (var o in sub.Obstacles) yield return "obstacle " + o.Kind;
            if (sub.Snowmen.Count > 0) yield return "snowman";
            if (sub.Portals.Count > 0) yield return "portal";
            if (sub.SecondSkaters.Count > 0) yield return "pass";
        }
    }

    [Fact]
    public void TheCourseGrowsGentlyAtMostTwoNewHazardsALevelAndNeverFewerPositionsThanBefore()
    {
        var met = new HashSet<string>();
        int positions = 0;
        foreach (var level in Levels)
        {
            // Distinct comes before the count, so two diving keepers and a portal, none met
            // before, make two new hazards and not three. Hazards from earlier levels cost
            // nothing, however many return.
            var fresh = HazardsOf(level).Distinct().Where(h => !met.Contains(h)).ToList();
            Assert.True(fresh.Count <= 2, level.FileName + " brings " + string.Join(", ", fresh));
            met.UnionWith(fresh);
            // Equal counts pass, so the number of positions may stand still from one level to the
            // next but not drop.
            Assert.True(level.SubLevels.Count >= positions, level.FileName + " has fewer positions than the level before");
            positions = level.SubLevels.Count;
        }
        Assert.Empty(HazardsOf(Levels[0]));
        Assert.Equal(3, Levels[^1].SubLevels.Count);
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void TheLevelsPropsAreBuiltWithTheirTags(int number)
    {
        using var game = new GameHost();
        var level = Levels[number - 1];
        var root = new SceneObject("Level " + number);

        var rink = PropsFromLevel.BuildRink(root, level);
        foreach (var sub in level.SubLevels) PropsFromLevel.Build(root, sub);
        game.Step();

        var subs = level.SubLevels;
        // Count takes a tag and no root, and the sub-levels are built under one root, so the
        // expected numbers are sums over the whole level.
        Assert.Equal(subs.Sum(s => s.Coins.Count), Count("Coin"));
        Assert.Equal(subs.Sum(s => s.Keys.Count), Count("key"));
        Assert.Equal(subs.Sum(s => s.Snowmen.Count), Count("SnowMan"));
        Assert.Equal(subs.Sum(s => s.Trees.Count), Count("Tree"));
        Assert.Equal(subs.Sum(s => s.Portals.Count), Count("Portal"));
        var obstacles = subs.SelectMany(s => s.Obstacles).ToList();
        Assert.Equal(obstacles.Count(o => o.Kind == ObstacleKind.Block), Count("Objects"));
        Assert.Equal(obstacles.Count(o => o.Kind is ObstacleKind.Bumper or ObstacleKind.Slider or ObstacleKind.Swing), Count("Obs"));
        Assert.Equal(obstacles.Count(o => o.Kind == ObstacleKind.Patrol), Count("Enemy"));
        // Rotators are tagged by arm and not by obstacle: two rotators with three arms each must
        // give six.
        Assert.Equal(obstacles.Where(o => o.Kind == ObstacleKind.Rotator).Sum(o => o.Arms), Count("RotatorEnemy"));
        // TagsOf gives this tag to moving keepers too, but the number expected here is that of the
        // walkers alone, so Build must not add objects with this tag for keepers.
        Assert.Equal(obstacles.Count(o => o.Kind == ObstacleKind.Walker), Count("MoveKeeper"));
        Assert.NotNull(rink.Transform.Find("Crowd"));
        // Coins are looked up by name, so two coins of one level that share a name but not a place
        // could not both match.
        foreach (var coin in subs.SelectMany(s => s.Coins))
            Assert.Equal(coin.Position, root.Transform.Find(coin.Name)!.Position);
    }

    static int Count(string tag)
    {
        var found = new List<SceneObject>();
        SceneObject.FindAllWithTag(tag, found);
        return found.Count;
    }
}
