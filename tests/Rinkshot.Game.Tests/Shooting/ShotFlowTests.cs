using Rinkshot.Engine.Physics;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Shooting;

/// <summary>Whole shots on the code-built levels, driven through the input the player gives.</summary>
public sealed class ShotFlowTests : IDisposable
{
    readonly GameWorld _world = new();
    readonly Finger _finger;

    public ShotFlowTests() => _finger = new Finger(_world.Host);

    public void Dispose() => _world.Dispose();

    /// <summary>The home screen, then the level of the saved stage through the loading overlay.</summary>
    void Open(int stage)
    {
        GameManager.StageNo = stage;
        _world.Seconds(3f);
        _world.Game.StartLevel();
        _world.Seconds(3f);
    }

    Puck LivePuck => _world.Level.Sublvl[_world.Level.current_index].puck!;

    [Fact]
    public void AnUnbentShotOnTheTutorialScoresAndCompletesTheLevel()
    {
        Open(0);
        var puck = LivePuck;
        float unbent = puck.LastPoint!.LocalPosition.X;
        Assert.False(_world.Game.isStart);

        // Seven pixels right starts the level, seven back leaves the path unbent.
        _finger.Drag(7f, -7f);
        Assert.True(_world.Game.isStart);
        Assert.True(_world.IsActive("inGameScreen"));
        Assert.Equal(unbent, puck.Middle_point!.LocalPosition.X, 6);
        Assert.Equal(unbent, puck.LastPoint.LocalPosition.X, 6);
        _finger.Release();
        Assert.False(puck.isControl);

        _world.Seconds(1.2f);
        Assert.True(puck.Iswin);
        Assert.Equal(GameManager.GameState.Transition, _world.Game.gameState);
        Assert.True(_world.IsActive("GoalFx"));
        _world.Seconds(1.8f);

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        Assert.True(_world.Ui._gameFinished);
        Assert.True(_world.Host.Log.Contains("You Win"));
    }

    [Fact]
    public void AWideShotOnTheTutorialMissesAndFailsAtOnce()
    {
        Open(0);
        var puck = LivePuck;
        _finger.Drag(7f, 40f);
        _finger.Release();

        _world.StepUntilFor(() => puck.Iswin, 120);

        Assert.Equal(GameManager.GameState.Failed, _world.Game.gameState);
        Assert.Equal(0, GameManager.StageNo);
    }

    [Fact]
    public void AnUnbentPassOnLevelTwoHandsOverToTheTeammateWithoutAGoal()
    {
        Open(1);
        var passed = LivePuck;
        var receiver = _world.Object("Scndplayer").Transform;
        _finger.Drag(7f, -7f);
        _finger.Release();

        _world.StepUntilFor(() => receiver.SceneObject.Tag == SceneObject.Untagged, 90);

        Assert.False(receiver.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(receiver.GetChild(1).SceneObject.ActiveSelf);
        Assert.True(receiver.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(receiver.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(_world.Level.isScndplayer);
        Assert.False(passed.Iswin);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        Assert.True(passed.GetComponent<Collider>()!.IsTrigger);

        _world.Seconds(1.8f);
        var next = _world.Level.Sublvl[1];
        Assert.Equal(1, _world.Level.current_index);
        Assert.True(next.puck!.IsLive);
        Assert.Same(next.playerController, PlayerController.Instance);
        // The level runs already: the new puck draws its path at once, but its markers and its shot wait
        // for a drag of its own beyond six pixels.
        _world.Step();
        Assert.NotEqual(default, next.puck.Positions[5]);
        Assert.False(next.puck.Arrows_Parent!.SceneObject.ActiveSelf);
        _finger.Drag(2f);
        _finger.Release();
        Assert.True(next.puck.isControl);
        _finger.Drag(9f);
        Assert.True(next.puck.Arrows_Parent.SceneObject.ActiveSelf);
        // The pass cancelled the shot's failure wait.
        _world.Seconds(2f);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        Assert.False(_world.Level.IsGoal);
        Assert.False(passed.IsAlive);
        Assert.True(next.puck.Transform.Position.Y > 0.03f);
    }

    [Fact]
    public void AKeeperStraightAheadSavesAnUnbentShotAndTheLevelFailsThreeSecondsLater()
    {
        Open(2);
        var puck = LivePuck;
        var keeper = _world.Object("GoalKeeper");
        _finger.Drag(7f, -7f);
        _finger.Release();

        _world.StepUntilFor(() => keeper.Tag == SceneObject.Untagged, 120);
        Assert.True(puck.GetComponent<Rigidbody>()!.Velocity.Z < -20f);
        _world.Step(179);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        _world.Step();

        Assert.Equal(GameManager.GameState.Failed, _world.Game.gameState);
        _world.Step(2);
        Assert.True(_world.Level.Sublvl[0].playerController!.animPlayer!.IsInState("Lose"));
    }

    [Fact]
    public void EveryPositionScoresIntoAVolumeOfItsOwnSoLaterPositionsCanScoreToo()
    {
        Open(2);
        var volumes = _world.Level.Sublvl.ConvertAll(sub => sub.puck!.SceneObject.Parent!.Transform.Find("GoalVolume")!.SceneObject);

        // Aimed right of the swaying keeper, then past him on the left, where his dive has stopped his sway.
        foreach (float net in new[] { 8f, -6f })
        {
            var puck = LivePuck;
            _finger.Drag(7f, net - 7f);
            _finger.Release();
            _world.StepUntilFor(() => puck.Iswin, 150);
            Assert.Equal(GameManager.GameState.Transition, _world.Game.gameState);
            _world.Seconds(1.8f);
        }

        Assert.Equal(2, _world.Level.current_index);
        Assert.Equal(SceneObject.Untagged, volumes[0].Tag);
        Assert.Equal(SceneObject.Untagged, volumes[1].Tag);
        Assert.Equal("Goal", volumes[2].Tag);
    }

    [Fact]
    public void ThePuckKnocksOnEverythingButTheIceEvenOnceTheGoalIsIn()
    {
        Open(0);
        var knock = AudioManager.Instance!.puckHitSound!;
        _world.Seconds(0.5f);
        Assert.False(knock.IsPlaying);

        _finger.Drag(7f, -7f);
        _finger.Release();
        var puck = LivePuck;
        _world.StepUntilFor(() => puck.Iswin, 120);
        _world.StepUntilFor(() => knock.IsPlaying, 30);
    }
}
