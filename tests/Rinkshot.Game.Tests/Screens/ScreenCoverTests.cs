using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>
/// Which of the game's screens hide the world, as the renderer reads them from the draw list: the
/// loading panels hide it all, the home, shop and win screens let it show through, and play has none.
/// </summary>
public sealed class ScreenCoverTests : IDisposable
{
    const float Dt = 1f / 60f;

    readonly GameHost _game = new(seed: 3);
    readonly DriverInput _input;
    readonly List<UiDrawItem> _items = new();

    public ScreenCoverTests()
    {
        GameBoot.Register(_game.Host);
        _input = new DriverInput(_game.Host, shellKey: null);
    }

    public void Dispose() => _game.Dispose();

    UiCoverKind After(string script)
    {
        var errors = new List<string>();
        var driver = new ScriptedDriver(_game.Host, ScriptCommand.ParseScript(script, "test script", errors), _input);
        Assert.Empty(errors);
        driver.RunToEnd(Dt, maxFrames: 60 * 60);
        Assert.Null(driver.Failure);
        _game.Host.Service<UiSystem>().CollectDrawList(_items);
        return UiCover.Of(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_items), out _);
    }

    [Fact]
    public void TheLoadingPanelsHideTheWorldTheMenusDimItAndPlayShowsIt()
    {
        _game.Host.LoadFirstScene(WorldMapScene.Index);
        Assert.Equal(UiCoverKind.Opaque, After("wait 0.5"));
        Assert.True(_game.Host.Scene.FindActiveByName("LoadingScreen") != null);
        Assert.Equal(UiCoverKind.Opaque, After("waitfor loadingScreen 5\nwait 0.5"));
        Assert.Equal(UiCoverKind.SeeThrough, After("waitfor homePlayButton 10\nwait 1"));
        Assert.Equal(UiCoverKind.SeeThrough, After("tap shopButton\nwaitfor shopExitButton 5\nwait 1"));
        Assert.Equal(UiCoverKind.None, After("tap shopExitButton\nwait 1\ntap homePlayButton\nwaitfor Puck 10\nwait 4\ndrag 7 1\ndrag -7 1"));
        GameManager.Instance!.LevelComplete(true);
        Assert.Equal(UiCoverKind.SeeThrough, After("waitfor levelWinScreen 8\nwait 1"));
    }
}
