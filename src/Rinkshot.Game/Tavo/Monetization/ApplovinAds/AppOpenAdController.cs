using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Services;

namespace Tavo.Monetization;

/// <summary>
/// The app-open advert: requested at set-up, shown a fixed delay after start-up when the settings ask for
/// it (once per run), and shown shortly after the app comes back. On the desktop a click into another
/// window and back is no return: only a pause in which the window left the screen (minimised) for at
/// least <see cref="minimumAbsenceSeconds"/> counts. The banners hide while it is up. After it closes the
/// next one is requested, so a later return finds one ready.
/// </summary>
public class AppOpenAdController : AdController, IAppOpenAdController
{
    const float RetrySeconds = 2f;
    const float ResumeDelaySeconds = 0.2f;

    TavoSettings? _tavoSettings;

    /// <summary>An app-open advert has been displayed or closed in this run: no start-up show any more.</summary>
    public static bool pauseAd;

    public bool _startUpCallActivate;

    /// <summary>The shortest time away (real seconds, window minimised) after which a return shows an advert.</summary>
    public float minimumAbsenceSeconds = 30f;

    AdEventHandler _onLoaded = null!, _onFailed = null!, _onDisplayed = null!, _onDismissed = null!;

    static IAdMediationService? Service => MediationService.Current;

    protected override void Awake()
    {
        _onLoaded = OnAppOpenLoadedEvent;
        _onFailed = OnAppOpenFailedEvent;
        _onDisplayed = OnAppOpenDisplayedEvent;
        _onDismissed = OnAppOpenDismissedEvent;
    }

    public override void Initialize()
    {
        _tavoSettings = AdSettingsSource.Settings();
        LoadAd();
    }

    public override void CheckAdLoad()
    {
        if (!adLoadedStatus) LoadAd();
    }

    public bool SetIds()
    {
        var unit = _tavoSettings?.GetAppOpenID();
        if (unit == null) return false;
        SetAdUnitIds(unit.adUnitAndroid, unit.adUnitIOS);
        ADUnitId = adIdAndroid;
        return true;
    }

    public void LoadAd()
    {
        var service = Service;
        if (service == null || !SetIds()) return;
        Log.Info("Applovin AppOpen--Request" + ADUnitId);
        service.Load(AdFormat.AppOpen, ADUnitId);
        service.AddHandler(AdFormat.AppOpen, AdEventKind.Loaded, _onLoaded);
        service.AddHandler(AdFormat.AppOpen, AdEventKind.LoadFailed, _onFailed);
        service.AddHandler(AdFormat.AppOpen, AdEventKind.Hidden, _onDismissed);
        service.AddHandler(AdFormat.AppOpen, AdEventKind.Displayed, _onDisplayed);
        if (_tavoSettings is { useAppOpenAd: true }) ShowStartUp();
    }

    void Unsubscribe()
    {
        var service = Service;
        if (service == null) return;
        service.RemoveHandler(AdFormat.AppOpen, AdEventKind.Loaded, _onLoaded);
        service.RemoveHandler(AdFormat.AppOpen, AdEventKind.LoadFailed, _onFailed);
        service.RemoveHandler(AdFormat.AppOpen, AdEventKind.Hidden, _onDismissed);
        service.RemoveHandler(AdFormat.AppOpen, AdEventKind.Displayed, _onDisplayed);
    }

    public void ShowStartUp()
    {
        if (pauseAd) return;
        float delay = AdManager.Instance.Exists() ? AdManager.Instance!.appOpenStartDelay : 10f;
        StartRoutine(ShowAppOpenAdWithDelay(delay, startUp: true));
    }

    /// <summary>The show after a return to the app.</summary>
    public void ShowAd() => StartRoutine(ShowAppOpenAdWithDelay(ResumeDelaySeconds));

    public IEnumerator<Wait> ShowAppOpenAdWithDelay(float delay) => ShowAppOpenAdWithDelay(delay, startUp: false);

    IEnumerator<Wait> ShowAppOpenAdWithDelay(float delay, bool startUp)
    {
        yield return Wait.RealSeconds(delay);
        // The start-up advert greets a player who has not begun; it never drops over a shot already under way.
        if (startUp && (pauseAd || PlayerHasBegun()))
        {
            Log.Info("Applovin AppOpen: start-up advert not shown, " + (pauseAd ? "one was shown already" : "the player has begun"));
            yield break;
        }
        var service = Service;
        bool ready = service != null && service.IsReady(AdFormat.AppOpen, ADUnitId);
        Log.Info("Applovin ---------------------AppOpen--IsAvailable" + (ready ? "True" : "False"));
        if (!ready) yield break;
        // Never over another full-screen advert, nor too soon after one (the facade's player-fair limits).
        if (AdManager.Instance.Exists() && !AdManager.Instance!.MayShowUnaskedFullScreen(out string why))
        {
            Log.Info("Applovin AppOpen: not shown, " + why);
            yield break;
        }
        Log.Info("Applovin ---------------------AppOpen--Show" + ADUnitId);
        service!.Show(AdFormat.AppOpen, ADUnitId);
    }

    public void DestroyAd() => adLoadedStatus = false;

    static bool PlayerHasBegun()
    {
        var host = EngineHost.Current;
        return host != null && host.Service<Rinkshot.Engine.Input.InputSystem>().PressCount > 0;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) return;
        var host = EngineHost.Current;
        if (host == null || !host.PauseLeftTheScreen || host.LastPauseSeconds < minimumAbsenceSeconds) return;
        ShowAd();
    }

    public void OnAppOpenLoadedEvent(AdEvent e)
    {
        Log.Info("Applovin AppOpen--Loaded" + ADUnitId);
        adLoadedStatus = true;
    }

    public void OnAppOpenFailedEvent(AdEvent e)
    {
        Log.Info("Applovin AppOpen--Failed" + ADUnitId);
        Unsubscribe();
        StartRoutine(LoadAdLater());
    }

    public void OnAppOpenDisplayedEvent(AdEvent e)
    {
        Log.Info("Applovin AppOpen--Display" + ADUnitId);
        AdOpened();
        AdManager.OnAppOpenShown();
        pauseAd = true;
        adLoadedStatus = false;
    }

    public void OnAppOpenDismissedEvent(AdEvent e)
    {
        Log.Info("Applovin AppOpen--Closed" + ADUnitId);
        AdClosed();
        AdManager.OnAppOpenClosed();
        pauseAd = true;
        // The next return to the app needs an advert ready; pauseAd keeps the start-up show from coming back.
        LoadAd();
    }

    IEnumerator<Wait> LoadAdLater()
    {
        yield return Wait.RealSeconds(RetrySeconds);
        LoadAd();
    }
}
