namespace Tavo.CustomAnalytics;

/// <summary>
/// The analytics entry point. Its services (Firebase Analytics, GameAnalytics) are switched off in this
/// build (<see cref="Tavo.Common.Constants.USE_FIREBASEANALYTICS"/>, <see cref="Tavo.Common.Constants.USE_GAMEANALYTICS"/>),
/// so every operation can be called and sends nothing: there is no event name, key or service to send to.
/// The game sends no events; only the layer's start calls <see cref="Initialize"/>.
/// </summary>
public class AnalyticsManager : Behaviour
{
    public static void Initialize() { }

    public static void InitializeFirebaseAnalytics() { }

    public static void TrackLevelStart(int levelNo) { }

    public static void TrackLevelComplete(int levelNo) { }

    public static void TrackLevelFail(int levelNo) { }

    public static void TrackDesignEvent(string designEvent) { }

    public static void TrackDesignEvent(string designEvent, float value) { }

    public static void TrackBannerAd(TavoAdAction tavoAdAction, string placement) { }

    public static void TrackInterstitialAd(TavoAdAction tavoAdAction, string placement) { }

    public static void TrackRewardedVideoAd(TavoAdAction tavoAdAction, string placement) { }

    public static void TrackAppOpenAd(TavoAdAction tavoAdAction, string placement) { }
}
