/*
 * Plays the bonus level from its shipped file with simulated finger drags and checks its turns,
 * reward and ending. The constructor picks the stage, waits out the opening and starts the level,
 * so each test begins with the first puck waiting. A turn goes from Shoot through the puck's
 * release to a wait of three seconds, after which its mark is used up and a new rig takes the old
 * one's place. The third turn completes the level instead, whether or not a goal was scored.
 */
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>The shipped bonus level (level 9) played from its file: three special-puck shots for the coins.</summary>
public sealed class BonusLevelTests : IDisposable
{
    public const int BonusLevelNumber = 9;

    readonly GameWorld _world = new();
    readonly Finger _finger;

    public BonusLevelTests()
    {
        _finger = new Finger(_world.Host);
        // StageNo counts from zero, so level 9 is stage 8. It is set before the world runs and the
        // level starts.
        GameManager.StageNo = BonusLevelNumber - 1;
        _world.StepSeconds(3f);
        _world.Game.StartLevel();
        _world.StepSeconds(3f);
    }

    public void Dispose() => _world.Dispose();

    BonusLevel Bonus => BonusLevel.instance!;

    /// <summary>
    /// Looked up on each use, because every new turn brings a new rig with a puck of its own.
    /// </summary>
    SpecialPuck LivePuck => Bonus.Current!.GetComponentInChildren<SpecialPuck>()!;

    bool MarkShown(int turn) => _world.Ui.puckTurns!.GetChild(turn).GetChild(0).SceneObject.ActiveSelf;

    /// <summary>One shot with a drag of <paramref name="net"/> canvas units; returns the time of its stroke.</summary>
    double Shoot(float net)
    {
        // The puck is kept before the drag, so the wait below follows the one being shot. The two
        // drags add up to the net value: 100 is 7 + 93, and 0 is 7 - 7, which still moves the
        // finger but leaves the shot straight.
        var puck = LivePuck;
        _finger.Drag(7f, net - 7f);
        _finger.Release();
        return _world.StepUntil(() => puck.IsReleased, 2f, "the stroke");
    }

    [Fact]
    public void ItIsANormalSequenceLevelThatPlaysTheTurnBasedScreenAtTwoHundred()
    {
        Assert.True(_world.Game.isBonus);
        Assert.Null(LevelManager.instance);
        Assert.Equal(LevelLibrary.CountLevelFiles(LevelLibrary.DefaultDirectory), _world.Game.totalLevel);

        // A short drag without a release is enough to bring up the turn screen and set the reward.
        _finger.Drag(7f);

        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        Assert.Equal(200, GameManager.LevelReward);
        Assert.True(MarkShown(0) && MarkShown(1) && MarkShown(2));
    }

    [Fact]
    public void ThreeShotsCompleteItThreeSecondsAfterTheThirdStrokeWithTwoHundredPlusTheCoins()
    {
        var firstRig = Bonus.Current!;
        double stroke = Shoot(0f);
        _world.StepSeconds(2.9f);
        Assert.True(MarkShown(0));
        _world.StepSeconds(0.15f);
        Assert.False(MarkShown(0));
        Assert.Equal(1, Bonus._turn);
        // The mark goes and the turn counts up first. One more frame is needed until the old rig
        // is gone and the new one stands under the bonus level.
        _world.Step();
        Assert.False(firstRig.IsAlive);
        Assert.True(Bonus.Current.Exists() && Bonus.Current != firstRig);
        Assert.Same(Bonus.SceneObject, Bonus.Current!.Parent);

        Shoot(100f);
        _world.StepSeconds(3.1f);
        Assert.Equal(2, Bonus._turn);

        stroke = Shoot(-100f);
        _world.StepSeconds(2.9f);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        _world.StepUntil(() => _world.Game.gameState == GameManager.GameState.Completed, 0.5f, "the level's end");

        Assert.Equal(3f, _world.Now - stroke, 1);
        Assert.False(MarkShown(2));
        // Completing the level moves the stage on from 8 to 9.
        Assert.Equal(BonusLevelNumber, GameManager.StageNo);
        var coins = new List<Coin>();
        _world.Host.Scene.FindObjectsOfType(coins, includeInactive: true);
        // A taken coin hides its model but stays in the scene, so taken coins are counted by their
        // hidden models. Each adds 1 to the base reward: three coins make 203.
        int taken = coins.Count(c => !c.coinModel!.ActiveSelf);
        Assert.True(taken >= 3, "only " + taken + " coins taken");
        Assert.Equal(200 + taken, GameManager.LevelReward);
    }

    [Fact]
    public void NothingFailsItNotEvenShotsIntoTheBoards()
    {
        for (int i = 0; i < 3; i++)
        {
            Shoot(600f);
            // Slightly longer than the three seconds of a turn, so the next puck is ready, or the
            // level complete, when the loop goes on.
            _world.StepSeconds(3.1f);
            Assert.NotEqual(GameManager.GameState.Failed, _world.Game.gameState);
        }

        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.False(_world.Host.Log.Contains("after return"));
    }

    [Fact]
    public void AGoalOnlyLatchesTheSpecialPuck()
    {
        var puck = LivePuck;
        Shoot(0f);
        _world.StepUntil(() => puck.Iswin, 3f, "the goal");

        // A goal ends neither the level nor the turn early, and the stage stays at 8 until all
        // three shots are used.
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        Assert.Equal(BonusLevelNumber - 1, GameManager.StageNo);
    }
}
