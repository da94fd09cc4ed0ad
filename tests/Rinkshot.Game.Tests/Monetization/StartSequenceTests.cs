/*
 * Follows a launch of the advertising layer inside a LayerRig, which runs the game and lets a test
 * choose the connection, the mediation settings and the settings directory. Control passes from
 * the request to start, through the service's own report, to the creation of the controllers and
 * the first banner. The rig counts the first stage in Starts and the stage after the report in
 * Sequences, so a pair such as (1, 0) means that a start was requested and no report followed. The
 * tests stop the launch at different points and check what the facade answers there.
 */
using Rinkshot.Engine.Services;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

/// <summary>The advertising layer's start at launch, from the scene's objects to the first banner, on the shipped settings.</summary>
public sealed class StartSequenceTests
{
    const string BannerUnit = "00000000000ba001";

    [Fact]
    public void AnOnlineLaunchStartsTheServiceWithItsKeyThenCreatesTheControllersAndShowsTheFirstBanner()
    {
        using var rig = new LayerRig();
        rig.StepSeconds(2f);

        var lines = rig.Host.Log.Lines();
        // Finds the first line that matches exactly. A missing line fails here with the whole log,
        // because an index of -1 would otherwise sort to the front and look like an ordering
        // fault.
        int At(string line)
        {
            int i = lines.FindIndex(l => l == line);
            Assert.True(i >= 0, "no log line \"" + line + "\" in\n" + string.Join("\n", lines));
            return i;
        }
        // Show stands before Loaded on purpose: the banner is asked to show while its load is
        // still under way.
        int[] order =
        {
            At("ApplovinAds - Initializing Request"),
            At("ad mediation: SDK initialised"),
            At("ApplovinAds - Initialized"),
            At("Call After SDK Initialized"),
            At("Applovin---- banner---- Request--" + BannerUnit),
            At("Applovin---- banner---- Show--" + BannerUnit),
            At("Applovin---- banner---- Loaded--" + BannerUnit),
        };
        // Sorting leaves the indices unchanged only if they already ascend, so the lines must come
        // in this order while others may stand between them.
        Assert.Equal(order.OrderBy(i => i), order);

        Assert.True(rig.Tavo.TavoInitialized);
        var banner = rig.Game.Object("Banners").GetComponentInChildren<BannerAdController>()!;
        Assert.Equal((BannerUnit, "10000000000ba001", 7), (banner.ADUnitId, banner.adIdIOS, banner.position));
        Assert.True(banner.IsLoaded);
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, BannerUnit));
        // The view must sit where the controller's position field says, so the value has to pass
        // through to the mediation unchanged.
        Assert.Equal(7, rig.Mediation.ViewPosition(AdFormat.Banner, BannerUnit));
    }

    [Fact]
    public void UntilTheServiceReportsEveryRequestIsAnsweredAsNotReadyAndNothingIsCreated()
    {
        // The report is due after 30 s and only 5 s are stepped, so the checks below run between
        // the request and the report.
        using var rig = new LayerRig(ads: AdMediationSettings.Sample with { InitDelaySeconds = 30f });
        rig.StepSeconds(5f);
        Assert.Equal(1, rig.Starts);
        Assert.False(rig.Tavo.TavoInitialized);
        Assert.Null(rig.Host.Scene.FindByName("Banners"));

        // Starts as null so that false at the end proves the callback ran. The interstitial's
        // completion also has to run, once, or a caller waiting for it would be stuck.
        bool? given = null;
        int completions = 0;
        rig.Facade.ShowRewardedVideo("SkipLevel_RV", g => given = g);
        rig.Facade.ShowInterstitial("RestartLevel", () => completions++);
        Assert.Equal((false, 1), (given, completions));
    }

    [Fact]
    public void OfflineAtLaunchThenOnlineStartsAdvertisingOnce()
    {
        using var rig = new LayerRig(online: false);
        rig.StepSeconds(4f);
        Assert.Equal((0, 0), (rig.Starts, rig.Sequences));
        rig.Online = true;
        rig.StepSeconds(4f);
        Assert.Equal((1, 1), (rig.Starts, rig.Sequences));
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, BannerUnit));
    }

    [Fact]
    public void AMalformedSettingsFileLeavesAdvertisingOffForTheLaunchWithOneErrorLine()
    {
        using var dir = new TempDir();
        // The main settings file is copied intact, which leaves the banner position of 12 in the
        // second file as the only fault.
        File.Copy(Path.Combine(Tavo.TavoSettingsFile.DefaultDirectory, Tavo.TavoSettingsFile.FileName), dir.File(Tavo.TavoSettingsFile.FileName));
        File.WriteAllText(dir.File("AdSettings.json"), """{ "applovinAds": { "sdkID": "k", "bannerAdUnits": [ { "bannerPosition": 12 } ] } }""");
        using var rig = new LayerRig(settingsDirectory: dir.Path);
        rig.StepSeconds(5f);

        var errors = rig.Host.Log.Lines().Where(l => l.StartsWith("error:", StringComparison.Ordinal)).ToList();
        // Assert.Single is evaluated first, so a second error line fails the test even if the
        // first has the right text.
        Assert.Contains("applovinAds.bannerAdUnits[0].bannerPosition", Assert.Single(errors));
        Assert.Equal((0, 0), (rig.Starts, rig.Sequences));
        Assert.True(rig.Game.Logged("AdManager.InitializeAd: no settings asset \"TavoSettings\"; advertising stays off"));
        bool? given = null;
        rig.Facade.ShowRewardedVideo("SkipLevel_RV", g => given = g);
        Assert.False(given);
    }

    [Fact]
    public void WithAdvertisingOffTheServiceNeverStartsAndNoErrorIsLogged()
    {
        using var rig = new LayerRig(ads: AdMediationSettings.Off);
        rig.StepSeconds(5f);
        // The layer is still asked to start once; with mediation off no report follows, so no
        // sequence runs.
        Assert.Equal((1, 0), (rig.Starts, rig.Sequences));
        Assert.DoesNotContain(rig.Host.Log.Lines(), l => l.StartsWith("error:", StringComparison.Ordinal) || l.StartsWith("warning:", StringComparison.Ordinal));
    }
}
