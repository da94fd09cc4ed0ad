namespace Tavo.Monetization;

/// <summary>
/// The one way the game asks for adverts. The facade exists before any ad controller: until the mediation
/// service has started and the post-initialisation sequence has created the controllers, every request is
/// answered as if no advert were ready, before the call returns: a reward callback receives false, a
/// completion runs, plain requests and banner calls do nothing. Each callback runs exactly once per request.
/// Placement names label a request for people reading the code; they are not forwarded. The game's
/// requests are virtual so that a stand-in facade (a test's) can take the registered place and answer them.
/// </summary>
public class AdManager : Behaviour
{
    public delegate void AdOpened();
    public delegate void AdClosed();
    public delegate void AppOpenShownCallBack();
    public delegate void AppOpenClosedCallBack();

    /// <summary>The registered facade; check it exists (<c>Exists()</c>) before a show request.</summary>
    public static AdManager? Instance;

    public float appOpenStartDelay = 10f;
    public bool enableTimerAd;
    public bool autoStartTimerAd;
    public int interstitialInterval = 30;
    public bool showCompleteAds;

    IAppOpenAdController? _appOpenAdController;
    readonly List<IBannerAdController> _bannerAdControllers = new();
    IInterstitialAdController? _interstitialAdController;
    IRewardedAdController? _rewardedAdController;
    IInterstitialTimerAdController? _interstitialTimerAdController;
    AdSettings? _adSettings;
    TavoSettings? _tavoSettings;
    readonly List<ICustomBannerAdController> _allCustomBannerAdControllers = new();
    ApplovinAdsController? _applovinAdsController;

    /// <summary>The post-initialisation sequence has begun: it sets the controllers up once per run.</summary>
    bool _sequenceStarted;

    /// <summary>A full-screen advert (interstitial, rewarded, app-open) was displayed.</summary>
    public static event AdOpened? OnAdOpened;

    /// <summary>A full-screen advert was closed.</summary>
    public static event AdClosed? OnAdClosed;

    public static event AppOpenShownCallBack? OnAppOpenShownEvent;
    public static event AppOpenClosedCallBack? OnAppOpenClosedEvent;

    static readonly Action<bool> IgnoreReward = _ => { };

    protected override void Awake()
    {
        // A later facade never replaces one that still exists; a destroyed one counts as none.
        if (!Instance.Exists()) Instance = this;
    }

    /// <summary>
    /// Makes sure a facade exists: one object that survives every scene load, created by the first scene
    /// that finds none (the layer's own bootstrap starts advertising on it later).
    /// </summary>
    public static void EnsureExists()
    {
        if (Instance.Exists()) return;
        var obj = new SceneObject("AdManager");
        DontDestroyOnLoad(obj);
        obj.AddComponent<AdManager>();
    }

    // ---- start-up -------------------------------------------------------------------------------

    /// <summary>
    /// Reads the settings asset from the layer's manager and asks the mediation service to start through a
    /// new <see cref="ApplovinAdsController"/>; its start report runs <see cref="SDKInitialized"/>. Without
    /// settings (a missing or malformed file, already reported) advertising stays off.
    /// </summary>
    public void InitializeAd()
    {
        if (!TavoManager.Instance.Exists())
        {
            Log.Warning("AdManager.InitializeAd: no TavoManager is registered; advertising is not started");
            return;
        }
        _tavoSettings = TavoManager.Instance!.GetTavoSettings();
        if (_tavoSettings == null)
        {
            Log.Info("AdManager.InitializeAd: no settings asset \"" + TavoSettingsFile.ResourcePath + "\"; advertising stays off");
            return;
        }
        _adSettings = _tavoSettings.adSettings;
        _applovinAdsController = SceneObject.AddComponent<ApplovinAdsController>();
        _applovinAdsController.Initialize(_tavoSettings);
    }

