using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// The rewarded video's link to the mediation service. It holds the reward callback of the request in
/// progress, notes whether the service granted the reward during this show, and answers the callback
/// exactly once: when the video is hidden (true only if the reward came first), or with false when the
/// load or the display fails. After a close it asks for the next video of the same unit at once; after a
/// failure on a later frame, after a growing wait (<see cref="RetryDelay"/>).
/// </summary>
public class ApplovinAdsRewardedController : Behaviour
{
    Action<bool>? _rewardAction;
    Action? _onLoaded;
    Action? _adOpened;
    Action? _adClosed;
    string _adUnitId = "";
    bool _rewardGranted;

    readonly RetryDelay _retry = new();
    TimedRoutine? _retryRoutine;
    AdEventHandler _onLoadedEvent = null!, _onLoadFailed = null!, _onDisplayed = null!, _onClicked = null!, _onRevenuePaid = null!, _onHidden = null!, _onDisplayFailed = null!, _onReward = null!;

    static IAdMediationService? Service => MediationService.Current;

    public float NextRetrySeconds => _retry.Upcoming;

    public bool RetryPending => _retryRoutine is { IsRunning: true };

    protected override void Awake()
    {
        _onLoadedEvent = OnRewardedAdLoadedEvent;
        _onLoadFailed = OnRewardedAdLoadFailedEvent;
        _onDisplayed = OnRewardedAdDisplayedEvent;
        _onClicked = OnRewardedAdClickedEvent;
        _onRevenuePaid = OnRewardedAdRevenuePaidEvent;
        _onHidden = OnRewardedAdHiddenEvent;
        _onDisplayFailed = OnRewardedAdFailedToDisplayEvent;
        _onReward = OnRewardedAdReceivedRewardEvent;
    }

    public void LoadAd(string adUnitId, Action onLoaded)
    {
        Log.Info("Applovin----Rewarded--Request");
        _onLoaded = onLoaded;
        _adUnitId = adUnitId ?? "";
        SubscribeMaxCallBacks();
        Service?.Load(AdFormat.Rewarded, _adUnitId);
    }

    public bool IsRewardedAvailable() => Service?.IsReady(AdFormat.Rewarded, _adUnitId) ?? false;

    /// <summary>Shows without asking for readiness again: the facade has just asked. A show that cannot happen answers display failed.</summary>
    public void ShowAd(Action<bool>? rewardAction, Action? adOpened, Action? adClosed)
    {
        var earlier = _rewardAction;
        _rewardAction = rewardAction;
        _adOpened = adOpened;
        _adClosed = adClosed;
        _rewardGranted = false;
        earlier?.Invoke(false);
        var service = Service;
        if (service != null) service.Show(AdFormat.Rewarded, _adUnitId);
        else EndInFailure();
    }

    public void SubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.AddHandler(AdFormat.Rewarded, AdEventKind.Loaded, _onLoadedEvent);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.LoadFailed, _onLoadFailed);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.Displayed, _onDisplayed);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.Clicked, _onClicked);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.Hidden, _onHidden);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.DisplayFailed, _onDisplayFailed);
        service.AddHandler(AdFormat.Rewarded, AdEventKind.RewardReceived, _onReward);
    }

    public void UnsubscribeMaxCallBacks()
    {
        var service = Service;
        if (service == null) return;
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.Loaded, _onLoadedEvent);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.LoadFailed, _onLoadFailed);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.Displayed, _onDisplayed);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.Clicked, _onClicked);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.RevenuePaid, _onRevenuePaid);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.Hidden, _onHidden);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.DisplayFailed, _onDisplayFailed);
        service.RemoveHandler(AdFormat.Rewarded, AdEventKind.RewardReceived, _onReward);
    }

    public void OnRewardedAdLoadedEvent(AdEvent e)
    {
        _retry.Reset();
        _onLoaded?.Invoke();
    }

    public void OnRewardedAdLoadFailedEvent(AdEvent e) => EndInFailure();

    public void OnRewardedAdDisplayedEvent(AdEvent e)
    {
        Log.Info("ApplovinAds---Rewarded-Open");
        var opened = _adOpened;
        _adOpened = null;
        opened?.Invoke();
    }

    public void OnRewardedAdClickedEvent(AdEvent e) { }

    public void OnRewardedAdRevenuePaidEvent(AdEvent e) { }

    /// <summary>Counts only for a show in progress: a reward that comes after the close was already answered false.</summary>
    public void OnRewardedAdReceivedRewardEvent(AdEvent e)
    {
        if (_rewardAction != null) _rewardGranted = true;
    }

    public void OnRewardedAdHiddenEvent(AdEvent e)
    {
        Log.Info("ApplovinAds---Rewarded-CLose");
        var closed = _adClosed;
        var reward = _rewardAction;
        bool granted = _rewardGranted;
        _adClosed = null;
        _rewardAction = null;
        _rewardGranted = false;
        closed?.Invoke();
        reward?.Invoke(granted);
        UnsubscribeMaxCallBacks();
        LoadAd(_adUnitId, _onLoaded!);
    }

    public void OnRewardedAdFailedToDisplayEvent(AdEvent e) => EndInFailure();

    void EndInFailure()
    {
        var reward = _rewardAction;
        _rewardAction = null;
        _rewardGranted = false;
        _adOpened = null;
        _adClosed = null;
        reward?.Invoke(false);
        // The handlers stay registered through the wait: the next request would register them again at once,
        // and a load still under way (or a show of what it loaded) must not go unheard meanwhile.
        if (RetryPending) return;
        _retryRoutine = StartRoutine(LoadAgainAfter(_retry.Take()));
    }

    IEnumerator<Wait> LoadAgainAfter(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        _retryRoutine = null;
        if (_onLoaded != null) LoadAd(_adUnitId, _onLoaded);
    }
}
