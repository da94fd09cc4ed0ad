using Tavo.CustomAnalytics;
using Tavo.Monetization;
using Tavo.Utility;

namespace Tavo;

/// <summary>
/// The one persistent object of the monetisation and analytics layer. It survives scene loads (a later
/// one destroys itself), creates the connectivity monitor, starts analytics and advertising on its first
/// frame when the device is online, retries when connectivity comes back until the ad-mediation service
/// has reported its start, and hands out the settings asset.
/// </summary>
public class TavoManager : Behaviour
{
    public delegate void SDKInitializedADelegate();

    public static TavoManager? Instance;

    TavoSettings? _tavoSettings;

    /// <summary>Start the layer on the first frame and on every return of connectivity until it has started.</summary>
    public bool autoInitialize = true;

    public InternetManager? InternetManager { get; private set; }

    /// <summary>True once the ad-mediation service has reported its start; never reset.</summary>
    public bool TavoInitialized { get; private set; }

    public static event SDKInitializedADelegate? OnSDKInitialized;

    public const string InternetManagerTemplate = "InternetManager";

    protected override void Awake()
    {
        if (!Instance.Exists())
        {
            DontDestroyOnLoad(SceneObject);
            Instance = this;
        }
        else Destroy(SceneObject);

        var template = Resources.Load(InternetManagerTemplate);
        if (template == null)
        {
            Log.Warning("TavoManager: no template \"" + InternetManagerTemplate + "\"; connectivity is read without a monitor or an overlay");
            return;
        }
        InternetManager = Instantiate(template, SceneObject).GetComponentInChildren<InternetManager>(includeInactive: true);
    }

    protected override void OnEnable() => InternetManager.OnNoInternet += LoadAfterInternetCheck;

    protected override void OnDisable() => InternetManager.OnNoInternet -= LoadAfterInternetCheck;

    protected override void Start()
    {
        // A duplicate goes away at the end of the frame; a scene built at a frame's end gives it one more
        // frame, in which it must not start the layer a second time.
        if (Instance != this) return;
        if (autoInitialize) Initialize();
    }

    /// <summary>
    /// Starts analytics and advertising when the device is online. <see cref="autoInitialize"/> is checked by
    /// the automatic starts (the first frame, the retry), so a layer that is not started automatically
    /// still starts when something calls this.
    /// </summary>
    public void Initialize()
    {
        if (!IsOnline()) return;
        AnalyticsManager.Initialize();
        if (!AdManager.Instance.Exists())
        {
            Log.Warning("TavoManager.Initialize: no ad facade is registered; advertising is not started");
            return;
        }
        AdManager.Instance!.InitializeAd();
    }

    /// <summary>The retry when connectivity returns: only while the mediation service has not reported its start.</summary>
    public void LoadAfterInternetCheck()
    {
        if (Instance != this || TavoInitialized || !autoInitialize) return;
        Initialize();
    }

    /// <summary>Called by the ad facade once the mediation service has reported its start.</summary>
    public void SDKInitialized()
    {
        TavoInitialized = true;
        OnSDKInitialized?.Invoke();
    }

    /// <summary>The settings asset, read from the resource "TavoSettings" on the first call that finds it; null while there is none (advertising stays off).</summary>
    public TavoSettings? GetTavoSettings()
    {
        _tavoSettings ??= Resources.Load<TavoSettings>(TavoSettingsFile.ResourcePath);
        return _tavoSettings;
    }

    /// <summary>Shows the banners through the facade; nothing calls it in this build.</summary>
    public void InitializeFromFirebase()
    {
        if (AdManager.Instance.Exists()) AdManager.Instance!.InitializeFromFirebase();
    }

    /// <summary>Tracking authorisation is not built in (<see cref="Tavo.Common.Constants.USE_ATT"/>).</summary>
    public void EnableATT() { }

    /// <summary>Remote settings are not built in (<see cref="Tavo.Common.Constants.USE_FIREBASEREMOTECONFIG"/>).</summary>
    public void FirebaseRemoteSettings() { }

    bool IsOnline() => InternetManager != null ? InternetManager.IsInternetAvailable() : InternetManager.IsNetworkReachable();
}
