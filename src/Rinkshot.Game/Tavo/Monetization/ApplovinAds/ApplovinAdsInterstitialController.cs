using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// The interstitial's link to the mediation service: it holds the callbacks of the request in progress and
/// hears every interstitial event (whatever unit it names). Each pending callback runs exactly once: when
/// the advert is hidden (a reward callback with true), or with false / at once when the load or the
/// display fails. A callback is taken off before it runs, so one that asks for the next advert at once
/// cannot have its new request wiped. After a close the next advert is asked for at once; after a failure
/// on a later frame, after a growing wait (<see cref="RetryDelay"/>).
/// </summary>
public class ApplovinAdsInterstitialController : Behaviour
{
    string _adUnitId = "";
    Action<bool>? _rewardAction;
    Action? _completeAction;
    Action? _onLoaded;
    Action? _loadAgain;
    Action? _adOpened;
    Action? _adClosed;

    readonly RetryDelay _retry = new();
    TimedRoutine? _retryRoutine;
    AdEventHandler _onLoadedEvent = null!, _onLoadFailed = null!, _onDisplayed = null!, _onClicked = null!, _onHidden = null!, _onDisplayFailed = null!;

    static IAdMediationService? Service => MediationService.Current;

    /// <summary>The wait before the next retry after a failure.</summary>
    public float NextRetrySeconds => _retry.Upcoming;

    /// <summary>A retry after a failure is waiting for its time.</summary>
    public bool RetryPending => _retryRoutine is { IsRunning: true };

    protected override void Awake()
    {
        _onLoadedEvent = OnInterstitialLoadedEvent;
        _onLoadFailed = OnInterstitialLoadFailedEvent;
        _onDisplayed = OnInterstitialDisplayedEvent;
        _onClicked = OnInterstitialClickedEvent;
        _onHidden = OnInterstitialHiddenEvent;
        _onDisplayFailed = OnInterstitialAdFailedToDisplayEvent;
    }

    public void LoadAd(string adUnitId, Action onLoaded, Action loadAgain)
    {
        Log.Info("ApplovinAds----Inter--Request " + _adUnitId);
        _adUnitId = adUnitId ?? "";
        _onLoaded = onLoaded;
        _loadAgain = loadAgain;
        SubscribeMaxCallBacks();
        Service?.Load(AdFormat.Interstitial, _adUnitId);
    }

    public bool IsInterstitialAvailable() => Service?.IsReady(AdFormat.Interstitial, _adUnitId) ?? false;

    public void ShowAd(Action? onComplete, Action? adOpened, Action? adClosed)
    {
        // A request never replaces one still pending without answering it: that caller would wait for ever.
        var earlier = _completeAction;
        _completeAction = onComplete;
        earlier?.Invoke();
        Show(adOpened, adClosed);
    }

    public void ShowAd(Action<bool>? rewardAction, Action? adOpened, Action? adClosed)
    {
        var earlier = _rewardAction;
        _rewardAction = rewardAction;
        earlier?.Invoke(false);
        Show(adOpened, adClosed);
    }

    void Show(Action? adOpened, Action? adClosed)
    {
        _adOpened = adOpened;
        _adClosed = adClosed;
        var service = Service;
        if (service != null && service.IsReady(AdFormat.Interstitial, _adUnitId))
        {
            service.Show(AdFormat.Interstitial, _adUnitId);
            return;
        }
        EndInFailure();
    }

    public void SubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.AddHandler(AdFormat.Interstitial, AdEventKind.Loaded, _onLoadedEvent);
        service.AddHandler(AdFormat.Interstitial, AdEventKind.LoadFailed, _onLoadFailed);
        service.AddHandler(AdFormat.Interstitial, AdEventKind.Displayed, _onDisplayed);
        service.AddHandler(AdFormat.Interstitial, AdEventKind.Clicked, _onClicked);
        service.AddHandler(AdFormat.Interstitial, AdEventKind.Hidden, _onHidden);
        service.AddHandler(AdFormat.Interstitial, AdEventKind.DisplayFailed, _onDisplayFailed);
    }

    public void UnsubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.Loaded, _onLoadedEvent);
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.LoadFailed, _onLoadFailed);
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.Displayed, _onDisplayed);
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.Clicked, _onClicked);
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.Hidden, _onHidden);
        service.RemoveHandler(AdFormat.Interstitial, AdEventKind.DisplayFailed, _onDisplayFailed);
    }

    public void OnInterstitialLoadedEvent(AdEvent e)
    {
        Log.Info("ApplovinAds----Inter--Loaded" + e.AdUnitId);
        _retry.Reset();
        _onLoaded?.Invoke();
    }

    public void OnInterstitialLoadFailedEvent(AdEvent e) => EndInFailure();

    public void OnInterstitialDisplayedEvent(AdEvent e)
    {
        Log.Info("ApplovinAds---Inter-Open");
        var opened = _adOpened;
        _adOpened = null;
        opened?.Invoke();
    }

    public void OnInterstitialAdFailedToDisplayEvent(AdEvent e) => EndInFailure();

    public void OnInterstitialClickedEvent(AdEvent e) { }

    public void OnInterstitialHiddenEvent(AdEvent e)
    {
        Log.Info("ApplovinAds---Inter-Close");
        var closed = _adClosed;
        var reward = _rewardAction;
        var complete = _completeAction;
        _adClosed = null;
        _rewardAction = null;
        _completeAction = null;
        closed?.Invoke();
        reward?.Invoke(true);
        complete?.Invoke();
        UnsubscribeMaxCallBacks();
        _loadAgain?.Invoke();
    }

    /// <summary>A failed load or display: the pending callbacks answer, and the next request waits its turn.</summary>
    void EndInFailure()
    {
        var reward = _rewardAction;
        var complete = _completeAction;
        _rewardAction = null;
        _completeAction = null;
        _adOpened = null;
        _adClosed = null;
        reward?.Invoke(false);
        complete?.Invoke();
        // The handlers stay registered through the wait: the next request would register them again at once,
        // and a load still under way (or a show of what it loaded) must not go unheard meanwhile.
        LoadAgainLater();
    }

    void LoadAgainLater()
    {
        if (RetryPending || _loadAgain == null) return;
        _retryRoutine = StartRoutine(LoadAgainAfter(_retry.Take()));
    }

    IEnumerator<Wait> LoadAgainAfter(float seconds)
    {
        // Real time: a paused game (time scale 0 under a panel) still gets its next advert.
        yield return Wait.RealSeconds(seconds);
        _retryRoutine = null;
        _loadAgain?.Invoke();
    }
}
