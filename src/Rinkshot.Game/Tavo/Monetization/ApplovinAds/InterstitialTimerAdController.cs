namespace Tavo.Monetization;

/// <summary>
/// The countdown interstitial: when its countdown runs out it opens the offer panel (<see cref="timerCanvas"/>),
/// whose two buttons show a rewarded video or an interstitial; either answer closes the panel and starts
/// a fresh countdown. The countdown pauses while any full-screen advert is open and starts again from
/// <see cref="delay"/> when it closes. It counts only while the facade's timer switch is on and it has
/// been started.
/// </summary>
public class InterstitialTimerAdController : Behaviour, IInterstitialTimerAdController
{
    public float delay = 30f;
    public float timer;
    public SceneObject? timerCanvas;
    public bool _startTimer;
    public bool _processStarted;
    public bool _autoStart;
    public bool _halt;

    AdManager.AdOpened _onOpened = null!;
    AdManager.AdClosed _onClosed = null!;
    Action<bool> _afterRewarded = null!;
    Action _afterInterstitial = null!;

    protected override void Awake()
    {
        timer = delay;
        _onOpened = OnAdOpened;
        _onClosed = OnAdClosed;
        _afterRewarded = _ =>
        {
            timer = delay;
            ResetAll();
            _halt = false;
            Time.TimeScale = 1f;
        };
        _afterInterstitial = () =>
        {
            Time.TimeScale = 1f;
            _halt = false;
            timer = delay;
            ResetAll();
        };
    }

    protected override void OnEnable()
    {
        try
        {
            AdManager.OnAdOpened += _onOpened;
            AdManager.OnAdClosed += _onClosed;
        }
        catch (Exception e) { Log.Info("Timer---------------" + e.GetType().Name); }
    }

    protected override void OnDisable()
    {
        try
        {
            AdManager.OnAdOpened -= _onOpened;
            AdManager.OnAdClosed -= _onClosed;
        }
        catch (Exception e) { Log.Info("Timer---------------" + e.GetType().Name); }
    }

    protected override void LateUpdate()
    {
        if (!AdManager.Instance.Exists() || !_startTimer || _halt) return;
        if (timer <= 0f)
        {
            if (timerCanvas != null) timerCanvas.SetActive(true);
            _halt = true;
        }
        else timer -= Time.DeltaTime;
    }

    public void OnAdOpened() => _startTimer = false;

    public void OnAdClosed()
    {
        timer = delay;
        if (AdManager.Instance.Exists() && AdManager.Instance!.enableTimerAd && _processStarted) _startTimer = true;
    }

    /// <summary>The offer panel's video button.</summary>
    public void ShowRewardedVideo()
    {
        if (AdManager.Instance.Exists()) AdManager.Instance!.ShowRewardedVideo("TimerAdCashReward_RV", _afterRewarded);
        else _afterRewarded(false);
    }

    /// <summary>The offer panel's advert button.</summary>
    public void ShowInterstitial()
    {
        if (AdManager.Instance.Exists()) AdManager.Instance!.ShowInterstitial(null!, _afterInterstitial);
        else _afterInterstitial();
    }

    public void ResetAll()
    {
        if (timerCanvas != null) timerCanvas.SetActive(false);
        timer = delay;
    }

    public void StartTimerAd() => _startTimer = _processStarted = true;

    public void StopTimerAd() => _startTimer = _processStarted = false;

    public void ResetTimerAd() => timer = delay;

    public void Initialize(bool autoStart, float interval)
    {
        _autoStart = autoStart;
        delay = interval;
        if (autoStart) StartTimerAd();
    }
}
