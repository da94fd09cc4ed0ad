/*
 * Exercises banner controllers against the simulated mediation service: request, load, failure,
 * click, move, and their reaction to app-open adverts and to returning connectivity. The rigs are
 * made with build off, so no scene adds a facade or manager that would request banners of its own.
 * NewBanner starts the service and sets the unit id; the test then decides when to call
 * Initialize. Results are read from counts of log lines, from the service's handler counts and
 * from what it shows.
 */
using Rinkshot.Engine.Services;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class BannerAdControllerTests
{
    /// <summary>A banner under a started service (no facade, no layer), requested with <see cref="BannerAdController.Initialize"/>.</summary>
    static BannerAdController NewBanner(LayerRig rig, string unit = "00000000000000b1", int position = 1)
    {
        rig.Mediation.SetSdkKey("key");
        rig.Mediation.InitializeSdk();
        // Waits for the service to report its start, so that a later Initialize meets a running
        // service. On a second call in the same test the condition already holds.
        rig.Host.StepUntil(() => rig.Mediation.IsInitialized, 5f, "the start report");
        var banner = new SceneObject("BannerAdController").AddComponent<BannerAdController>();
        banner.position = position;
        // The empty second id leaves the controller's own iOS id as it was.
        banner.SetAdUnitIds(unit, "");
        return banner;
    }

    [Fact]
    public void ABannerIsRequestedOnceAndFurtherRequestsDoNothingOnceItHasLoaded()
    {
        using var rig = new LayerRig(build: false);
        var banner = NewBanner(rig);
        banner.Initialize();
        banner.ShowAd();
        rig.StepSeconds(1f);
        Assert.True(banner.IsLoaded);
        // Both calls come after the load, so the request count below must still be 1.
        banner.Initialize();
        banner.CheckAdLoad();
        Assert.Equal(1, rig.Count("Applovin---- banner---- Request--00000000000000b1"));
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000000b1"));
        banner.ChangeBannerPosition(7);
        // The move reaches the view in the service (7), while the controller's configured position
        // stays 1.
        Assert.Equal((7, 1), (rig.Mediation.ViewPosition(AdFormat.Banner, "00000000000000b1"), banner.position));
    }

    [Fact]
    public void AFailedLoadIsRetriedTwoSecondsLaterUntilOneSucceeds()
    {
        // A fill rate of 0 makes each load fail, here after 0.1 s.
        using var rig = new LayerRig(build: false, ads: AdMediationSettings.Sample with { FillRate = 0f, LoadDelaySeconds = 0.1f });
        var banner = NewBanner(rig);
        banner.Initialize();
        rig.StepSeconds(1f);
        Assert.Equal(1, rig.Count("Applovin---- banner---- Failed--"));
        // A failed load also takes the Loaded handler off; otherwise handlers would pile up with
        // each retry.
        Assert.Equal(0, rig.Mediation.HandlerCount(AdFormat.Banner, AdEventKind.Loaded));
        // The first failure comes at about 0.1 s and the retry 2 s later, at about 2.1 s. The
        // clock now reaches 2.2 s, just past it.
        rig.StepSeconds(1.2f);
        Assert.Equal(2, rig.Count("Applovin---- banner---- Request--"));

        // Loads can succeed from here on, and 4 s leave room for another two-second wait and the
        // load itself.
        rig.Mediation.Configure(AdMediationSettings.Sample);
        rig.StepSeconds(4f);
        Assert.True(banner.IsLoaded);
        int requests = rig.Count("Applovin---- banner---- Request--");
        // Three retry waits long: a retry loop still running after the success would raise the
        // count.
        rig.StepSeconds(6f);
        Assert.Equal(requests, rig.Count("Applovin---- banner---- Request--"));
    }

    [Fact]
    public void AClickedBannerStopsListeningButStaysOnScreen()
    {
        // Clicks are certain and the view refreshes each second, so the 5 s further on give the
        // service several chances to click again.
        using var rig = new LayerRig(build: false, ads: AdMediationSettings.Sample with { ClickRate = 1f, ViewRefreshSeconds = 1f });
        var banner = NewBanner(rig);
        banner.Initialize();
        banner.ShowAd();
        rig.StepSeconds(1.6f);
        Assert.Equal(1, rig.Count("Applovin---- banner---- Clicked--"));
        // With the handler gone, later clicks reach nobody and the log count stays at 1. The view
        // itself is not destroyed or requested anew.
        Assert.Equal(0, rig.Mediation.HandlerCount(AdFormat.Banner, AdEventKind.Clicked));
        rig.StepSeconds(5f);
        Assert.Equal(1, rig.Count("Applovin---- banner---- Clicked--"));
        Assert.Equal(1, rig.Count("Applovin---- banner---- Request--"));
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000000b1"));
    }

    [Fact]
    public void AnAppOpenAdvertHidesTheBannerAndItsCloseShowsItAgainEvenIfItWasHidden()
    {
        using var rig = new LayerRig(build: false);
        var banner = NewBanner(rig);
        banner.Initialize();
        // Hidden first, to show that the close of an app-open advert shows the banner outright and
        // does not restore its earlier state.
        banner.HideAd();
        AdManager.OnAppOpenShown();
        Assert.False(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000000b1"));
        AdManager.OnAppOpenClosed();
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000000b1"));

        // A deactivated controller no longer reacts, so the banner stays up through the next
        // app-open advert.
        banner.SceneObject.SetActive(false);
        AdManager.OnAppOpenShown();
        Assert.True(rig.Mediation.IsShowing(AdFormat.Banner, "00000000000000b1"));
    }

    [Fact]
    public void TheReturnOfConnectivityRequestsABannerThatHasNotLoadedAndIgnoresOneThatHas()
    {
        using var rig = new LayerRig(build: false);
        var waiting = NewBanner(rig, "00000000000000b1");
        // Initialize is not called on this banner, so it has not loaded; its unit id is set by
        // hand for the request that connectivity will trigger.
        waiting.ADUnitId = waiting.adIdAndroid;
        var loaded = NewBanner(rig, "00000000000000b2");
        loaded.Initialize();
        rig.StepSeconds(1f);
        Assert.True(loaded.IsLoaded);

        // The monitor alone announces the return of connectivity.
        Component.Instantiate(Resources.Load(Tavo.TavoManager.InternetManagerTemplate)!);
        // The monitor must see the loss before it can see a return, so each state is held for 1.1
        // s.
        rig.Online = false;
        rig.StepSeconds(1.1f);
        rig.Online = true;
        rig.StepSeconds(1.1f);
        Assert.Equal(1, rig.Count("Applovin---- banner---- Request--00000000000000b1"));
        // This single request is the one from Initialize above; the return of connectivity added
        // none.
        Assert.Equal(1, rig.Count("Applovin---- banner---- Request--00000000000000b2"));
    }

    [Fact]
    public void AnEmptyIdLeavesTheOldOneAndAGivenOneReplacesIt()
    {
        using var rig = new LayerRig(build: false);
        var banner = new SceneObject("BannerAdController").AddComponent<BannerAdController>();
        banner.SetAdUnitIds("a1", "i1");
        banner.SetAdUnitIds("", "i2");
        Assert.Equal(("a1", "i2"), (banner.adIdAndroid, banner.adIdIOS));
        banner.SetAdUnitIds("a3", "");
        Assert.Equal(("a3", "i2"), (banner.adIdAndroid, banner.adIdIOS));
    }
}
