/*
 * Applies a file of store addresses to a hosted game and reads the result from ExternalLinks. With
 * the shipped file a package id turns into a full store address, and with a malformed one a single
 * error is logged and the settings stay as they were.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;
using Tavo;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class StoreLinksFileTests
{
    [Fact]
    public void TheShippedAddressesReachTheLinksAndTheStorePageIsBuiltFromAPackageId()
    {
        using var game = new GameHost();
        StoreLinksFile.Apply(game.Host, TavoSettingsFile.DefaultDirectory);
        var links = ExternalLinks.Current;
        // The cast works because GameHost itself installs a recording opener; this test sets none.
        var opener = (RecordingUrlOpener)links.Opener;
        Assert.True(links.OpenStorePage("com.rinkshot.other"));
        Assert.Equal("https://store.rinkshot.example/store/apps/details?id=com.rinkshot.other", Assert.Single(opener.Requests));
    }

    [Theory]
    [InlineData("""{ "storePageBase": "http://store.example/" }""", "storePageBase: expected a plain https address")]
    [InlineData("""{ "appPackageId": "com..game" }""", "appPackageId: expected letters, digits and '_'")]
    [InlineData("""{ "website": "https://x.example/" }""", "website: unknown field")]
    public void AMalformedFileGivesOneLineAndTheLinksKeepTheirDefaults(string json, string expected)
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        File.WriteAllText(dir.File(StoreLinksFile.FileName), json);
        StoreLinksFile.Apply(game.Host, dir.Path);
        var line = Assert.Single(game.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal));
        Assert.Contains("StoreLinks: " + dir.File(StoreLinksFile.FileName) + ": " + expected, line);
        // Compares the instance and not just its values: a refused file must not leave a partly
        // filled copy of the defaults behind.
        Assert.Same(LinkSettings.Default, ExternalLinks.Current.Settings);
    }
}
