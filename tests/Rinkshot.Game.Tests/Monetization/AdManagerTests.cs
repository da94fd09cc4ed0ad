/*
 * Checks the AdManager facade at its boundary: which requests reach a controller, and how
 * callbacks are answered when none can serve them. Tests that need controllers register settings
 * and fakes as resources, add a facade and call SDKInitialized, whose set-up finishes over the
 * next few steps; the fakes then record what is passed to them. Others leave the controllers out,
 * or go through InitializeAd and a mediation service. Resources must be registered before set-up
 * begins, and the facade's instance, the current mediation service and the notification events are
 * static state.
 */
using Rinkshot.Engine.Services;
using Rinkshot.Game.Tests.Support;
using Tavo;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Monetization;

public sealed class AdManagerTests
{
    static AdManager NewFacade(string name = "AdManager") => new SceneObject(name).AddComponent<AdManager>();

    /// <summary>Registers fake controllers under the facade's template paths.</summary>
    static void RegisterFakeTemplates(GameHost game)
    {
        // The names have to equal those the facade asks for during set-up. A name without a match
        // is only logged as a missing template, and that controller is then absent.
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

    /// <summary>
    /// Throws with the type's name, so a set-up that never created the controller fails here and
    /// not later on a null.
    /// </summary>
    static T Find<T>() where T : class => Component.FindObjectOfType<T>() ?? throw new Xunit.Sdk.XunitException("no " + typeof(T).Name);

    /// <summary>Settings whose banner units are <paramref name="banners"/> (position, Android id, iOS id), registered as the settings asset.</summary>
    static TavoSettings RegisterSettings(GameHost game, params (int Position, string Android, string Ios)[] banners)
    {
        var settings = new TavoSettings();
        // This value comes back in the fake service's record as "key key", which the start-up test
        // compares.
        settings.adSettings.applovinAds.sdkID = "key";
        settings.adSettings.applovinAds.bannerAdUnits = banners.Select(b => new BannerAdUnits(b.Android, b.Ios) { bannerPosition = b.Position }).ToList();
        game.Host.Resources.Register(TavoSettingsFile.ResourcePath, settings);
        // The registered object itself is handed back, so a test can still change it afterwards,
        // as the refused-key test does with sdkID.
        return settings;
    }

    /// <summary>The layer's manager, not starting anything by itself.</summary>
    static TavoManager NewTavo()
    {
        var tavo = new SceneObject("TavoManager").AddComponent<TavoManager>();
        // Switched off before any frame is stepped, so that only the test's own InitializeAd calls
        // start advertising.
        tavo.autoInitialize = false;
        return tavo;
    }

    /// <summary>A facade whose post-initialisation sequence has run to its end with the fakes.</summary>
    static AdManager InitializedFacade(GameHost game, (int, string, string)[]? banners = null, bool showCompleteAds = false, bool enableTimerAd = false)
    {
        // Settings, templates and both flags are in place before SDKInitialized, because set-up
        // reads them. Calling it directly skips the mediation service, and the three steps let the
        // sequence finish before a test looks for the fakes.
        RegisterSettings(game, banners ?? Array.Empty<(int, string, string)>());
        RegisterFakeTemplates(game);
        var facade = NewFacade();
        facade.showCompleteAds = showCompleteAds;
        facade.enableTimerAd = enableTimerAd;
        facade.SDKInitialized();
        game.Step(3);
        return facade;
    }

    [Fact]
    public void WithoutControllersEveryRewardedAndCompletionCallbackRunsOnceBeforeTheCallReturns()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        var rewards = new List<bool>();
        int completions = 0;

        // With no rewarded or interstitial controller the answer is false, given inside the call
        // itself, so the list is already filled on the next line.
        facade.ShowRewardedVideo("SkipLevel_RV", given => rewards.Add(given));
        Assert.Equal(new[] { false }, rewards);

        facade.ShowInterstitial("RestartLevel", () => completions++);
        Assert.Equal(1, completions);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: false);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: true);
        Assert.Equal(3, completions);

        // Extra frames would expose an answer that had also been queued for later: the counts must
        // stay at one reward and three completions.
        game.Step(5);
        Assert.Equal(new[] { false }, rewards);
        Assert.Equal(3, completions);
    }

    [Fact]
    public void WithoutControllersPlainRequestsBannersAndTimerOperationsDoNothingAndNothingIsAvailable()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        // Turned on so the timer calls below get past this flag and meet the missing controller;
        // with it off they would not be forwarded anyway.
        facade.enableTimerAd = true;
        // Counts log lines of any level, so even a harmless message from one of the calls below
        // fails the test.
        int errorsBefore = game.Host.Log.Count;

        facade.ShowInterstitial();
        facade.ShowInterstitial("", dependOnFirebase: true);
        facade.ShowRewardedVideo();
        // A null callback is accepted and treated like a request without one.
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
    public void TheFirstFacadeStaysRegisteredUntilItIsDestroyed()
    {
        using var game = new GameHost();
        var first = NewFacade("First");
        var second = NewFacade("Second");
        Assert.Same(first, AdManager.Instance);

        // Destroying the first facade frees the slot once a step has run, but the waiting second
        // one is not promoted: the next facade created, the third, takes it.
        Component.Destroy(first.SceneObject);
        game.Step();
        var third = NewFacade("Third");
        Assert.Same(third, AdManager.Instance);
        Assert.NotSame(second, AdManager.Instance);
    }

    [Fact]
    public void StartingAsksTheMediationServiceWithTheSettingsKeyAndItsOneReportSetsTheControllersUpOnce()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        // The prerequisites are added one at a time. Without a TavoManager, and then without a
        // settings asset, the call only logs and stops before it reaches a service.
        facade.InitializeAd();
        Assert.True(game.Logged("AdManager.InitializeAd: no TavoManager is registered; advertising is not started"));

        var tavo = NewTavo();
        facade.InitializeAd();
        Assert.True(game.Logged("no settings asset \"TavoSettings\"; advertising stays off"));

        RegisterSettings(game, (7, "a1", "i1"));
        var service = new FakeMediation();
        MediationService.Current = service;
        facade.InitializeAd();
        facade.InitializeAd();
        // The fake never reports that it has initialised, so the second call is not held back: it
        // repeats the same three service calls and adds a second ApplovinAdsController. The two
        // refused calls before it added none.
        Assert.Equal(new[] { "add initialised handler", "key key", "initialise", "add initialised handler", "key key", "initialise" }, service.StartCalls);
        var starters = new List<ApplovinAdsController>();
        facade.SceneObject.GetComponents(starters);
        Assert.Equal(2, starters.Count);

        // Asked to start twice, and its start reported again later: the controllers are set up once.
        RegisterFakeTemplates(game);
        var simulated = SimulatedAdMediation.Install(game.Host, AdMediationSettings.Sample);
        MediationService.Current = simulated;
        facade.InitializeAd();
        facade.InitializeAd();
        game.StepSeconds(2f);
        Assert.True(simulated.IsInitialized);
        facade.InitializeAd();
        game.StepSeconds(1f);
        // Three further calls lead to one set-up. A later report is answered with the "already set
        // up" message, and one child under "Banners" for the one configured unit shows that no
        // second set of banners was built.
        Assert.Equal(1, game.Host.Log.Lines().Count(l => l == "Call After SDK Initialized"));
        Assert.True(game.Logged("AdManager.SDKInitialized: the ad controllers are already set up"));
        Assert.Equal(1, game.Object("Banners").Transform.ChildCount);
        Assert.True(tavo.TavoInitialized);
    }

    [Fact]
    public void AnEmptySdkKeyIsRefusedAndEveryRequestStaysNotReady()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        NewTavo();
        RegisterSettings(game).adSettings.applovinAds.sdkID = "";
        var service = new FakeMediation();
        MediationService.Current = service;
        facade.InitializeAd();
        game.StepSeconds(1f);
        Assert.True(game.Logged("error: ApplovinAds - SDK ID EMPTY"));
        // The refusal comes before the service is touched: not even the initialised handler is
        // added, whereas an accepted start records three calls.
        Assert.Empty(service.StartCalls);
        // Nullable so that a callback that never ran stays null, which Assert.False rejects just
        // as it rejects true.
        bool? given = null;
        facade.ShowRewardedVideo("SkipLevel_RV", g => given = g);
        Assert.False(given);
    }

    [Fact]
    public void WithoutAdTemplatesTheSequenceStillEndsAndEveryRequestIsAnsweredAsNotReady()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        facade.SDKInitialized();
        game.Step(3);
        Assert.True(game.Logged("no template \"InterstitialAdController\""));
        // The "Banners" object shows that the sequence went on past the missing templates instead
        // of stopping at the first.
        Assert.NotNull(game.Host.Scene.FindByName("Banners"));

        bool? given = null;
        facade.ShowRewardedVideo("MultiplyCash_RV", g => given = g);
        Assert.False(given);
    }

    [Fact]
    public void ARewardedRequestWithOnlyAnInterstitialReadyShowsItAndReportsTrueWhenItIsHidden()
    {
        using var game = new GameHost();
        var facade = InitializedFacade(game);
        var interstitial = Find<FakeInterstitial>();
        interstitial.Ready = true;
        var rewards = new List<bool>();

        facade.ShowRewardedVideo("UnlockItem_RV", g => rewards.Add(g));
        // The interstitial stands in for the rewarded video. Being shown pays nothing yet; the
        // reward is reported only when the advert is hidden.
        Assert.Equal(new[] { "reward" }, interstitial.Shows);
        Assert.Empty(rewards);

        interstitial.Hide();
        Assert.Equal(new[] { true }, rewards);
    }

    [Fact]
    public void AReadyRewardedVideoGoesFirstAndReadinessDecidesEachInterstitialVariant()
    {
        using var game = new GameHost();
        var facade = InitializedFacade(game);
        var interstitial = Find<FakeInterstitial>();
        var rewarded = Find<FakeRewarded>();
        rewarded.Ready = true;
        interstitial.Ready = true;
        int completions = 0;

        // Both formats are ready, yet only the rewarded fake is shown; the interstitial record
        // below starts with "plain" and holds no "reward".
        facade.ShowRewardedVideo("SkipLevel_RV", _ => { });
        Assert.Equal(1, rewarded.Shows);
        Assert.True(facade.IsRewardedVideoAvailable());

        facade.ShowInterstitial();
        facade.ShowInterstitial("", dependOnFirebase: true);   // needs the full ad set
        facade.ShowInterstitial("RestartLevel", () => completions++);
        facade.ShowInterstitial("", () => completions++, dependOnFirebase: true);
        // With showCompleteAds off, the two requests that pass dependOnFirebase are not shown,
        // leaving one "plain" and one "complete". The single completion belongs to the refused
        // request, which is answered without an advert, while the shown one has not been hidden
        // yet.
        Assert.Equal(new[] { "plain", "complete" }, interstitial.Shows);
        Assert.Equal(1, completions);

        // The same request that was dropped above now goes through, so this flag is what gates
        // dependOnFirebase.
        facade.showCompleteAds = true;
        facade.ShowInterstitial("", dependOnFirebase: true);
        Assert.Equal(new[] { "plain", "complete", "plain" }, interstitial.Shows);
    }

    [Fact]
    public void WithoutTheFullAdSetOnlyTheFirstBannerIsShownAndHiddenButEveryBannerMoves()
    {
        using var game = new GameHost();
        var facade = InitializedFacade(game, new[] { (1, "a1", "i1"), (7, "a2", "i2"), (7, "a3", "") });
        var banners = new List<FakeBanner>();
        Component.FindObjectsOfType(banners);

        // The fakes are found in the order of the settings list, which lets the checks below
        // address banners by index.
        Assert.Equal(new[] { 1, 7, 7 }, banners.ConvertAll(b => b.position));
        Assert.Equal(new[] { "a1", "a2", "a3" }, banners.ConvertAll(b => b.Android));
        facade.HideBanners();
        facade.ChangeBannerPosition(7);

        // Set-up initialised and showed the first banner only; hiding skips the others too, but a
        // move reaches them even though they were never initialised.
        Assert.Equal(new[] { "Initialize", "ShowAd", "HideAd", "Move 7" }, banners[0].Calls);
        Assert.Equal(new[] { "Move 7" }, banners[1].Calls);
        Assert.Equal(new[] { "Move 7" }, banners[2].Calls);

        facade.showCompleteAds = true;
        facade.ShowBanners();
        // With the full set on, a banner is initialised when it is first shown, here after it had
        // already been moved.
        Assert.Equal(new[] { "Move 7", "Initialize", "ShowAd" }, banners[2].Calls);
    }

    [Theory]
    [InlineData(false, false, new string[0])]
    [InlineData(true, false, new[] { "Initialize False 30" })]
    [InlineData(true, true, new[] { "Initialize True 30" })]
    public void TheTimerInterstitialIsConfiguredAfterSetUpOnlyWhenItIsInUse(bool enableTimerAd, bool autoStart, string[] expected)
    {
        using var game = new GameHost();
        RegisterSettings(game);
        RegisterFakeTemplates(game);
        var facade = NewFacade();
        // Both flags are read while set-up runs, so they have to be set before SDKInitialized;
        // autoStartTimerAd arrives as the first argument of the timer's Initialize.
        facade.enableTimerAd = enableTimerAd;
        facade.autoStartTimerAd = autoStart;
        facade.SDKInitialized();
        game.Step(3);
        var timer = Find<FakeTimer>();
        Assert.Equal(expected, timer.Calls);

        // The timer controller exists in each row, since Find would throw otherwise. With the
        // timer disabled it hears nothing; with both flags on its record is "Initialize True 30",
        // "Start", "Stop", "Reset".
        facade.StartTimerAd();
        facade.StopTimerAd();
        facade.ResetTimerAd();
        var more = enableTimerAd ? new[] { "Start", "Stop", "Reset" } : Array.Empty<string>();
        Assert.Equal(expected.Concat(more), timer.Calls);
    }

    [Fact]
    public void CustomBannersRegisterOnceAndOnlyLivingOnesAreHidden()
    {
        using var game = new GameHost();
        var facade = NewFacade();
        var kept = new SceneObject("Rect1").AddComponent<FakeCustomBanner>();
        var gone = new SceneObject("Rect2").AddComponent<FakeCustomBanner>();
        facade.AddCustomBannerAdController(kept);
        // The second registration of the same banner is ignored, otherwise it would be hidden
        // twice below.
        facade.AddCustomBannerAdController(kept);
        facade.AddCustomBannerAdController(gone);
        Component.Destroy(gone.SceneObject);
        // The step lets the destruction take effect, after which the facade must pass over the
        // banner it was given.
        game.Step();

        facade.DisableAllCustomBanners();
        Assert.Equal(1, kept.Hides);
        Assert.Equal(0, gone.Hides);
    }

    [Fact]
    public void NotificationsReachTheirListenersInOrderAndRaisingOneWithoutListenersDoesNothing()
    {
        using var game = new GameHost();
        // Raised before anything is subscribed: the call must not throw on an event without
        // listeners.
        AdManager.OnAdOpen();
        AdManager.OnAppOpenClosed();

        var heard = new List<string>();
        // The delegates are kept in locals because removal needs an equal delegate, and a lambda
        // written out again would not match.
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
            // The events are static and outlive this host, so handlers are removed even if a raise
            // throws. Removing the first one again is harmless, as taking away an absent handler
            // does nothing.
            AdManager.OnAdOpened -= first;
            AdManager.OnAdOpened -= second;
            AdManager.OnAdClosed -= closed;
            AdManager.OnAppOpenShownEvent -= shown;
            AdManager.OnAppOpenClosedEvent -= appClosed;
        }
        // The last entry comes from the raise after the first listener was removed: only the
        // second still hears it.
        Assert.Equal(new[] { "opened 1", "opened 2", "closed", "app-open shown", "app-open closed", "opened 2" }, heard);
    }
}
