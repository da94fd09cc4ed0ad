/*
 * Checks the two ways out of the rate panel: RateUs opens the store page and Later does not, and
 * both swap the rate screen for the win screen. NewPanel builds the screens after the test has
 * made its GameHost, and puts in a recording opener, so requested pages are listed for the test to
 * read.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Services;
using Rinkshot.Game.Screens.Tests.Support;

namespace Rinkshot.Game.Screens.Tests.Screens;

public class RateUSTests
{
    /// <summary>A screen manager with only its two screens: the rate panel up, the win screen hidden.</summary>
    static (RateUS Panel, UIManager Screens, RecordingUrlOpener Opener) NewPanel()
    {
        var screens = new SceneObject("UIManager").AddComponent<UIManager>();
        screens.rateUsScreen = new SceneObject("RateUsScreen");
        screens.levelWinScreen = new SceneObject("LevelWinScreen");
        // Starts hidden, so that finding it active later proves the panel brought it back.
        screens.levelWinScreen.SetActive(false);
        var opener = new RecordingUrlOpener();
        ExternalLinks.Current.Opener = opener;
        // The panel sits on an object of its own, so hiding rateUsScreen does not switch the panel
        // off.
        return (new SceneObject("RateUsScreen Panel").AddComponent<RateUS>(), screens, opener);
    }

    static void AssertWinScreenIsBack(UIManager screens)
    {
        Assert.False(screens.rateUsScreen!.ActiveSelf);
        Assert.True(screens.levelWinScreen!.ActiveSelf);
    }

    [Fact]
    public void Rating_opens_the_configured_store_page_and_returns_to_the_win_screen()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        // The page address is the base with the package id put straight after it, so the base has
        // to end in "id=".
        ExternalLinks.Current.Settings = new LinkSettings { StorePageBase = "https://shop.test/apps?id=", AppPackageId = "com.test.rink" };

        panel.RateUs();
        Assert.Equal(new[] { "https://shop.test/apps?id=com.test.rink" }, opener.Requests);
        AssertWinScreenIsBack(screens);
    }

    [Fact]
    public void Later_returns_to_the_win_screen_without_opening_anything_and_stores_nothing()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        panel.Later();
        Assert.Empty(opener.Requests);
        AssertWinScreenIsBack(screens);
        Assert.Equal(0, game.Host.Prefs.Count);
    }

    [Fact]
    public void Without_a_screen_manager_the_panel_logs_and_stays()
    {
        using var game = new GameHost();
        var panel = new SceneObject("Panel").AddComponent<RateUS>();
        panel.Later();
        Assert.True(game.Logged("RateUS.Later: no screen manager in the scene"));
    }
}
