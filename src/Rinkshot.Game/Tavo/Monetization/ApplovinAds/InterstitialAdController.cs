namespace Tavo.Monetization;

/// <summary>
/// Keeps one interstitial loaded and shows it when the facade asks. Every request, the automatic ones
/// too, takes the next configured interstitial unit. Shown in place of a rewarded video it reports true
/// when hidden. An empty unit list makes no request, so the format is never ready.
/// </summary>
public class InterstitialAdController : AdController, IInterstitialAdController
{
    TavoSettings? _tavoSettings;
    ApplovinAdsInterstitialController? _applovinAdsInterstitialController;
    Action _onLoaded = null!;
    Action _loadAgain = null!;
    static readonly Action Nothing = static () => { };
    bool _reportedNoUnit;

    public ApplovinAdsInterstitialController? Wrapper => _applovinAdsInterstitialController;

    protected override void Awake()
    {
        _onLoaded = () => adLoadedStatus = true;
        _loadAgain = LoadAd;
    }

    public override void Initialize()
    {
        SetReference();
        ADUnitId = adIdAndroid;
        LoadAd();
    }

    public override void CheckAdLoad()
    {
        if (!adLoadedStatus) LoadAd();
    }

    public void SetReference()
    {
        _tavoSettings = AdSettingsSource.Settings();
        _applovinAdsInterstitialController ??= SceneObject.AddComponent<ApplovinAdsInterstitialController>();
    }

    /// <summary>Takes the next unit of the rotation; false when none is configured.</summary>
    public bool SetIds(int index)
    {
        var unit = _tavoSettings?.GetInterstitialID(index);
        if (unit == null)
        {
            if (!_reportedNoUnit) Log.Info("InterstitialAdController: no interstitial unit is configured; none is requested");
            _reportedNoUnit = true;
            return false;
        }
        SetAdUnitIds(unit.adUnitAndroid, unit.adUnitIOS);
        ADUnitId = adIdAndroid;
        Log.Info("--------------------inter----------------IDs" + adIdAndroid + "   " + adIdIOS);
        return true;
    }

    public void LoadAd()
    {
        if (_applovinAdsInterstitialController == null) SetReference();
        if (!SetIds(0)) return;
        _applovinAdsInterstitialController!.LoadAd(ADUnitId, _onLoaded, _loadAgain);
    }

    public bool IsInterstitialAvailable() => _applovinAdsInterstitialController != null && _applovinAdsInterstitialController.IsInterstitialAvailable();

    public void ShowAd() => ShowAd(Nothing);

    public void ShowAd(Action onComplete)
    {
        if (_applovinAdsInterstitialController == null) onComplete?.Invoke();
        else _applovinAdsInterstitialController.ShowAd(onComplete, AdOpened, AdClosed);
    }

    public void ShowAd(Action<bool> rewardAction)
    {
        if (_applovinAdsInterstitialController == null) rewardAction?.Invoke(false);
        else _applovinAdsInterstitialController.ShowAd(rewardAction, AdOpened, AdClosed);
    }
}
