namespace Tavo.Monetization;

/// <summary>
/// Starts the ad-mediation service with the settings' SDK key; when the service reports its start, the
/// facade's post-initialisation sequence runs, which creates the ad controllers. An empty key is refused
/// and advertising stays off for the run.
/// </summary>
public class ApplovinAdsController : Behaviour
{
    /// <summary>The one handler of the start report, made on first use and registered at most once.</summary>
    internal static Action? _initializedHandler;

    public void Initialize(TavoSettings? settings)
    {
        string? key = settings?.adSettings?.applovinAds?.sdkID;
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("ApplovinAds - SDK ID EMPTY");
            return;
        }
        var service = MediationService.Current;
        if (service == null)
        {
            Log.Info("ApplovinAds: no ad-mediation service in this build; every advert request is answered as not ready");
            return;
        }
        Log.Info("ApplovinAds - Initializing Request");
        _initializedHandler ??= OnSdkInitialized;
        service.AddInitializedHandler(_initializedHandler);
        service.SetSdkKey(key);
        service.InitializeSdk();
    }

    static void OnSdkInitialized()
    {
        Log.Info("ApplovinAds - Initialized");
        if (AdManager.Instance.Exists()) AdManager.Instance!.SDKInitialized();
    }
}
