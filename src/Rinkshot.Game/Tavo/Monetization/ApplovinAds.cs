namespace Tavo.Monetization;

/// <summary>
/// The mediation service's record, the one read at run time: its SDK key and the unit ids per format.
/// The defaults are one entry with empty ids per list; the shipped values come from the settings file.
/// </summary>
public sealed class ApplovinAds
{
    public string sdkID = "";
    public List<BannerAdUnits> bannerAdUnits = new() { new BannerAdUnits("", "") };
    public List<AdUnits> customBannerAdUnits = new() { new AdUnits("", "") };
    public List<AdUnits> interstitialAdUnits = new() { new AdUnits("", "") };
    public List<AdUnits> rewardedAdUnits = new() { new AdUnits("", "") };
    public List<AdUnits> appOpenAdUnits = new() { new AdUnits("", "") };
}
