/*
 * Covers the settings object that hands out ad unit ids, the loader that fills it from two JSON
 * files, and the export and import of the ids. Ids rotate through static counters on TavoSettings,
 * so a counter outlives the object it was used with; a test that takes ids opens a GameHost first
 * and counts on the rotation starting at the first entry. Load returns the settings or an error
 * text, while Register also logs the error and puts only a good result into the resources. The
 * round trips save, blank the ids in memory, load, and compare.
 */
using System.Text.Json;
using Rinkshot.Game.Tests.Support;
using Tavo;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class TavoSettingsTests
{
    /// <summary>
    /// Short ids such as "i0" would be refused in a settings file, which wants 16 hexadecimal
    /// digits; they pass here because the objects are built directly.
    /// </summary>
    static AdUnits Unit(string android, string ios = "") => new(android, ios);

    /// <summary>
    /// A null argument keeps the list that a new TavoSettings starts with, while an empty list
    /// replaces it. The test of empty lists depends on that difference.
    /// </summary>
    static TavoSettings WithUnits(List<AdUnits>? interstitials = null, List<AdUnits>? rewarded = null, List<AdUnits>? custom = null)
    {
        var settings = new TavoSettings();
        if (interstitials != null) settings.adSettings.applovinAds.interstitialAdUnits = interstitials;
        if (rewarded != null) settings.adSettings.applovinAds.rewardedAdUnits = rewarded;
        if (custom != null) settings.adSettings.applovinAds.customBannerAdUnits = custom;
        return settings;
    }

    [Fact]
    public void TheShippedSettingsLoadWithThePlaceholderKeyAndAUnitForEveryFormat()
    {
        using var game = new GameHost();
        var settings = TavoSettingsFile.Load(TavoSettingsFile.DefaultDirectory, out var error);
        Assert.True(settings != null, error);
        var ads = settings!.adSettings.applovinAds;
        Assert.Equal(86, ads.sdkID.Length);
        // Only the length and the kind of characters are checked, so replacing the key with
        // another of the same shape keeps this passing.
        Assert.All(ads.sdkID, c => Assert.True(char.IsAsciiLetterOrDigit(c)));
        Assert.Equal(BannerPosition.BottomCenter, Assert.Single(ads.bannerAdUnits).bannerPosition);
        Assert.NotEmpty(ads.interstitialAdUnits);
        Assert.NotEmpty(ads.rewardedAdUnits);
        Assert.NotEmpty(ads.appOpenAdUnits);
        Assert.NotEmpty(ads.customBannerAdUnits);
        Assert.True(settings.useApplovinAds);
    }

    [Fact]
    public void EachFormatTakesItsUnitsInTurnWithItsOwnCounterSharedByTheProcess()
    {
        using var game = new GameHost();
        var settings = WithUnits(interstitials: new() { Unit("i0"), Unit("i1"), Unit("i2") }, rewarded: new() { Unit("r0"), Unit("r1") });
        var interstitials = new List<string>();
        var rewarded = new List<string>();
        // The calls alternate to show that the counters are separate. With one shared counter the
        // interstitials would come out as i0, i2, i1, i0, i2.
        for (int i = 0; i < 5; i++)
        {
            interstitials.Add(settings.GetInterstitialID(0)!.adUnitAndroid);
            // The argument does not choose the entry: 7 on a list of two still gives r0, then r1.
            rewarded.Add(settings.GetRewardedID(7)!.adUnitAndroid);
        }
        Assert.Equal(new[] { "i0", "i1", "i2", "i0", "i1" }, interstitials);
        Assert.Equal(new[] { "r0", "r1", "r0", "r1", "r0" }, rewarded);

        // A second asset (one loaded again) goes on where the first left off.
        var again = WithUnits(interstitials: new() { Unit("i0"), Unit("i1"), Unit("i2") });
        // Five interstitials were taken above, so the counter stands at 5, and 5 mod 3 is 2.
        Assert.Equal("i2", again.GetInterstitialID(0)!.adUnitAndroid);
    }

    [Fact]
    public void AnEmptyUnitListGivesNoUnitInsteadOfDividingByZero()
    {
        using var game = new GameHost();
        var settings = WithUnits(interstitials: new(), rewarded: new(), custom: new());
        settings.adSettings.applovinAds.appOpenAdUnits.Clear();
        Assert.Null(settings.GetInterstitialID(0));
        Assert.Null(settings.GetRewardedID(0));
        Assert.Null(settings.GetAppOpenID());
        Assert.Null(settings.GetCustomBannerUnit());
        // The variant that returns text answers with an empty string where the others give null,
        // so its callers need a different check.
        Assert.Equal("", settings.GetCustomBannerID(TavoSettings.Platform.Android));

        // Entries added later are used from the first.
        settings.adSettings.applovinAds.interstitialAdUnits.Add(Unit("late"));
        Assert.Equal("late", settings.GetInterstitialID(0)!.adUnitAndroid);
    }

    [Fact]
    public void TwoPlatformCallsTakeIdsFromTwoEntriesWhileOneSetUpKeepsTheIdsOfOneEntryTogether()
    {
        using var game = new GameHost();
        var settings = WithUnits(custom: new() { Unit("a0", "i0"), Unit("a1", "i1") });
        // The first call reads entry 0 and moves the counter to 1, so the second call takes its id
        // from entry 1. Asking once per platform therefore mixes the ids of two entries.
        Assert.Equal("a0", settings.GetCustomBannerID(TavoSettings.Platform.Android));
        Assert.Equal("i1", settings.GetCustomBannerID(TavoSettings.Platform.IOS));
        // The value 5 gets neither platform's id, yet the call uses up a turn and the counter goes
        // from 2 to 3.
        Assert.Equal("", settings.GetCustomBannerID((TavoSettings.Platform)5));
        Assert.Equal(3, TavoSettings._customAdIdCounter);

        // Without this reset the counter of 3 would start the second half on entry 1, as 3 mod 2
        // is 1.
        TavoSettings._customAdIdCounter = 0;
        // Returns the whole entry for one turn of the counter, which is what keeps its two ids
        // together.
        var unit = settings.GetCustomBannerUnit()!;
        Assert.Equal(("a0", "i0"), (unit.adUnitAndroid, unit.adUnitIOS));
        unit = settings.GetCustomBannerUnit()!;
        Assert.Equal(("a1", "i1"), (unit.adUnitAndroid, unit.adUnitIOS));
    }

    [Fact]
    public void TheRotationStaysOnTheListAfterTheCounterWraps()
    {
        using var game = new GameHost();
        var settings = WithUnits(interstitials: new() { Unit("i0"), Unit("i1"), Unit("i2") });
        // The first call uses the largest int and then increments it, which wraps to the smallest.
        // A plain remainder by 3 would then give -2, which is no index.
        TavoSettings._interstitialAdIdCounter = int.MaxValue;
        Assert.NotNull(settings.GetInterstitialID(0));
        // Only a result is required here; which entry follows the wrap is left open.
        Assert.NotNull(settings.GetInterstitialID(0));
    }

    /// <summary>
    /// EnumerateObject yields properties in the order they stand in the text, so comparing these
    /// arrays checks the order as well as the names.
    /// </summary>
    static string[] Keys(JsonElement e) => e.EnumerateObject().Select(p => p.Name).ToArray();

    [Fact]
    public void TheMediationIdsRoundTripThroughTheirExportInFieldOrder()
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        var settings = TavoSettingsFile.Load(TavoSettingsFile.DefaultDirectory, out _)!;
        // Sends the export into the temporary directory, under which SaveIds creates
        // Assets/Resources/Tavo.
        settings.projectFolder = dir.Path;
        settings.useApplovinAds = true;
        var shipped = settings.adSettings.applovinAds;

        settings.SaveIds();
        string file = Path.Combine(dir.Path, "Assets/Resources/Tavo", TavoSettings.ApplovinAdsJsonName);
        Assert.True(game.Logged("Tavo: Resources/Tavo folder is required to store settings. it was created "));
        Assert.True(game.Logged("Assets/Resources/Tavo/Tavo_ApplovinAdsIds.json"));
        using (var doc = JsonDocument.Parse(File.ReadAllText(file)))
        {
            var root = doc.RootElement;
            Assert.Equal(new[] { "sdkID", "bannerAdUnits", "customBannerAdUnits", "interstitialAdUnits", "rewardedAdUnits", "appOpenAdUnits" }, Keys(root));
            var banner = root.GetProperty("bannerAdUnits")[0];
            Assert.Equal(new[] { "adUnit", "bannerPosition", "adUnits" }, Keys(banner));
            // The position is written as the enum's number and not its name, so renumbering the
            // enum would change what saved files mean.
            Assert.Equal(JsonValueKind.Number, banner.GetProperty("bannerPosition").ValueKind);
            Assert.Equal(new[] { "adUnit", "adUnitAndroid", "adUnitIOS" }, Keys(root.GetProperty("interstitialAdUnits")[0]));
        }

        // Blanks the ids in memory, so that whatever LoadIds brings back can only have come from
        // the file.
        settings.SetApplovinAdsIDs(new ApplovinAds());
        settings.LoadIds();
        var back = settings.adSettings.applovinAds;
        Assert.NotSame(shipped, back);
        // Compares by content, since the import builds a new object. IncludeFields is needed
        // because System.Text.Json skips public fields by default; data held in them would be
        // missing on both sides and the texts could match without proving anything.
        Assert.Equal(JsonSerializer.Serialize(shipped, new JsonSerializerOptions { IncludeFields = true }),
            JsonSerializer.Serialize(back, new JsonSerializerOptions { IncludeFields = true }));
    }

    [Fact]
    public void TheSecondNetworksIdsGoFirstAndRoundTripInTheirLayoutWithFloorsAsNumbers()
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        // Both networks are switched on, which is what makes the check for a missing Applovin file
        // below meaningful.
        var settings = new TavoSettings { projectFolder = dir.Path, useGoogleAds = true, useApplovinAds = true };
        settings.adSettings.googleAds.mediationType = GoogleAds.MediationType.Mediation;
        settings.adSettings.googleAds.appIdAndroid = "pub-1/2";
        settings.adSettings.googleAds.floorRewardedAdUnits = new() { new FloorAdUnits(AdFloor.High), new FloorAdUnits(AdFloor.Medium) };

        settings.SaveIds();
        string folder = Path.Combine(dir.Path, "Assets/Resources/Tavo");
        // With both on, one call writes the Google ids alone.
        Assert.False(File.Exists(Path.Combine(folder, TavoSettings.ApplovinAdsJsonName)));
        using (var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, TavoSettings.GoogleAdsJsonName))))
        {
            var root = doc.RootElement;
            Assert.Equal(new[] { "mediationType", "appIdAndroid", "appIdIOS", "bannerAdUnits", "customBannerAdUnits", "floorInterstitialAdUnits",
                "rewardedInterstitialAdUnits", "floorRewardedAdUnits", "appOpenAdUnits" }, Keys(root));
            Assert.Equal(1, root.GetProperty("mediationType").GetInt32());
            Assert.Equal(new[] { "adFloor", "adUnits" }, Keys(root.GetProperty("floorRewardedAdUnits")[1]));
            // The two ones are unrelated: the first is the place in the list, the second is the
            // number of AdFloor.Medium.
            Assert.Equal(1, root.GetProperty("floorRewardedAdUnits")[1].GetProperty("adFloor").GetInt32());
        }

        // Replaces the ids with blank ones, so the values checked below must come from the
        // exported file.
        settings.SetGoogleAdsIDs(new GoogleAds());
        settings.LoadIds();
        Assert.Equal("pub-1/2", settings.adSettings.googleAds.appIdAndroid);
        Assert.Equal(AdFloor.Medium, settings.GetRewardedAdFloor(1));
        Assert.Equal(AdFloor.All, settings.GetInterstitialAdFloor(0));
        // Index 9 lies beyond the two entries and gives All instead of failing.
        Assert.Equal(AdFloor.All, settings.GetRewardedAdFloor(9));
    }

    [Fact]
    public void WithNeitherNetworkSwitchedOnTheExportOnlyMakesItsFoldersAndTheImportChangesNothing()
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        var settings = new TavoSettings { projectFolder = dir.Path };
        var before = settings.adSettings.applovinAds;
        settings.SaveIds();
        Assert.True(Directory.Exists(Path.Combine(dir.Path, "Assets/Resources/Tavo")));
        // Looks through the subfolders too, so the folder exists while no file was written
        // anywhere below the project folder.
        Assert.Empty(Directory.GetFiles(dir.Path, "*", SearchOption.AllDirectories));
        settings.LoadIds();
        // The same instance is still in place, so the import did not even swap in an equal copy.
        Assert.Same(before, settings.adSettings.applovinAds);
    }

    /// <summary>
    /// A valid main file for the cases whose fault lies in the ad file. It leaves out
    /// useApplovinAds, which the test of defaults then expects to be false.
    /// </summary>
    const string GoodTavo = """{ "adSettings": "AdSettings.json", "useAppOpenAd": true }""";

    [Theory]
    [InlineData(GoodTavo, """{ "applovinAds": { "sdkID": 5 } }""", "AdSettings.json: applovinAds.sdkID: expected a string, found the number 5")]
    [InlineData(GoodTavo, """{ "applovinAds": { "bannerAdUnits": [ { "bannerPosition": 9 } ] } }""", "AdSettings.json: applovinAds.bannerAdUnits[0].bannerPosition: must be between 0 and 8, found 9")]
    [InlineData(GoodTavo, """{ "applovinAds": { "interstitialAdUnits": [ { "adUnitAndroid": "xyz" } ] } }""", "AdSettings.json: applovinAds.interstitialAdUnits[0].adUnitAndroid: expected 16 hexadecimal digits")]
    [InlineData(GoodTavo, """{ "applovinAds": { "rewardedAdUnit": [] } }""", "AdSettings.json: applovinAds.rewardedAdUnit: unknown field")]
    [InlineData(GoodTavo, """{ "googleAds": { "floorRewardedAdUnits": [ { "adFloor": 3 } ] } }""", "AdSettings.json: googleAds.floorRewardedAdUnits[0].adFloor: must be between 0 and 2, found 3")]
    [InlineData(GoodTavo, """{ "applovinAds": { "sdkID": "a", "sdkID": "b" } }""", "AdSettings.json: applovinAds.sdkID: the field is given twice")]
    [InlineData(GoodTavo, """{ "applovinAds": [ ] }""", "AdSettings.json: applovinAds: expected an object, found an array")]
    [InlineData(GoodTavo, "{ \"applovinAds\": {\n \"sdkID\": } }", "AdSettings.json: line 2: not valid JSON")]
    [InlineData("""{ "adSettings": "AdSettings.json", "useAppOpenAd": "yes" }""", "{}", "TavoSettings.json: useAppOpenAd: expected true or false, found the string \"yes\"")]
    [InlineData("""{ "adSettings": "../AdSettings.json" }""", "{}", "TavoSettings.json: adSettings: expected the file name of the ad configuration")]
    [InlineData("""{ "adSettings": "Missing.json" }""", "{}", "Missing.json: the file is missing")]
    public void AMalformedSettingsFileGivesOneLineNamingTheFileAndFieldAndAdvertisingStaysOff(string tavo, string ads, string expected)
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        File.WriteAllText(dir.File(TavoSettingsFile.FileName), tavo);
        // Written for the main-file cases as well, so "Missing.json" fails because of the name it
        // gives and not because the directory lacks an ad file.
        File.WriteAllText(dir.File("AdSettings.json"), ads);

        Assert.Null(TavoSettingsFile.Register(game.Host.Resources, dir.Path));

        var errors = game.Host.Log.Lines().Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        var line = Assert.Single(errors);
        Assert.Contains(expected, line);
        Assert.EndsWith("; advertising stays off", line);
        // Nothing is left under the resource path, so a later lookup finds no settings and cannot
        // pick up half-read ones.
        Assert.False(game.Host.Resources.Contains(TavoSettingsFile.ResourcePath));
    }

    [Fact]
    public void FieldsLeftOutKeepTheirDefaults()
    {
        using var game = new GameHost();
        using var dir = new TempDir();
        File.WriteAllText(dir.File(TavoSettingsFile.FileName), GoodTavo);
        File.WriteAllText(dir.File("AdSettings.json"), """{ "applovinAds": { "sdkID": "k" } }""");
        var settings = TavoSettingsFile.Register(game.Host.Resources, dir.Path)!;
        // Register returns the very object it stored, so a change made through the returned
        // reference is seen by later loads.
        Assert.Same(settings, game.Host.Resources.Load<TavoSettings>(TavoSettingsFile.ResourcePath));
        Assert.Equal("v1.2", settings.VERSION);
        Assert.True(settings.useAppOpenAd);
        Assert.False(settings.useApplovinAds);
        var banner = Assert.Single(settings.GetBannerIDs());
        // The file names no banner, yet one entry is there by default, with position 1 and a blank
        // id; callers cannot take a non-empty list as a sign that a banner was configured.
        Assert.Equal((1, ""), (banner.bannerPosition, banner.adUnits.adUnitAndroid));
        Assert.Equal(AdFloor.All, settings.GetInterstitialAdFloor(0));
    }
}
