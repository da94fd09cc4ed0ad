/*
 * Presses the two choices of the rate panel and checks that both hide the panel's screen and show
 * the win screen again. NewPanel builds just the screen manager, its two screens and the panel,
 * and puts in a link opener that records requests instead of opening them. A GameHost must exist
 * before NewPanel is called, since the scene objects belong to it.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class RateUSTests
{
    /// <summary>A screen manager with only its two screens: the rate panel up, the win screen hidden.</summary>
    static (RateUS Panel, UIManager Screens, RecordingUrlOpener Opener) NewPanel()
    {
        var screens = new SceneObject("UIManager").AddComponent<UIManager>();
        screens.rateUsScreen = new SceneObject("RateUsScreen");
        screens.levelWinScreen = new SceneObject("LevelWinScreen");
        // Starts hidden, so finding it active later proves that the panel brought it back.
        screens.levelWinScreen.SetActive(false);
        var opener = new RecordingUrlOpener();
        ExternalLinks.Current.Opener = opener;
        return (new SceneObject("RateUsScreen Panel").AddComponent<RateUS>(), screens, opener);
    }

    static void AssertWinScreenIsBack(UIManager screens)
    {
        Assert.False(screens.rateUsScreen!.ActiveSelf);
        Assert.True(screens.levelWinScreen!.ActiveSelf);
    }

    [Fact]
    public void RatingOpensTheConfiguredStorePageAndReturnsToTheWinScreen()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        // The page address is the base followed directly by the package id, with nothing put
        // between them.
        ExternalLinks.Current.Settings = new LinkSettings { StorePageBase = "https://shop.test/apps?id=", AppPackageId = "com.test.rink" };

        panel.RateUs();
        Assert.Equal(new[] { "https://shop.test/apps?id=com.test.rink" }, opener.Requests);
        AssertWinScreenIsBack(screens);
    }

    [Fact]
    public void LaterReturnsToTheWinScreenWithoutOpeningAnythingAndStoresNothing()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        panel.Later();
        Assert.Empty(opener.Requests);
        AssertWinScreenIsBack(screens);
        Assert.Equal(0, game.Host.Prefs.Count);
    }

    [Fact]
    public void WithoutAScreenManagerThePanelLogsAndStays()
    {
        using var game = new GameHost();
        var panel = new SceneObject("Panel").AddComponent<RateUS>();
        // With no screen manager to switch screens, the press must end in a log entry and not in
        // an exception.
        panel.Later();
        Assert.True(game.Logged("RateUS.Later: no screen manager in the scene"));
    }
}
