/*
 * Builds promotion panels by hand in a hosted game, lets game time run, and reads back what a
 * panel shows and which store addresses it asks to open. The Panel helper puts a recording opener
 * and a test store base into the host's ExternalLinks, so an opened link ends up as a string in a
 * list. It has to run after the GameHost exists and before the first step, because the panel makes
 * its first pick during that step. The last test leaves the panel aside and checks the loader of
 * the list of games.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;
using Tavo;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>The promotion panel: its rotation, its store links, and the shipped list of games.</summary>
public sealed class NativeScriptTests
{
    /// <summary>
    /// The entries go in after AddComponent, so the tests rely on the panel leaving its list alone
    /// until the first step. A second call on the same host replaces the opener, so from then on
    /// only the newer one records.
    /// </summary>
    static (NativeScript Panel, RecordingUrlOpener Opener) Panel(GameHost game, params (string Name, string Link)[] games)
    {
        var opener = new RecordingUrlOpener();
        game.Host.Service<ExternalLinks>().Opener = opener;
        game.Host.Service<ExternalLinks>().Settings = LinkSettings.Default with { StorePageBase = "https://store.test/store/apps/details?id=" };
        var obj = new SceneObject("nativeAdButton");
        var panel = obj.AddComponent<NativeScript>();
        panel.gameImg = UiFactory.CreateImage("gameImg", obj, UiColor.White);
        panel.gameName = UiFactory.CreateLabel("gameName", obj, "", 40f, UiColor.White);
        foreach (var (name, link) in games) panel.adDetails.Add(new NativeScript.AdDetails { gameName = name, gameLink = link, gameSprite = Sprite.Icon(name.ToLowerInvariant()) });
        return (panel, opener);
    }

    [Fact]
    public void EveryTenSecondsItShowsOneOfItsGamesAtRandomAndATapOpensThatGamesStorePage()
    {
        using var game = new GameHost(seed: 7);
        var (panel, opener) = Panel(game, ("Star", "com.rinkshot.one"), ("Gear", "com.rinkshot.two"), ("Trophy", "com.rinkshot.three"));
        panel.linkToOpen = "com.rinkshot.template";
        // Opened before any step, while linkToOpen still holds the value set by hand; the first
        // pick then overwrites it.
        panel.OpenLink();
        game.Step();
        Assert.Equal(1, panel.Picks);

        // With three games and thirty even picks, the chance of missing a given one is (2/3)^30,
        // about one in 190,000.
        var seen = new HashSet<int>();
        for (int pick = 1; pick <= 30; pick++)
        {
            var entry = panel.adDetails[panel.Shown];
            Assert.Equal((entry.gameName, entry.gameLink, entry.gameSprite), (panel.gameName!.Text, panel.linkToOpen, panel.gameImg!.Sprite));
            seen.Add(panel.Shown);
            double at = game.Now;
            game.StepUntil(() => panel.Picks > pick, 11f, "pick " + (pick + 1));
            // A pick may come up to two frames of 1/60 s late, but not early.
            Assert.InRange(game.Now - at, 10.0, 10.0 + 2.0 / 60.0);
        }
        Assert.Equal(3, seen.Count);

        panel.OpenLink();
        Assert.Equal(new[] { "https://store.test/store/apps/details?id=com.rinkshot.template", "https://store.test/store/apps/details?id=" + panel.linkToOpen }, opener.Requests);
    }

    [Fact]
    public void OneGameComesBackEveryTimeAndAnEmptyListShowsNoPanel()
    {
        using var game = new GameHost();
        var (one, _) = Panel(game, ("Star", "com.rinkshot.one"));
        var (none, _) = Panel(game);
        game.StepSeconds(25f);
        // The picks fall at about 0, 10 and 20 seconds, which makes three within 25 seconds.
        Assert.Equal((3, 0), (one.Picks, one.Shown));
        Assert.False(none.SceneObject.ActiveSelf);
        Assert.Equal(0, none.Picks);
    }

    [Theory]
    [InlineData("com.rinkshot.one&x=1")]
    [InlineData("rinkshot")]
    [InlineData("com.rinkshot.one; rm -rf ~")]
    [InlineData("")]
    public void AGameLinkOutsideTheStoresPackageIdFormIsRefusedWithOneLineAndNothingOpens(string link)
    {
        using var game = new GameHost();
        var (panel, opener) = Panel(game, ("Star", link));
        // This step makes the pick that copies the entry's link into linkToOpen, so the refusal
        // below concerns the listed link.
        game.Step();
        panel.OpenLink();
        Assert.Empty(opener.Requests);
        Assert.Equal(1, game.Host.Log.Lines().Count(l => l.Contains("ExternalLinks.OpenStorePage: refused package id", StringComparison.Ordinal)));
    }

    [Fact]
    public void TheShippedListNamesThreeGamesWithStoreIdsAndABadIconIsOneLineNamingTheField()
    {
        var games = CrossPromotionFile.Load(TavoSettingsFile.DefaultDirectory, UiIcons.All, out var error);
        Assert.Null(error);
        Assert.Equal(3, games!.Count);
        Assert.All(games, g => Assert.True(ExternalLinks.IsStorePackageId(g.gameLink), g.gameLink));

        using var dir = new TempDir();
        File.WriteAllText(dir.File(CrossPromotionFile.FileName), """{ "games": [ { "gameName": "X", "gameIcon": "rocket", "gameLink": "com.x.y" } ] }""");
        // One unknown icon rejects the whole list: the result is null, not a list without that
        // entry.
        Assert.Null(CrossPromotionFile.Load(dir.Path, UiIcons.All, out error));
        Assert.Contains("games[0].gameIcon", error);
    }
}
