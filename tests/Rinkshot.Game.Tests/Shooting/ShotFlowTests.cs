using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>Whole shots on the shipped levels (and one fixture), driven through the input the player gives.</summary>
public sealed class ShotFlowTests : IDisposable
{
    GameWorld? _world;
    Finger? _finger;

    GameWorld World => _world ??= new GameWorld();
    Finger Finger => _finger ??= new Finger(World.Host);

    public void Dispose() => _world?.Dispose();

    /// <summary>
    /// The home screen, then the level of the saved stage through the loading overlay: a shipped level, or
    /// one of the <paramref name="fixture"/> set's level files.
    /// </summary>
    void Open(int stage, string? fixture = null)
    {
        _world ??= fixture == null ? new GameWorld() : new GameWorld(levelDirectory: Fixtures.LevelSet(fixture));
        GameManager.StageNo = stage;
        World.StepSeconds(3f);
        World.Game.StartLevel();
        World.StepSeconds(3f);
    }

    Puck LivePuck => World.Level.Sublvl[World.Level.current_index].puck!;

    [Fact]
    public void AnUnbentShotOnTheTutorialScoresAndCompletesTheLevel()
    {
        Open(0);
        var puck = LivePuck;
        float unbent = puck.LastPoint!.LocalPosition.X;
        Assert.False(World.Game.isStart);

        // Seven pixels right starts the level, seven back leaves the path unbent.
        Finger.Drag(7f, -7f);
        Assert.True(World.Game.isStart);
        Assert.True(World.IsActive("inGameScreen"));
        Assert.Equal(unbent, puck.Middle_point!.LocalPosition.X, 6);
        Assert.Equal(unbent, puck.LastPoint.LocalPosition.X, 6);
        Finger.Release();
        Assert.False(puck.isControl);

        World.StepSeconds(1.2f);
        Assert.True(puck.Iswin);
        Assert.Equal(GameManager.GameState.Transition, World.Game.gameState);
        Assert.True(World.IsActive("GoalFx"));
        World.StepSeconds(1.8f);

        Assert.Equal(GameManager.GameState.Completed, World.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        Assert.True(World.Ui._gameFinished);
        Assert.True(World.Host.Log.Contains("You Win"));
    }

    [Fact]
    public void AWideShotOnTheTutorialMissesAndFailsAtOnce()
    {
        Open(0);
        var puck = LivePuck;
        Finger.Drag(7f, 275f);
        Finger.Release();

        World.StepUntil(() => puck.Iswin, 2f, "the shot's outcome");

        Assert.Equal(GameManager.GameState.Failed, World.Game.gameState);
        Assert.Equal(0, GameManager.StageNo);
    }

    [Fact]
    public void AnUnbentPassOnLevelSixHandsOverToTheTeammateWithoutAGoal()
    {
        Open(5);
        var passed = LivePuck;
        var receiver = World.Object("Scndplayer").Transform;
        Finger.Drag(7f, -7f);
        Finger.Release();

        World.StepUntil(() => receiver.SceneObject.Tag == SceneObject.Untagged, 1.5f, "the pass reaching the teammate");

        Assert.False(receiver.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(receiver.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(receiver.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(receiver.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(World.Level.isScndplayer);
        Assert.False(passed.Iswin);
        Assert.Equal(GameManager.GameState.Play, World.Game.gameState);
        Assert.True(passed.GetComponent<Collider>()!.IsTrigger);

        World.StepSeconds(1.8f);
        var next = World.Level.Sublvl[1];
        Assert.Equal(1, World.Level.current_index);
        Assert.True(next.puck!.IsLive);
        Assert.Same(next.playerController, PlayerController.Instance);
        // The level runs already: the new puck draws its path at once, but its markers and its shot wait
        // for a drag of its own beyond six pixels.
        World.Step();
        Assert.NotEqual(default, next.puck.Positions[5]);
        Assert.False(next.puck.Arrows_Parent!.SceneObject.ActiveSelf);
        Finger.Drag(2f);
        Finger.Release();
        Assert.True(next.puck.isControl);
        Finger.Drag(9f);
        Assert.True(next.puck.Arrows_Parent.SceneObject.ActiveSelf);
        // The pass cancelled the shot's failure wait.
        World.StepSeconds(2f);
        Assert.Equal(GameManager.GameState.Play, World.Game.gameState);
        Assert.False(World.Level.IsGoal);
        Assert.False(passed.IsAlive);
        Assert.True(next.puck.Transform.Position.Y > 0.03f);
    }

    /// <summary>Level 2's standing keeper, and a diving one in the crease of the fixture's only position.</summary>
    [Theory]
    [InlineData(null, 1, "StaticKeeper")]
    [InlineData("diving keeper", 0, "GoalKeeper")]
    public void AKeeperStraightAheadSavesAnUnbentShotAndTheLevelFailsThreeSecondsLater(string? fixture, int stage, string keeperName)
    {
        Open(stage, fixture);
        var puck = LivePuck;
        var keeper = World.Object(keeperName);
        Finger.Drag(7f, -7f);
        Finger.Release();

        World.StepUntil(() => keeper.Tag == SceneObject.Untagged, 2f, "the save");
        Assert.True(puck.GetComponent<Rigidbody>()!.Velocity.Z < -20f);
        World.Step(179);
        Assert.Equal(GameManager.GameState.Play, World.Game.gameState);
        World.Step();

        Assert.Equal(GameManager.GameState.Failed, World.Game.gameState);
        World.Step(2);
        Assert.True(World.Level.Sublvl[0].playerController!.animPlayer!.IsInState("Lose"));
    }

    [Fact]
    public void EveryPositionScoresIntoAVolumeOfItsOwnSoLaterPositionsCanScoreToo()
    {
        Open(7);
        var volumes = World.Level.Sublvl.ConvertAll(sub => sub.puck!.SceneObject.Parent!.Transform.Find("GoalVolume")!.SceneObject);

        // Level 8: unbent past the swinging arm, then bent right of the walker and the keeper.
        foreach (float net in new[] { 0f, 60f })
        {
            var puck = LivePuck;
            Finger.Drag(7f, net - 7f);
            Finger.Release();
            World.StepUntil(() => puck.Iswin, 2.5f, "the goal");
            Assert.Equal(GameManager.GameState.Transition, World.Game.gameState);
            World.StepSeconds(1.8f);
        }

        Assert.Equal(2, World.Level.current_index);
        Assert.Equal(SceneObject.Untagged, volumes[0].Tag);
        Assert.Equal(SceneObject.Untagged, volumes[1].Tag);
        Assert.Equal("Goal", volumes[2].Tag);
    }

    [Fact]
    public void ThePuckKnocksOnEverythingButTheIceEvenOnceTheGoalIsIn()
    {
        Open(0);
        var knock = AudioManager.Instance!.puckHitSound!;
        World.StepSeconds(0.5f);
        Assert.False(knock.IsPlaying);

        Finger.Drag(7f, -7f);
        Finger.Release();
        var puck = LivePuck;
        World.StepUntil(() => puck.Iswin, 2f, "the shot's outcome");
        World.StepUntil(() => knock.IsPlaying, 0.5f, "the knock on the goal");
    }

    /// <summary>
    /// A volume that reaches the puck as its level is built (the level checks refuse one in a file; here
    /// the shipped level's own volume is moved there before its first physics step) decides nothing: the
    /// level still waits for its shot, and that shot still ends it.
    /// </summary>
    [Theory]
    [InlineData("MissWall")]
    [InlineData("GoalVolume")]
    public void AVolumeOverTheWaitingPuckDecidesNothingBeforeTheAttemptStarts(string volumeName)
    {
        _world = new GameWorld();
        GameManager.StageNo = 0;
        World.StepSeconds(3f);
        World.Game.StartLevel();
        World.StepFramesUntil(() => LevelManager.instance.Exists(), 240);
        var puck = LivePuck;
        var volume = World.Object(volumeName);
        volume.Transform.Position = puck.Transform.Position;

        World.StepSeconds(3f);
        Assert.False(puck.Iswin);
        Assert.Equal(GameManager.GameState.Play, World.Game.gameState);
        Assert.False(World.Game.GameStarted);

        Finger.Drag(7f, -7f);
        Finger.Release();
        World.StepUntil(() => World.Game.gameState is GameManager.GameState.Completed or GameManager.GameState.Failed, 8f, "the shot's outcome");
    }
}