    /// <summary>
    /// Starts the post-initialisation sequence: the controllers one physics step later, the banners one
    /// more step later. It runs once: a second report of the service's start (a start asked again while
    /// the first was still out) would otherwise set every controller up a second time.
    /// </summary>
    public void SDKInitialized()
    {
        if (_sequenceStarted)
        {
            Log.Info("AdManager.SDKInitialized: the ad controllers are already set up");
            return;
        }
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning("AdManager.SDKInitialized: the facade's object is inactive; the ad controllers are not created");
            return;
        }
        _sequenceStarted = true;
        StartRoutine(SDKInitializedDelay());
    }

    IEnumerator<Wait> SDKInitializedDelay()
    {
        Log.Info("Call After SDK Initialized");
        if (TavoManager.Instance.Exists()) TavoManager.Instance!.SDKInitialized();
        yield return Wait.NextPhysicsStep;
        LoadAdControllers();
        yield return Wait.NextPhysicsStep;
        ShowBanners();
        EnableTimerInterstitial();
    }

    public void InitializeFromFirebase() => ShowBanners();

    /// <summary>Consent is not asked for in this configuration; the operation is kept for callers that expect it.</summary>
    public void EnableGDPR() { }

    public void LoadAdControllers()
    {
        InitializeAppOpen();
        InitializeBanner();
        InitializeInterstitial();
        InitializeRewarded();
        InitializeInterstitialTimer();
    }

    public void InitializeAppOpen()
    {
        _appOpenAdController = CreateController<IAppOpenAdController>("AppOpenAdController", SceneObject);
        _appOpenAdController?.Initialize();
    }

    /// <summary>One banner controller per configured unit under "Banners"; none is requested until <see cref="ShowBanners"/>.</summary>
    public void InitializeBanner()
    {
        var banners = new SceneObject("Banners", SceneObject);
        var settings = _tavoSettings ?? (TavoManager.Instance.Exists() ? TavoManager.Instance!.GetTavoSettings() : Resources.Load<TavoSettings>(TavoSettingsFile.ResourcePath));
        if (settings == null) return;
        var units = settings.GetBannerIDs();
        for (int i = 0; i < units.Count; i++)
        {
            var unit = units[i];
            if (unit == null) continue;
            var banner = CreateController<IBannerAdController>("BannerAdController", banners);
            if (banner == null) continue;
            banner.position = unit.bannerPosition;
            banner.SetAdUnitIds(unit.adUnits?.adUnitAndroid ?? "", unit.adUnits?.adUnitIOS ?? "");
            _bannerAdControllers.Add(banner);
        }
    }

    public void InitializeInterstitial()
    {
        _interstitialAdController = CreateController<IInterstitialAdController>("InterstitialAdController", SceneObject);
        _interstitialAdController?.Initialize();
    }

    public void InitializeRewarded()
    {
        _rewardedAdController = CreateController<IRewardedAdController>("RewardedAdController", SceneObject);
        _rewardedAdController?.Initialize();
    }

    /// <summary>Created only; <see cref="EnableTimerInterstitial"/> configures it.</summary>
    public void InitializeInterstitialTimer()
        => _interstitialTimerAdController = CreateController<IInterstitialTimerAdController>("InterstitialTimerAdController", SceneObject);

    /// <summary>The rewarded-interstitial format is not set up: nothing to create, and nothing calls this.</summary>
    public void InitializeRewardedInterstitial() { }

    T? CreateController<T>(string templatePath, SceneObject parent) where T : class
    {
        var template = Resources.Load(templatePath);
        if (template == null)
        {
            Log.Warning("AdManager: no template \"" + templatePath + "\"; that ad format stays not ready");
            return null;
        }
        var created = Instantiate(template, parent);
        var controller = created.GetComponentInChildren<T>(includeInactive: true);
        if (controller == null) Log.Warning("AdManager: template \"" + templatePath + "\" has no " + typeof(T).Name + "; that ad format stays not ready");
        return controller;
    }

    // ---- banners --------------------------------------------------------------------------------

    public virtual void ShowBanners()
    {
        if (showCompleteAds)
        {
            for (int i = 0; i < _bannerAdControllers.Count; i++)
            {
                _bannerAdControllers[i].Initialize();
                _bannerAdControllers[i].ShowAd();
            }
        }
        else if (_bannerAdControllers.Count > 0)
        {
            _bannerAdControllers[0].Initialize();
            _bannerAdControllers[0].ShowAd();
        }
    }

    public virtual void HideBanners()
    {
        if (showCompleteAds)
        {
            for (int i = 0; i < _bannerAdControllers.Count; i++) _bannerAdControllers[i].HideAd();
        }
        else if (_bannerAdControllers.Count > 0) _bannerAdControllers[0].HideAd();
    }

    /// <summary>Moves every banner, whatever <see cref="showCompleteAds"/> says.</summary>
    public virtual void ChangeBannerPosition(int position)
    {
        for (int i = 0; i < _bannerAdControllers.Count; i++) _bannerAdControllers[i].ChangeBannerPosition(position);
    }

    // ---- interstitials --------------------------------------------------------------------------

    bool InterstitialReady => Exists(_interstitialAdController) && _interstitialAdController!.IsInterstitialAvailable();

    public virtual void ShowInterstitial()
    {
        if (InterstitialReady) _interstitialAdController!.ShowAd();
    }

    public void ShowInterstitial(string placement, bool dependOnFirebase)
    {
        if ((!dependOnFirebase || showCompleteAds) && InterstitialReady) _interstitialAdController!.ShowAd();
    }

    public virtual void ShowInterstitial(string placement, Action? onComplete)
    {
        if (!InterstitialReady) onComplete?.Invoke();
        else if (onComplete != null) _interstitialAdController!.ShowAd(onComplete);
        else _interstitialAdController!.ShowAd();
    }

    public void ShowInterstitial(string placement, Action? onComplete, bool dependOnFirebase)
    {
        if (!dependOnFirebase || showCompleteAds) ShowInterstitial(placement, onComplete);
        else onComplete?.Invoke();
    }

    // ---- rewarded videos ------------------------------------------------------------------------

    public void ShowRewardedVideo() => ShowRewardedVideo("DirectRewardedAd", IgnoreReward);

    /// <summary>
    /// A ready rewarded video first, else a ready interstitial in its place (it reports true when hidden),
    /// else false at once.
    /// </summary>
    public virtual void ShowRewardedVideo(string placement, Action<bool>? rewardedAction)
    {
        var callback = rewardedAction ?? IgnoreReward;
        if (Exists(_rewardedAdController) && _rewardedAdController!.IsRewardedAvailable()) _rewardedAdController.ShowAd(callback);
        else if (InterstitialReady) _interstitialAdController!.ShowAd(callback);
        else rewardedAction?.Invoke(false);
    }

    public bool IsRewardedVideoAvailable() => Exists(_rewardedAdController) && _rewardedAdController!.IsRewardedAvailable();

    // ---- timer interstitial ---------------------------------------------------------------------

    bool TimerUsable => enableTimerAd && Exists(_interstitialTimerAdController);

    public void StartTimerAd()
    {
        if (TimerUsable) _interstitialTimerAdController!.StartTimerAd();
    }

    public void StopTimerAd()
    {
        if (TimerUsable) _interstitialTimerAdController!.StopTimerAd();
    }

    public void ResetTimerAd()
    {
        if (TimerUsable) _interstitialTimerAdController!.ResetTimerAd();
    }

    /// <summary>Hands the countdown length and the auto-start switch to the timer; its running timer is left alone.</summary>
    public void EnableTimerInterstitial()
    {
        if (TimerUsable) _interstitialTimerAdController!.Initialize(autoStartTimerAd, interstitialInterval);
    }

    // ---- custom banners -------------------------------------------------------------------------

    public void AddCustomBannerAdController(ICustomBannerAdController? cb)
    {
        if (cb == null)
        {
            Log.Warning("AdManager.AddCustomBannerAdController: no controller given");
            return;
        }
        if (!_allCustomBannerAdControllers.Contains(cb)) _allCustomBannerAdControllers.Add(cb);
    }

    public void DisableAllCustomBanners()
    {
        for (int i = 0; i < _allCustomBannerAdControllers.Count; i++)
            if (Exists(_allCustomBannerAdControllers[i])) _allCustomBannerAdControllers[i].HideAd();
    }

    // ---- notifications --------------------------------------------------------------------------

    public static void OnAdOpen() => OnAdOpened?.Invoke();
    public static void OnAdClose() => OnAdClosed?.Invoke();
    public static void OnAppOpenShown() => OnAppOpenShownEvent?.Invoke();
    public static void OnAppOpenClosed() => OnAppOpenClosedEvent?.Invoke();

    /// <summary>A controller that is a component exists while it is alive; any other one while it is set.</summary>
    static bool Exists(object? controller) => controller != null && (controller is not Component c || c.IsAlive);
}
