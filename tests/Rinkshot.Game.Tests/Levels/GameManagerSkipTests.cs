using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Levels;

/// <summary>The pre-level menu's SKIP button on the shipped level 1: the level waits for its first touch when the player asks for the video.</summary>
public sealed class GameManagerSkipTests : IDisposable
{
    readonly GameWorld _world = new();
    readonly FakeAds _ads;

    public GameManagerSkipTests()
    {
        _ads = FakeAds.Install();
        _world.OpenLevelFromHome();
        _world.Step(6);
    }

    public void Dispose() => _world.Dispose();

    void TapSkip() => _world.Object("skipLevelButton").GetComponent<Button>()!.OnClick.Invoke();

    [Fact]
    public void AnEarnedSkipBeforeAnyShotWinsTheLevelWithTheWinScreen()
    {
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.False(_world.Game.isStart);

        TapSkip();

        Assert.Contains("ShowRewardedVideo SkipLevel_RV", _ads.Calls);
        Assert.Equal(GameManager.GameState.Completed, _world.Game.gameState);
        Assert.Equal(1, GameManager.StageNo);
        Assert.Equal(100, GameManager.LevelReward);
        // The win sequence: the rank pop-up for 6 s, then the win screen with its meter.
        _world.StepSeconds(7f);
        Assert.True(_world.IsActive("levelWinScreen"));

        // A second skip (or a late shot) cannot win the level twice.
        _world.Game.SkipLevel();
        _world.Game.LevelComplete(true);
        Assert.Equal(1, GameManager.StageNo);
    }

    [Fact]
    public void AVideoClosedEarlyLeavesTheLevelWaitingForItsFirstTouch()
    {
        _ads.EarnRewards = false;

        TapSkip();

        Assert.Contains("ShowRewardedVideo SkipLevel_RV", _ads.Calls);
        Assert.Equal(GameManager.GameState.Play, _world.Game.gameState);
        Assert.False(_world.Game.isStart);
        Assert.Equal(0, GameManager.StageNo);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
    }
}
