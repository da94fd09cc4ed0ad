using Tavo.Monetization;

namespace Tavo;

/// <summary>
/// The SDK's settings asset, read from content/ads/TavoSettings.json (<see cref="TavoSettingsFile"/>) and
/// registered under the resource path "TavoSettings": switches, texts and the ad configuration. It also
/// hands out the unit ids: each format has a process-wide counter, and every request takes the next entry
/// of that format's list, so several units of one format are used in turn.
/// </summary>
public sealed partial class TavoSettings
{
    public enum Platform
    {
        Android = 0,
        IOS = 1,
    }

    public const string GoogleAdsJsonName = "Tavo_GoogleAdsIds.json";
    public const string ApplovinAdsJsonName = "Tavo_ApplovinAdsIds.json";

    public string VERSION = "v1.2";
    public AdSettings adSettings = new();
    public bool debugMode;
    public bool useFirebase;
    public bool useFirebaseAnalytics;
    public bool useFirebaseCrashlytics;
    public bool useFirebaseRemoteConfig;
    public bool useGoogleAds;
    public bool useApplovinAds;
    public bool useAppOpenAd;
    public bool useGameAnalytics;
    public string nativePopupText = "";
    public string showCompleteAdsText = "";

    // Shared by the whole process and never persisted; a fresh start of the app has them at 0.
    internal static int _customAdIdCounter;
    internal static int _interstitialAdIdCounter;
    internal static int _rewardedAdIdCounter;
    internal static int _rewardedInterstitialAdIdCounter;
    internal static int _appOpenAdIdCounter;

    public List<BannerAdUnits> GetBannerIDs() => adSettings.applovinAds.bannerAdUnits;

    /// <summary>The next custom banner unit's id for <paramref name="platform"/>; "" for another platform value or an empty list. Advances in every case.</summary>
    public string GetCustomBannerID(Platform platform)
    {
        var unit = Next(adSettings.applovinAds.customBannerAdUnits, ref _customAdIdCounter);
        if (unit == null) return "";
        return platform switch
        {
            Platform.Android => unit.adUnitAndroid,
            Platform.IOS => unit.adUnitIOS,
            _ => "",
        };
    }

    /// <summary>
    /// The next custom banner unit, both of its ids together, for one set-up (one step of the rotation).
    /// A set-up that asks <see cref="GetCustomBannerID"/> twice takes its Android id from one entry and its
    /// iOS id from the next; this keeps the ids of one entry together. Null for an empty list.
    /// </summary>
    public AdUnits? GetCustomBannerUnit() => Next(adSettings.applovinAds.customBannerAdUnits, ref _customAdIdCounter);

    /// <summary>The next interstitial unit, or null when none is configured (that format then makes no request).</summary>
    public AdUnits? GetInterstitialID(int index) => Next(adSettings.applovinAds.interstitialAdUnits, ref _interstitialAdIdCounter);

    /// <summary>The next rewarded unit, or null when none is configured.</summary>
    public AdUnits? GetRewardedID(int index) => Next(adSettings.applovinAds.rewardedAdUnits, ref _rewardedAdIdCounter);

    /// <summary>The rewarded-interstitial format is not set up: always "", the counter still advances.</summary>
    public string GetRewardedInterstitialID(Platform platform)
    {
        _rewardedInterstitialAdIdCounter++;
        return "";
    }

    /// <summary>The next app-open unit, or null when none is configured.</summary>
    public AdUnits? GetAppOpenID() => Next(adSettings.applovinAds.appOpenAdUnits, ref _appOpenAdIdCounter);

    public AdFloor GetInterstitialAdFloor(int index) => FloorOf(adSettings.googleAds.floorInterstitialAdUnits, index, "GetInterstitialAdFloor");

    public AdFloor GetRewardedAdFloor(int index) => FloorOf(adSettings.googleAds.floorRewardedAdUnits, index, "GetRewardedAdFloor");

    public void SetGoogleAdsIDs(GoogleAds googleAds)
    {
        if (googleAds == null) Log.Warning("TavoSettings.SetGoogleAdsIDs: no record given; the old one stays");
        else adSettings.googleAds = googleAds;
    }

    public void SetApplovinAdsIDs(ApplovinAds applovinAds)
    {
        if (applovinAds == null) Log.Warning("TavoSettings.SetApplovinAdsIDs: no record given; the old one stays");
        else adSettings.applovinAds = applovinAds;
    }

    /// <summary>Kept for callers that refresh an editor's asset list; there is none here.</summary>
    public void RefreshAssetDatabase() { }

    /// <summary>
    /// Entry (counter mod n), then the counter advances. An empty list has no entry to give: "no unit"
    /// (null), where counter mod 0 would divide by zero. The counter is read unsigned so that it stays a
    /// valid index after it wraps.
    /// </summary>
    static T? Next<T>(List<T> list, ref int counter) where T : class
    {
        int n = list.Count;
        int at = n == 0 ? -1 : (int)((uint)counter % (uint)n);
        counter++;
        return at < 0 ? null : list[at];
    }

    static AdFloor FloorOf(List<FloorAdUnits> list, int index, string where)
    {
        if (index >= 0 && index < list.Count) return list[index].adFloor;
        Log.Warning("TavoSettings." + where + ": no floor unit " + index + " (" + list.Count + " configured); " + AdFloor.All + " used");
        return AdFloor.All;
    }
}
