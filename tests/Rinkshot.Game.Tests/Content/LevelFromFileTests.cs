/*
 * Runs the level files through the game itself, from the directory scan at start-up to a finished
 * level. GameWorld boots a game on the shipped directory or on one made for the test, and nearly
 * the whole path is then driven by stepping time. To play a level, a test sets the static
 * GameManager.StageNo, steps, calls StartLevel and steps again before it looks at the menu or
 * drags with a Finger. Tests of the built tree skip that and instantiate the level's resource
 * directly, by its number.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Physics;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Content;

/// <summary>The shipped level files as the game's levels: each builds into the tree the puck and the level manager need, and level 1 plays.</summary>
public sealed class LevelFromFileTests
{
    /// <summary>
    /// Pairs a level number with the number of positions its file must build. The list is written
    /// by hand, so a changed file has to be matched here.
    /// </summary>
    public static TheoryData<int, int> Shipped() => new()
    {
        { 1, 1 }, { 2, 1 }, { 3, 2 }, { 4, 2 }, { 5, 2 }, { 6, 2 }, { 7, 2 }, { 8, 3 },
    };

    /// <summary>
    /// Picks out the log lines that start with "error: ", so a test can demand a run without errors
    /// and show the offending lines when it fails.
    /// </summary>
    static List<string> Errors(GameWorld world)
    {
        var lines = new List<string>();
        foreach (var line in world.Host.Log.Lines())
            if (line.StartsWith("error: ", StringComparison.Ordinal)) lines.Add(line);
        return lines;
    }

    /// <summary>
    /// The first row pins the number of shipped files, so adding or removing one means changing the
    /// 44. Comparing with CountLevelFiles as well ties the game's total to the directory it was
    /// given.
    /// </summary>
    [Theory]
    [InlineData(null, 44)]
    [InlineData("diving keeper", 1)]
    public void TheGameSceneCountsTheLevelFilesItIsGivenAsItsNormalLevels(string? fixture, int count)
    {
        string directory = fixture == null ? LevelLibrary.DefaultDirectory : Fixtures.LevelSet(fixture);
        using var world = new GameWorld(levelDirectory: directory);

        Assert.Equal(LevelLibrary.CountLevelFiles(directory), world.Game.totalLevel);
        Assert.Equal(count, world.Game.totalLevel);
        Assert.Empty(world.Host.Resources.Load<List<string>>(GameBoot.LevelErrorsPath)!);
        Assert.Null(world.Host.Scene.FindByName("levelErrorText"));
    }

    /// <summary>
    /// A bonus level in every ten of the normal sequence (levels 1 to 10, 11 to 20, ...), never as level 1
    /// or 2, where a new player has yet to learn the normal shot. A last, unfinished ten needs none yet.
    /// </summary>
    [Fact]
    public void TheShippedSequenceHasABonusLevelInEveryTenButNotAsLevelOneOrTwo()
    {
        var results = LevelLibrary.LoadAll(LevelLibrary.DefaultDirectory);
        var kinds = results.Select(r => r.Level!.Kind).ToList();

        Assert.All(results, r => Assert.Null(r.Error));
        Assert.Equal(LevelKind.Normal, kinds[0]);
        Assert.Equal(LevelKind.Normal, kinds[1]);
        Assert.Contains(LevelKind.Bonus, kinds);
        // Only complete tens are checked. With 44 files, first takes 0, 10, 20 and 30 and stops at
        // 40, since 40 + 10 exceeds 44, so levels 41 to 44 need no bonus level.
        for (int first = 0; first + 10 <= kinds.Count; first += 10)
            Assert.True(kinds.GetRange(first, 10).Contains(LevelKind.Bonus), "no bonus level among levels " + (first + 1) + " to " + (first + 10));
    }

    /// <summary>The pre-level menu before a bonus level: the file's own hints, or the bonus hints, never the general ones about positions.</summary>
    [Theory]
    [InlineData(null, 9, true)]
    [InlineData("bonus without hints", 1, false)]
    public void ABonusLevelsPreLevelMenuShowsHintsForABonusLevel(string? fixture, int number, bool ownHints)
    {
        string directory = fixture == null ? LevelLibrary.DefaultDirectory : Fixtures.LevelSet(fixture);
        using var world = new GameWorld(levelDirectory: directory);
        // StageNo counts from zero while file names count from one, so level 9 is stage 8.
        GameManager.StageNo = number - 1;
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);

        var file = LevelLoader.LoadFile(Path.Combine(directory, LevelLibrary.FileName(number))).Level!;
        var expected = ownHints ? file.Hints.ToArray() : TurnLevelFromFile.BonusHints;
        // Checks the row against the file: if the file gained or lost its hints, the expected list
        // above would be the wrong one.
        Assert.Equal(ownHints, file.Hints.Count > 0);
        Assert.True(world.IsActive("hintText"));
        string shown = world.Object("hintText").GetComponent<Rinkshot.Engine.UI.TextLabel>()!.Text;
        // The menu shows one hint out of the list, so the test accepts any of them, with the
        // prefix the label puts in front.
        Assert.Contains(shown, expected.Select(h => "HINT: " + h));
    }

    [Theory]
    [MemberData(nameof(Shipped))]
    public void EveryLevelFileBuildsTheTreeThePuckAndTheLevelManagerNeed(int number, int positions)
    {
        using var world = new GameWorld();
        var file = ShippedFiles.Load(number);
        // Instantiates the level's resource without StartLevel, so the tree is examined with no
        // menu or shot involved. The steps after it come before the first look at the manager.
        var root = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + number)!);
        world.Step(30);

        var manager = root.GetComponent<LevelManager>()!;
        Assert.Same(manager, LevelManager.instance);
        Assert.Equal(positions, manager.Sublvl.Count);
        Assert.Equal(manager.Sublvl.Count, manager.Total_index);
        Assert.Equal(0, manager.current_index);
        Assert.Equal(file.AiMin, manager.AImin);
        Assert.NotNull(root.Transform.Find("Rink"));
        for (int i = 0; i < manager.Sublvl.Count; i++)
        {
            var sub = manager.Sublvl[i];
            var data = file.SubLevels[i].Puck;
            // The sub-level's root is reached through its puck, so the puck must be a direct child
            // of it.
            var subRoot = sub.puck!.SceneObject.Parent!;
            Assert.Equal("Sublevel", subRoot.Name);
            // The root must stay at the origin, because the positions in the file are compared
            // below with world positions.
            Assert.Equal(System.Numerics.Vector3.Zero, subRoot.Transform.Position);
            Assert.Equal("Puck", sub.puck.Name);
            Assert.Equal("Player", sub.puck.SceneObject.Tag);
            Assert.NotNull(sub.puck.GetComponent<Rigidbody>());
            Assert.NotNull(subRoot.Transform.Find("PathLine"));
            // Only a position with a goal scores; one won by a pass must not count a shot into the net.
            Assert.Equal(file.SubLevels[i].Goal != null, subRoot.Transform.Find("GoalVolume") != null);
            Assert.Equal(data.Last, sub.puck.LastPoint!.LocalPosition);
            Assert.Equal(data.Min, sub.puck.Min);
            Assert.Equal(data.Max, sub.puck.Max);
            Assert.NotNull(sub.playerController!.GetComponent<Animator>());
            Assert.Equal(file.SubLevels[i].Shooter.Position, sub.playerController.Transform.Position);
            Assert.Equal(file.SubLevels[i].Camera.Position, sub.Cameras!.Transform.Position);
            Assert.Equal(file.SubLevels[i].Camera.FieldOfView, sub.Cameras.GetComponent<VirtualCamera>()!.FieldOfView);
            Assert.Equal("Cameras", sub.Cameras.Name);
            Assert.NotNull(sub.Cameras.GetComponent<VirtualCamera>());
            Assert.Equal("Goal", sub.Cameras.GetComponent<TweenAnimation>()!.Id);
            // Only the first position starts live, with its puck, shooter and camera together; the
            // later ones wait for a handover.
            Assert.Equal(i == 0, sub.puck.IsLive);
            Assert.Equal(i == 0, sub.playerController.IsLive);
            Assert.Equal(i == 0, sub.Cameras.ActiveInHierarchy);
            if (file.SubLevels[i].SecondSkaters.Count > 0) Assert.NotNull(world.Object("Scndplayer"));
        }
        Assert.Empty(Errors(world));
    }

    /// <summary>
    /// For every level, one sideways drag per position that wins it: the pointer's net movement in canvas
    /// units (two to a window pixel at 540 x 960) after the opening seven, at the default aim sensitivity.
    /// </summary>
    public static TheoryData<int, float[]> WinningDrags() => new()
    {
        { 1, new[] { 0f } },
        { 2, new[] { 60f } },
        { 3, new[] { 24f, 60f } },
        { 4, new[] { 48f, -60f } },
        { 5, new[] { 24f, -60f } },
        { 6, new[] { 0f, 24f } },
        { 7, new[] { -180f, 60f } },
        { 8, new[] { 0f, 60f, -76f } },
    };

    /// <summary>
    /// Plays a level from menu to result with one drag per position, so the array must be as long
    /// as the level has positions. A drag that no longer wins shows up as a handover or an end that
    /// times out, or as a final state other than Completed.
    /// </summary>
    [Theory]
    [MemberData(nameof(WinningDrags))]
    public void EveryLevelFileCanBeWonWithTheRealPuck(int number, float[] drags)
    {
        using var world = new GameWorld();
        var finger = new Finger(world.Host);
        GameManager.StageNo = number - 1;
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);

        for (int k = 0; k < drags.Length; k++)
        {
            // The drag is made in two moves whose sum is the listed value: for -60 the pointer
            // goes 7 and then -67. The opening 7 is taken back, so even a listed 0 involves
            // movement.
            finger.Drag(7f, drags[k] - 7f);
            finger.Release();
            // The last shot has no position to hand over to, so its outcome is awaited after the
            // loop.
            if (k + 1 < drags.Length)
            {
                // The next position is live once its puck is: a goal or a pass hands over.
                world.StepUntil(() => world.Level.current_index > k && world.Level.Sublvl[k + 1].puck!.IsLive, 7f, "the handover to position " + (k + 2));
                Assert.Equal(GameManager.GameState.Play, world.Game.gameState);
                world.StepSeconds(0.3f);
            }
        }
        // Transition is excluded as well as Play, since it is not yet a result; stopping there
        // would compare the wrong state with Completed.
        world.StepUntil(() => world.Game.gameState != GameManager.GameState.Play && world.Game.gameState != GameManager.GameState.Transition, 7f, "the level's end");

        Assert.Equal(GameManager.GameState.Completed, world.Game.gameState);
        // Winning moves the stage on by one, from number - 1 to number, which is the zero-based
        // stage of the next level.
        Assert.Equal(number, GameManager.StageNo);
    }

    [Fact]
    public void AShotIntoTheNetFromAPassPositionFailsInsteadOfHandingOver()
    {
        using var world = new GameWorld();
        var finger = new Finger(world.Host);
        // Stage 5 is level 6, as stages count from zero.
        GameManager.StageNo = 5;
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);

        // Level 6 opens with a pass to the left; bent right, the puck runs into the goal instead.
        finger.Drag(7f, 233f);
        finger.Release();
        world.StepUntil(() => world.Game.gameState == GameManager.GameState.Failed, 10f, "the failure");

        // The level must fail on its first position, with neither a handover nor a goal recorded.
        Assert.Equal(0, world.Level.current_index);
        Assert.False(world.Level.IsGoal);
    }

    [Fact]
    public void ABrokenFileIsLeftOutWithItsMessageAndTheGameStillPlaysTheOthers()
    {
        // Declared before the world, so it is disposed after it and the directory outlives the
        // game that reads it.
        using var dir = new TempDir();
        File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(1)), dir.File(LevelLibrary.FileName(1)));
        // The broken file goes between two good ones, so the test also shows that loading carries
        // on past it.
        File.Copy(Fixtures.LevelFile("Broken level.json"), dir.File(LevelLibrary.FileName(2)));
        File.Copy(Path.Combine(LevelLibrary.DefaultDirectory, LevelLibrary.FileName(3)), dir.File(LevelLibrary.FileName(3)));

        using var world = new GameWorld(levelDirectory: dir.Path);

        const string message = "Level 2.json: $.subLevels[1].keepers[0].kind: \"divng\" is not one of \"diving\", \"standing\", \"moving\"";
        Assert.Equal(new[] { message }, world.Host.Resources.Load<List<string>>(GameBoot.LevelErrorsPath)!);
        Assert.True(world.Host.Log.Contains("LevelFromFile: Level 2.json is left out of the game: " + message));
        Assert.Equal(2, world.Game.totalLevel);
        var shown = world.Object("levelErrorText").GetComponent<Rinkshot.Engine.UI.TextLabel>()!;
        Assert.Equal("Level file left out: " + message, shown.Text);

        // The file that was third plays as the second level.
        GameManager.StageNo = 1;
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);
        // Two positions identify the file: Level 3 has two, while the shipped Level 2 has one. The
        // levels close up after a file is left out, and stage numbers follow the levels that
        // loaded, not the numbers in the file names.
        Assert.Equal(2, world.Level.Sublvl.Count);
    }

    [Fact]
    public void WithoutAnyLevelFileTheGameSaysSoAndStartingALevelCreatesNothing()
    {
        using var dir = new TempDir();
        // The path lies inside the temporary directory but is never created, so the game starts
        // with nothing to scan.
        using var world = new GameWorld(levelDirectory: dir.File("no levels here"));

        Assert.Equal(0, world.Game.totalLevel);
        Assert.True(world.Host.Log.Contains("LevelLibrary: no level files"));
        world.StepSeconds(3f);
        world.Game.StartLevel();
        world.StepSeconds(3f);
        // Starting a level must end in a log line and no level object, rather than an exception.
        Assert.Null(world.Game.generatedLevel);
        Assert.True(world.Host.Log.Contains("no level template at 'Levels/Level 1'"));
    }

    [Fact]
    public void EveryGoalThrowsTheCataloguesConfettiOnceItIsSwitchedOn()
    {
        using var world = new GameWorld();
        var root = Component.Instantiate(Resources.Load(GameManager.LevelPathPrefix + 8)!);
        world.Step();

        // Inactive objects are included, because the effects stay switched off until a goal is
        // scored. Level 8 has three positions, which gives the three expected below.
        var goalFx = root.GetComponentsInChildrenList<Transform>(includeInactive: true).Where(t => t.Name == "GoalFx").ToList();
        Assert.Equal(3, goalFx.Count);
        var confetti = goalFx.Select(fx => fx.SceneObject.GetComponentInChildren<Rinkshot.Engine.Rendering.ParticleBurst>(includeInactive: true)!).ToList();
        Assert.All(confetti, burst =>
        {
            Assert.Equal(ParticleTemplates.Confetti + "(Clone)", burst.Name);
            Assert.False(burst.IsPlaying);
        });

        // Switching on one effect must start its own burst and leave the others still, so one goal
        // does not set off the confetti of another position.
        goalFx[0].SceneObject.SetActive(true);
        world.Step();
        Assert.True(confetti[0].IsPlaying);
        Assert.False(confetti[1].IsPlaying);
    }
}
