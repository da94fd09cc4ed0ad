using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Scenes;

/// <summary>
/// The game scene opening over the shipped levels, frame by frame: the loading panel covers the scene
/// until the frame its first screen is there (the home screen on a run's first visit, the next level
/// with the pre-level menu on every later one), and never leaves an empty frame in between.
/// </summary>
public sealed class GameSceneLoadingTests : IDisposable
{
    readonly GameWorld _world = new(loadGameScene: false);

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(false, 180)]
    [InlineData(true, 360)]
    public void TheLoadingPanelHidesInTheFrameTheScenesFirstScreenIsThere(bool afterALevel, int openFrame)
    {
        UIManager.playedOneLevel = afterALevel;
        GameManager.StageNo = 2;
        _world.Host.LoadFirstScene(GameScene.Index);
        Func<bool> opened = afterALevel
            ? () => _world.Game.generatedLevel != null && _world.IsActive("mainMenuAfterLoop")
            : () => _world.IsActive("startScreen");

        for (int frame = 1; frame < openFrame; frame++)
        {
            _world.Step();
            Assert.True(_world.IsActive("loadingScreen"), "the panel is gone in frame " + frame);
            Assert.False(opened(), "the scene opened early, in frame " + frame);
        }
        _world.Step();
        Assert.True(opened());
        Assert.False(_world.IsActive("loadingScreen"));
        Assert.Equal(1f, _world.Object("loadingBar").GetComponent<Rinkshot.Engine.UI.Image>()!.FillAmount);
    }
}
