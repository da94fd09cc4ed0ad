using System.Numerics;
using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// A medium rectangle that belongs to a screen: requested each time the screen is enabled (only with the
/// facade's full ad set), shown when it loads with every other custom banner hidden, destroyed when the
/// screen is disabled. Nothing it starts outlives the screen: a retry or a request that comes due while
/// the screen is away does nothing, and a rectangle is created only while none of this screen is up.
/// </summary>
public class CustomBannerAdController : AdController, ICustomBannerAdController
{
    const float RetrySeconds = 2f;

    public int position = BannerPosition.Centered;
    public bool customBanner;
    public int horizontalSize = 300;
    public int verticalSize = 250;
    public bool customPosition;
    public Vector2 bannerPos;
    TavoSettings? _tavoSettings;
    /// <summary>Kept with the template's fields; the loaded flag is the base's.</summary>
    public bool _adLoaded;

    /// <summary>This screen's rectangle has been created and not destroyed since.</summary>
    bool _created;

    AdEventHandler _onLoaded = null!, _onLoadFailed = null!, _onClicked = null!, _onRevenuePaid = null!, _onExpanded = null!, _onCollapsed = null!;

    static IAdMediationService? Service => MediationService.Current;

    public bool IsCreated => _created;

    protected override void Awake()
    {
        _onLoaded = OnMRecAdLoadedEvent;
        _onLoadFailed = OnMRecAdLoadFailedEvent;
        _onClicked = OnMRecAdClickedEvent;
        _onRevenuePaid = OnMRecAdRevenuePaidEvent;
        _onExpanded = OnMRecAdExpandedEvent;
        _onCollapsed = OnMRecAdCollapsedEvent;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Initialize();
        AdManager.OnAppOpenShownEvent += OnAppOpenShown;
        AdManager.OnAppOpenClosedEvent += OnAppOpenClosed;
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        DestroyAd();
        AdManager.OnAppOpenShownEvent -= OnAppOpenShown;
        AdManager.OnAppOpenClosedEvent -= OnAppOpenClosed;
        Unsubscribe();
        base.OnDisable();
    }

    protected override void OnDestroy() => DestroyAd();

    public override void Initialize()
    {
        _tavoSettings = AdSettingsSource.Settings();
        // One entry's ids together: asking the rotation twice would pair an Android id with the next entry's iOS id.
        var unit = _tavoSettings?.GetCustomBannerUnit();
        if (unit != null) SetAdUnitIds(unit.adUnitAndroid, unit.adUnitIOS);
        if (AdManager.Instance.Exists()) AdManager.Instance!.AddCustomBannerAdController(this);
        ADUnitId = adIdAndroid;
        LoadAd();
    }

    public override void CheckAdLoad()
    {
        if (!adLoadedStatus) LoadAd();
    }

    public void InitializeFromFirebase() => LoadAd();

    public void LoadAd()
    {
        if (!AdManager.Instance.Exists() || !AdManager.Instance!.showCompleteAds) return;
        // Not for a screen that is away, and not a second rectangle beside the one already up.
        if (!IsLive || (_created && adLoadedStatus) || ADUnitId.Length == 0) return;
        var service = Service;
        if (service == null) return;
        Log.Info("Applovin----Custom banner ---request" + ADUnitId);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.Loaded, _onLoaded);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.LoadFailed, _onLoadFailed);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.Clicked, _onClicked);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.Expanded, _onExpanded);
        service.AddHandler(AdFormat.MediumRectangle, AdEventKind.Collapsed, _onCollapsed);
        service.CreateView(AdFormat.MediumRectangle, ADUnitId, position);
        _created = true;
    }

    void Unsubscribe()
    {
        var service = Service;
        if (service == null) return;
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.Loaded, _onLoaded);
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.LoadFailed, _onLoadFailed);
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.Clicked, _onClicked);
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.Expanded, _onExpanded);
        service.RemoveHandler(AdFormat.MediumRectangle, AdEventKind.Collapsed, _onCollapsed);
    }

    public void ShowAd()
    {
        if (AdManager.Instance.Exists()) AdManager.Instance!.DisableAllCustomBanners();
        Service?.Show(AdFormat.MediumRectangle, ADUnitId);
    }

    public void HideAd() => Service?.Hide(AdFormat.MediumRectangle, ADUnitId);

    public void DestroyAd()
    {
        adLoadedStatus = false;
        _adLoaded = false;
        if (_created) Service?.DestroyView(AdFormat.MediumRectangle, ADUnitId);
        _created = false;
    }

    public void OnAppOpenShown() => HideAd();

    public void OnAppOpenClosed()
    {
        if (adLoadedStatus) ShowAd();
    }

    /// <summary>Every rectangle's events reach every custom banner: only this screen's unit counts.</summary>
    public void OnMRecAdLoadedEvent(AdEvent e)
    {
        if (e.AdUnitId != ADUnitId || !_created) return;
        adLoadedStatus = true;
        _adLoaded = true;
        Log.Info("Applovin----Custom banner ---loaded" + ADUnitId);
        ShowAd();
    }

    public void OnMRecAdLoadFailedEvent(AdEvent e)
    {
        if (e.AdUnitId != ADUnitId) return;
        Log.Info("Applovin----Custom banner ---Failed" + ADUnitId);
        adLoadedStatus = false;
        StartRoutine(LoadAdLater());
    }

    public void OnMRecAdClickedEvent(AdEvent e) { }

    public void OnMRecAdRevenuePaidEvent(AdEvent e) { }

    public void OnMRecAdExpandedEvent(AdEvent e) { }

    public void OnMRecAdCollapsedEvent(AdEvent e)
    {
        if (e.AdUnitId != ADUnitId) return;
        adLoadedStatus = false;
        StartRoutine(LoadAdLater());
        Log.Info("Applovin----Custom banner ---close" + ADUnitId);
    }

    IEnumerator<Wait> LoadAdLater()
    {
        yield return Wait.Seconds(RetrySeconds);
        // The screen may have gone meanwhile (its rectangle destroyed): then nothing is created.
        if (!IsLive) yield break;
        _created = false;
        LoadAd();
    }
}
