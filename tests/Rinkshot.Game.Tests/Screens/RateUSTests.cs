using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class RateUSTests
{
    /// <summary>Records the screen manager's calls as "hide X" / "show X".</summary>
    sealed class ScreensStandIn : IScreenNavigation
    {
        public readonly List<string> Calls = new();
        public SceneObject? rateUsScreen { get; } = new("RateUsScreen");
        public SceneObject? levelWinScreen { get; } = new("LevelWinScreen");
        public void DisableScreen(SceneObject? screen) => Calls.Add("hide " + screen?.Name);
        public void EnableScreen(SceneObject? screen) => Calls.Add("show " + screen?.Name);
    }

    static (RateUS Panel, ScreensStandIn Screens, RecordingUrlOpener Opener) NewPanel()
    {
        var screens = new ScreensStandIn();
        GameSeams.Screens = screens;
        var opener = new RecordingUrlOpener();
        ExternalLinks.Current.Opener = opener;
        return (new SceneObject("RateUsScreen Panel").AddComponent<RateUS>(), screens, opener);
    }

    [Fact]
    public void RatingOpensTheConfiguredStorePageAndReturnsToTheWinScreen()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        ExternalLinks.Current.Settings = new LinkSettings { StorePageBase = "https://shop.test/apps?id=", AppPackageId = "com.test.rink" };

        panel.RateUs();
        Assert.Equal(new[] { "https://shop.test/apps?id=com.test.rink" }, opener.Requests);
        Assert.Equal(new[] { "hide RateUsScreen", "show LevelWinScreen" }, screens.Calls);
    }

    [Fact]
    public void LaterReturnsToTheWinScreenWithoutOpeningAnythingAndStoresNothing()
    {
        using var game = new GameHost();
        var (panel, screens, opener) = NewPanel();
        panel.Later();
        Assert.Empty(opener.Requests);
        Assert.Equal(new[] { "hide RateUsScreen", "show LevelWinScreen" }, screens.Calls);
        Assert.Equal(0, game.Host.Prefs.Count);
    }

    [Fact]
    public void WithoutAScreenManagerThePanelLogsAndStays()
    {
        using var game = new GameHost();
        var panel = new SceneObject("Panel").AddComponent<RateUS>();
        panel.Later();
        Assert.True(game.Logged("RateUS.Later: no screen manager connected"));
    }
}
