/*
 * Turns parsed JSON elements into the ad configuration's records, with one method for each record
 * shape. ReadAdSettings passes its two sections to ReadGoogleAds and ReadApplovinAds, which
 * TavoSettings.LoadIds also calls directly on the root of an export. Those two hand their list
 * entries to ReadBanner, ReadUnits or ReadFloor. The JSON path grows on the way down, so a deep
 * fault names its full place, such as "googleAds.bannerAdUnits[0].adUnits.adUnitIOS". The first
 * fault throws SettingsFormatException, so a caller gets a whole record or none.
 */
using System.Text.Json;
using Tavo.Monetization;

namespace Tavo.Common;

/// <summary>
/// Reads the ad configuration's records from JSON in the layout the id export writes (one key per field,
/// named as the field; enumerations and position codes as integers). Strict: see <see cref="SettingsObject"/>.
/// </summary>
static class AdSettingsReader
{
    public static AdSettings ReadAdSettings(JsonElement e, string path)
    {
        var o = new SettingsObject(e, path, "googleAds", "applovinAds");
        var settings = new AdSettings();
        // A section left out keeps the record that AdSettings starts with. An explicit null counts
        // as present and is refused, because SettingsObject accepts nothing but an object.
        if (o.TryGet("googleAds", out var google)) settings.googleAds = ReadGoogleAds(google, o.Child("googleAds"));
        if (o.TryGet("applovinAds", out var applovin)) settings.applovinAds = ReadApplovinAds(applovin, o.Child("applovinAds"));
        return settings;
    }

    public static ApplovinAds ReadApplovinAds(JsonElement e, string path)
    {
        // Every name read below must also stand in this list. Reading an undeclared one throws
        // InvalidOperationException, which the handlers for SettingsFormatException do not catch.
        var o = new SettingsObject(e, path, "sdkID", "bannerAdUnits", "customBannerAdUnits", "interstitialAdUnits", "rewardedAdUnits", "appOpenAdUnits");
        // Supplies the defaults for absent fields. An empty array is not absent: "bannerAdUnits":
        // [] gives an empty list, whatever the default holds.
        var d = new ApplovinAds();
        return new ApplovinAds
        {
            sdkID = o.Text("sdkID", d.sdkID),
            bannerAdUnits = o.List("bannerAdUnits", (x, p) => ReadBanner(x, p, mediation: true), () => d.bannerAdUnits),
            customBannerAdUnits = o.List("customBannerAdUnits", (x, p) => ReadUnits(x, p, mediation: true), () => d.customBannerAdUnits),
            interstitialAdUnits = o.List("interstitialAdUnits", (x, p) => ReadUnits(x, p, mediation: true), () => d.interstitialAdUnits),
            rewardedAdUnits = o.List("rewardedAdUnits", (x, p) => ReadUnits(x, p, mediation: true), () => d.rewardedAdUnits),
            appOpenAdUnits = o.List("appOpenAdUnits", (x, p) => ReadUnits(x, p, mediation: true), () => d.appOpenAdUnits),
        };
    }

    public static GoogleAds ReadGoogleAds(JsonElement e, string path)
    {
        var o = new SettingsObject(e, path, "mediationType", "appIdAndroid", "appIdIOS", "bannerAdUnits", "customBannerAdUnits",
            "floorInterstitialAdUnits", "rewardedInterstitialAdUnits", "floorRewardedAdUnits", "appOpenAdUnits");
        var d = new GoogleAds();
        // The range is checked before the cast, since C# casts any integer to an enum without
        // complaint; a mediationType of 2 is refused here.
        return new GoogleAds
        {
            mediationType = (GoogleAds.MediationType)o.Int("mediationType", (int)d.mediationType, 0, 1),
            appIdAndroid = o.Text("appIdAndroid", d.appIdAndroid),
            appIdIOS = o.Text("appIdIOS", d.appIdIOS),
            bannerAdUnits = o.List("bannerAdUnits", (x, p) => ReadBanner(x, p, mediation: false), () => d.bannerAdUnits),
            customBannerAdUnits = o.List("customBannerAdUnits", (x, p) => ReadUnits(x, p, mediation: false), () => d.customBannerAdUnits),
            floorInterstitialAdUnits = o.List("floorInterstitialAdUnits", ReadFloor, () => d.floorInterstitialAdUnits),
            rewardedInterstitialAdUnits = o.List("rewardedInterstitialAdUnits", (x, p) => ReadUnits(x, p, mediation: false), () => d.rewardedInterstitialAdUnits),
            floorRewardedAdUnits = o.List("floorRewardedAdUnits", ReadFloor, () => d.floorRewardedAdUnits),
            appOpenAdUnits = o.List("appOpenAdUnits", (x, p) => ReadUnits(x, p, mediation: false), () => d.appOpenAdUnits),
        };
    }

    /// <summary>Mediation unit ids must have the service's form; the second network's ids are kept as written.</summary>
    static AdUnits ReadUnits(JsonElement e, string path, bool mediation)
    {
        var o = new SettingsObject(e, path, "adUnit", "adUnitAndroid", "adUnitIOS");
        // The flag decides only how the two platform ids are checked; adUnit is free text either
        // way.
        return new AdUnits
        {
            adUnit = o.Text("adUnit", ""),
            adUnitAndroid = mediation ? o.MediationUnitId("adUnitAndroid") : o.Text("adUnitAndroid", ""),
            adUnitIOS = mediation ? o.MediationUnitId("adUnitIOS") : o.Text("adUnitIOS", ""),
        };
    }

    static BannerAdUnits ReadBanner(JsonElement e, string path, bool mediation)
    {
        var o = new SettingsObject(e, path, "adUnit", "bannerPosition", "adUnits");
        // The position stays a plain integer from 0 to 8, and the flag is passed on so that the
        // nested ids follow the calling network's rule.
        return new BannerAdUnits
        {
            adUnit = o.Text("adUnit", ""),
            bannerPosition = o.Int("bannerPosition", BannerPosition.TopCenter, 0, 8),
            adUnits = o.TryGet("adUnits", out var units) ? ReadUnits(units, o.Child("adUnits"), mediation) : new AdUnits(),
        };
    }

    static FloorAdUnits ReadFloor(JsonElement e, string path)
    {
        var o = new SettingsObject(e, path, "adFloor", "adUnits");
        // The floor is a constructor argument, so it is read before adUnits, and its fault is the
        // one reported when both are wrong.
        return new FloorAdUnits((AdFloor)o.Int("adFloor", (int)AdFloor.All, 0, 2))
        {
            adUnits = o.TryGet("adUnits", out var units) ? ReadUnits(units, o.Child("adUnits"), mediation: false) : new AdUnits(),
        };
    }
}
