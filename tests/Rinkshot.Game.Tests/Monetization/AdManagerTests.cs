using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

public class AdManagerTests
{
    static AdManager NewFacade(string name = "AdManager") => new SceneObject(name).AddComponent<AdManager>();

    /// <summary>Registers fake controllers under the facade's template paths.</summary>
    static void RegisterFakeTemplates(GameHost game)
    {
        var r = game.Host.Resources;
        r.RegisterTemplate("AppOpenAdController", () => Make<FakeAppOpen>("AppOpenAdController"));
        r.RegisterTemplate("BannerAdController", () => Make<FakeBanner>("BannerAdController"));
        r.RegisterTemplate("InterstitialAdController", () => Make<FakeInterstitial>("InterstitialAdController"));
        r.RegisterTemplate("RewardedAdController", () => Make<FakeRewarded>("RewardedAdController"));
        r.RegisterTemplate("InterstitialTimerAdController", () => Make<FakeTimer>("InterstitialTimerAdController"));
    }

    static SceneObject Make<T>(string name) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<T>();
        return obj;
    }

    static T Find<T>() where T : class => Component.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name);

    /// <summary>A facade whose post-initialisation sequence has run to its end with the fakes.</summary>
    static AdManager InitializedFacade(GameHost game, FakeBridge bridge, bool showCompleteAds = false, bool enableTimerAd = false)
    {
        AdSdkSeam.Bridge = bridge;
        RegisterFakeTemplates(game);
        var facade = NewFacade();
        facade.showCompleteAds = showCompleteAds;
        facade.enableTimerAd = enableTimerAd;
        facade.SDKInitialized();
        game.Step(3);
        return facade;
    }

    [Fact]
    public void Without_controllers_every_rewarded_and_completion_callback_runs_once_before_the_call_returns()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        var rewards = new List<bool>();
        int completions = 0;

        facade.ShowRewardedVideo("SkipLevel_RV", given => rewards.Add(given));
        Assert.Equal(new[] { false }, rewards);

        facade.ShowInterstitial("RestartLevel", () => completions++);
        Assert.Equal(1, completions);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: false);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: true);
        Assert.Equal(3, completions);

        game.Step(5);
        Assert.Equal(new[] { false }, rewards);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void Without_controllers_plain_requests_banners_and_timer_operations_do_nothing_and_nothing_is_available()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        facade.enableTimerAd = true;
        int errorsBefore = game.Host.Log.Count;

        facade.ShowInterstitial();
        facade.ShowInterstitial("", dependOnFirebase: true);
        facade.ShowRewardedVideo();
        facade.ShowRewardedVideo("AddCash_RV", null);
        facade.ShowInterstitial("NoThanksCash", null);
        facade.ShowBanners();
        facade.HideBanners();
        facade.ChangeBannerPosition(7);
        facade.StartTimerAd();
        facade.StopTimerAd();
        facade.ResetTimerAd();
        facade.EnableTimerInterstitial();
        facade.DisableAllCustomBanners();
        facade.InitializeFromFirebase();
        game.Step();

        Assert.False(facade.IsRewardedVideoAvailable());
        Assert.Equal(errorsBefore, game.Host.Log.Count);
    }

    [Fact]
    public void The_first_facade_stays_registered_until_it_is_destroyed()
    {
        using var game = new GameHost();
        var first = NewFacade("First");
        var second = NewFacade("Second");
        Assert.Same(first, AdManager.Instance);

        Component.Destroy(first.SceneObject);
        game.Step();
        var third = NewFacade("Third");
        Assert.Same(third, AdManager.Instance);
        Assert.NotSame(second, AdManager.Instance);
    }

    [Fact]
    public void Starting_without_a_mediation_service_logs_and_stays_not_ready_and_with_one_asks_it_to_start()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        facade.InitializeAd();
        Assert.True(game.Logged("no ad-mediation service"));

        var bridge = new FakeBridge();
        AdSdkSeam.Bridge = bridge;
        facade.InitializeAd();
        facade.InitializeAd();
        Assert.Equal(2, bridge.MediationStarts);
        Assert.Same(facade, bridge.StartedFor);
    }

    [Fact]
    public void The_post_initialisation_sequence_creates_the_controllers_one_physics_step_later_and_shows_banners_one_more_step_later()
    {
        using var game = new GameHost();
        var bridge = new FakeBridge();
        bridge.Banners.Add(new AdBannerUnit(1, "a1", "i1"));
        AdSdkSeam.Bridge = bridge;
        RegisterFakeTemplates(game);
        var facade = NewFacade();

        facade.SDKInitialized();
        Assert.True(game.Logged("Call After SDK Initialized"));
        Assert.Equal(1, bridge.SdkReports);
        Assert.Null(Component.FindObjectOfType<FakeInterstitial>());

        game.Step();
        var banner = Find<FakeBanner>();
        Assert.Equal(1, Find<FakeAppOpen>().Initialized);
        Assert.Equal(1, Find<FakeInterstitial>().Initialized);
        Assert.Equal(1, Find<FakeRewarded>().Initialized);
        Assert.Equal("Banners", banner.SceneObject.Parent!.Name);
        Assert.Same(facade.SceneObject, banner.SceneObject.Parent.Parent);
        Assert.Empty(banner.Calls);

        game.Step();
        Assert.Equal(new[] { "Initialize", "ShowAd" }, banner.Calls);
    }

    [Fact]
    public void Without_ad_templates_the_sequence_still_ends_and_every_request_is_answered_as_not_ready()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        facade.SDKInitialized();
        game.Step(3);
        Assert.True(game.Logged("no template \"InterstitialAdController\""));
        Assert.NotNull(game.Host.Scene.FindByName("Banners"));

        bool? given = null;
        facade.ShowRewardedVideo("MultiplyCash_RV", g => given = g);
        Assert.False(given);
    }

    [Fact]
    public void A_rewarded_request_with_only_an_interstitial_ready_shows_it_and_reports_true_when_it_is_hidden()
    {
        using var game = new GameHost();
        var facade = InitializedFacade(game, new FakeBridge());
        var interstitial = Find<FakeInterstitial>();
        interstitial.Ready = true;
        var rewards = new List<bool>();

        facade.ShowRewardedVideo("UnlockItem_RV", g => rewards.Add(g));
        Assert.Equal(new[] { "reward" }, interstitial.Shows);
        Assert.Empty(rewards);

        interstitial.Hide();
        Assert.Equal(new[] { true }, rewards);
    }

    [Fact]
    public void A_ready_rewarded_video_goes_first_and_readiness_decides_each_interstitial_variant()
    {
        using var game = new GameHost();
        var facade = InitializedFacade(game, new FakeBridge());
        var interstitial = Find<FakeInterstitial>();
        var rewarded = Find<FakeRewarded>();
        rewarded.Ready = true;
        interstitial.Ready = true;
        int completions = 0;

        facade.ShowRewardedVideo("SkipLevel_RV", _ => { });
        Assert.Equal(1, rewarded.Shows);
        Assert.True(facade.IsRewardedVideoAvailable());

        facade.ShowInterstitial();
        facade.ShowInterstitial("", dependOnFirebase: true);   // needs the full ad set
        facade.ShowInterstitial("RestartLevel", () => completions++);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: true);
        Assert.Equal(new[] { "plain", "complete" }, interstitial.Shows);
        Assert.Equal(1, completions);

        facade.showCompleteAds = true;
        facade.ShowInterstitial("", dependOnFirebase: true);
        Assert.Equal(new[] { "plain", "complete", "plain" }, interstitial.Shows);
    }

    [Fact]
    public void Without_the_full_ad_set_only_the_first_banner_is_shown_and_hidden_but_every_banner_moves()
    {
        using var game = new GameHost();
        var bridge = new FakeBridge();
        bridge.Banners.Add(new AdBannerUnit(1, "a1", "i1"));
        bridge.Banners.Add(new AdBannerUnit(7, "a2", "i2"));
        bridge.Banners.Add(new AdBannerUnit(7, "a3", ""));
        var facade = InitializedFacade(game, bridge);
        var banners = new List<FakeBanner>();
        Component.FindObjectsOfType(banners);

        Assert.Equal(new[] { 1, 7, 7 }, banners.ConvertAll(b => b.position));
        Assert.Equal(new[] { "a1", "a2", "a3" }, banners.ConvertAll(b => b.Android));
        facade.HideBanners();
        facade.ChangeBannerPosition(7);

        Assert.Equal(new[] { "Initialize", "ShowAd", "HideAd", "Move 7" }, banners[0].Calls);
        Assert.Equal(new[] { "Move 7" }, banners[1].Calls);
        Assert.Equal(new[] { "Move 7" }, banners[2].Calls);

        facade.showCompleteAds = true;
        facade.ShowBanners();
        Assert.Equal(new[] { "Move 7", "Initialize", "ShowAd" }, banners[2].Calls);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "Initialize False 30" })]
    [InlineData(true, true, new[] { "Initialize True 30" })]
    public void The_timer_interstitial_is_configured_after_set_up_only_when_it_is_in_use(bool enableTimerAd, bool autoStart, string[] expected)
    {
        using var game = new GameHost();
        AdSdkSeam.Bridge = new FakeBridge();
        RegisterFakeTemplates(game);
        var facade = NewFacade();
        facade.enableTimerAd = enableTimerAd;
        facade.autoStartTimerAd = autoStart;
        facade.SDKInitialized();
        game.Step(3);
        var timer = Find<FakeTimer>();
        Assert.Equal(expected, timer.Calls);

        facade.StartTimerAd();
        facade.StopTimerAd();
        facade.ResetTimerAd();
        var more = enableTimerAd ? new[] { "Start", "Stop", "Reset" } : Array.Empty<string>();
        Assert.Equal(expected.Concat(more), timer.Calls);
    }

    [Fact]
    public void Custom_banners_register_once_and_only_living_ones_are_hidden()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        var kept = new SceneObject("Rect1").AddComponent<FakeCustomBanner>();
        var gone = new SceneObject("Rect2").AddComponent<FakeCustomBanner>();
        facade.AddCustomBannerAdController(kept);
        facade.AddCustomBannerAdController(kept);
        facade.AddCustomBannerAdController(gone);
        Component.Destroy(gone.SceneObject);
        game.Step();

        facade.DisableAllCustomBanners();
        Assert.Equal(1, kept.Hides);
        Assert.Equal(0, gone.Hides);
    }

    [Fact]
    public void Notifications_reach_their_listeners_in_order_and_raising_one_without_listeners_does_nothing()
    {
        using var game = new GameHost();
        AdManager.OnAdOpen();
        AdManager.OnAppOpenClosed();

        var heard = new List<string>();
        AdManager.AdOpened first = () => heard.Add("opened 1");
        AdManager.AdOpened second = () => heard.Add("opened 2");
        AdManager.AdClosed closed = () => heard.Add("closed");
        AdManager.AppOpenShownCallBack shown = () => heard.Add("app-open shown");
        AdManager.AppOpenClosedCallBack appClosed = () => heard.Add("app-open closed");
        AdManager.OnAdOpened += first;
        AdManager.OnAdOpened += second;
        AdManager.OnAdClosed += closed;
        AdManager.OnAppOpenShownEvent += shown;
        AdManager.OnAppOpenClosedEvent += appClosed;
        try
        {
            AdManager.OnAdOpen();
            AdManager.OnAdClose();
            AdManager.OnAppOpenShown();
            AdManager.OnAppOpenClosed();
            AdManager.OnAdOpened -= first;
            AdManager.OnAdOpen();
        }
        finally
        {
            AdManager.OnAdOpened -= first;
            AdManager.OnAdOpened -= second;
            AdManager.OnAdClosed -= closed;
            AdManager.OnAppOpenShownEvent -= shown;
            AdManager.OnAppOpenClosedEvent -= appClosed;
        }
        Assert.Equal(new[] { "opened 1", "opened 2", "closed", "app-open shown", "app-open closed", "opened 2" }, heard);
    }
}
