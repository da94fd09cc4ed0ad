namespace Tavo.Monetization;

/// <summary>
/// Keeps one rewarded video loaded and shows it when the facade asks. The rotation is consulted once per
/// <see cref="LoadAd"/> (set-up, and a return of connectivity before the first video loaded); the
/// wrapper's own re-requests keep that unit. An empty unit list makes no request: the facade then falls
/// back to the interstitial.
/// </summary>
public class RewardedAdController : AdController, IRewardedAdController
{
    TavoSettings? _tavoSettings;
    ApplovinAdsRewardedController? _applovinAdsRewardedController;
    Action _onLoaded = null!;
    bool _reportedNoUnit;

    public ApplovinAdsRewardedController? Wrapper => _applovinAdsRewardedController;

    protected override void Awake() => _onLoaded = () => adLoadedStatus = true;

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
        _applovinAdsRewardedController ??= SceneObject.AddComponent<ApplovinAdsRewardedController>();
    }

    public bool SetIds(int index)
    {
        var unit = _tavoSettings?.GetRewardedID(index);
        if (unit == null)
        {
            if (!_reportedNoUnit) Log.Info("RewardedAdController: no rewarded unit is configured; none is requested");
            _reportedNoUnit = true;
            return false;
        }
        SetAdUnitIds(unit.adUnitAndroid, unit.adUnitIOS);
        ADUnitId = adIdAndroid;
        Log.Info("-------------------------rewarded-----------IDs" + adIdAndroid + "   " + adIdIOS);
        return true;
    }

    public void LoadAd()
    {
        if (_applovinAdsRewardedController == null) SetReference();
        if (!SetIds(0)) return;
        _applovinAdsRewardedController!.LoadAd(ADUnitId, _onLoaded);
    }

    public bool IsRewardedAvailable() => _applovinAdsRewardedController != null && _applovinAdsRewardedController.IsRewardedAvailable();

    public void ShowAd(Action<bool> rewardAction)
    {
        if (_applovinAdsRewardedController == null) rewardAction?.Invoke(false);
        else _applovinAdsRewardedController.ShowAd(rewardAction, AdOpened, AdClosed);
    }
}
