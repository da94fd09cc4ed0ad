using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// One banner strip, created by the facade per configured banner unit. It is requested once (further
/// requests do nothing while it is loaded), after which the mediation service refreshes it on its own;
/// a failed load is retried 2 seconds later, without limit. It hides while an app-open advert is up and
/// shows again when that closes.
/// </summary>
public class BannerAdController : AdController, IBannerAdController
{
    const float RetrySeconds = 2f;

    /// <summary>Position code 0..8 where the banner is created; set by the facade from the configuration.</summary>
    public int position { get; set; } = BannerPosition.TopCenter;

    AdEventHandler _onLoaded = null!, _onLoadFailed = null!, _onClicked = null!, _onRevenuePaid = null!, _onExpanded = null!, _onCollapsed = null!;

    static IAdMediationService? Service => MediationService.Current;

    protected override void Awake()
    {
        // Made once, so registering and removing them allocates nothing and finds the same handler.
        _onLoaded = OnBannerAdLoadedEvent;
        _onLoadFailed = OnBannerAdLoadFailedEvent;
        _onClicked = OnBannerAdClickedEvent;
        _onRevenuePaid = OnBannerAdRevenuePaidEvent;
        _onExpanded = OnBannerAdExpandedEvent;
        _onCollapsed = OnBannerAdCollapsedEvent;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        AdManager.OnAppOpenShownEvent += OnAppOpenShown;
        AdManager.OnAppOpenClosedEvent += OnAppOpenClosed;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        AdManager.OnAppOpenShownEvent -= OnAppOpenShown;
        AdManager.OnAppOpenClosedEvent -= OnAppOpenClosed;
    }

    public override void Initialize()
    {
        ADUnitId = adIdAndroid;
        LoadAd();
    }

    public override void CheckAdLoad()
    {
        if (!adLoadedStatus) LoadAd();
    }

    public void LoadAd()
    {
        if (adLoadedStatus) return;
        var service = Service;
        if (service == null) return;
        Log.Info("Applovin---- banner---- Request--" + ADUnitId);
        SubscribeMaxCallBacks();
        service.CreateView(AdFormat.Banner, ADUnitId, position);
        service.StartAutoRefresh(AdFormat.Banner, ADUnitId);
    }

    public void ShowAd()
    {
        Log.Info("Applovin---- banner---- Show--" + ADUnitId);
        Service?.Show(AdFormat.Banner, ADUnitId);
    }

    public void HideAd()
    {
        Log.Info("Applovin---- banner---- Hide--" + ADUnitId);
        Service?.Hide(AdFormat.Banner, ADUnitId);
    }

    /// <summary>Moves the banner; <see cref="position"/> keeps where it was created.</summary>
    public void ChangeBannerPosition(int newPosition) => Service?.MoveView(AdFormat.Banner, ADUnitId, newPosition);

    public void DestroyAd()
    {
        adLoadedStatus = false;
        Service?.DestroyView(AdFormat.Banner, ADUnitId);
    }

    public void SubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.AddHandler(AdFormat.Banner, AdEventKind.Loaded, _onLoaded);
        service.AddHandler(AdFormat.Banner, AdEventKind.LoadFailed, _onLoadFailed);
        service.AddHandler(AdFormat.Banner, AdEventKind.Clicked, _onClicked);
        service.AddHandler(AdFormat.Banner, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.AddHandler(AdFormat.Banner, AdEventKind.Expanded, _onExpanded);
        service.AddHandler(AdFormat.Banner, AdEventKind.Collapsed, _onCollapsed);
    }

    public void UnsubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.RemoveHandler(AdFormat.Banner, AdEventKind.Loaded, _onLoaded);
        service.RemoveHandler(AdFormat.Banner, AdEventKind.LoadFailed, _onLoadFailed);
        service.RemoveHandler(AdFormat.Banner, AdEventKind.Clicked, _onClicked);
        service.RemoveHandler(AdFormat.Banner, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.RemoveHandler(AdFormat.Banner, AdEventKind.Expanded, _onExpanded);
        service.RemoveHandler(AdFormat.Banner, AdEventKind.Collapsed, _onCollapsed);
    }

    public void OnAppOpenShown() => HideAd();

    public void OnAppOpenClosed() => ShowAd();

    public void OnBannerAdLoadedEvent(AdEvent e)
    {
        adLoadedStatus = true;
        Log.Info("Applovin---- banner---- Loaded--" + ADUnitId);
    }

    public void OnBannerAdLoadFailedEvent(AdEvent e)
    {
        Log.Info("Applovin---- banner---- Failed--" + ADUnitId);
        UnsubscribeMaxCallBacks();
        StartRoutine(LoadAdLater());
    }

    /// <summary>Stops listening; the retry does nothing while the banner is loaded, and the service keeps refreshing it.</summary>
    public void OnBannerAdClickedEvent(AdEvent e)
    {
        Log.Info("Applovin---- banner---- Clicked--" + ADUnitId);
        UnsubscribeMaxCallBacks();
        StartRoutine(LoadAdLater());
    }

    public void OnBannerAdRevenuePaidEvent(AdEvent e) { }

    public void OnBannerAdExpandedEvent(AdEvent e) { }

    public void OnBannerAdCollapsedEvent(AdEvent e) { }

    IEnumerator<Wait> LoadAdLater()
    {
        yield return Wait.Seconds(RetrySeconds);
        LoadAd();
    }
}
