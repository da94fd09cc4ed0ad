namespace Tavo.Monetization;

/// <summary>The second ad network's record: kept in the configuration and exported, but nothing at run time reads it.</summary>
public sealed class GoogleAds
{
    public enum MediationType
    {
        Self = 0,
        Mediation = 1,
    }

    public MediationType mediationType = MediationType.Self;
    public string appIdAndroid = "";
    public string appIdIOS = "";
    public List<BannerAdUnits> bannerAdUnits = new() { new BannerAdUnits("", "") };
    public List<AdUnits> customBannerAdUnits = new() { new AdUnits("", "") };
    public List<FloorAdUnits> floorInterstitialAdUnits = new() { new FloorAdUnits(AdFloor.All) };
    public List<AdUnits> rewardedInterstitialAdUnits = new() { new AdUnits("", "") };
    public List<FloorAdUnits> floorRewardedAdUnits = new() { new FloorAdUnits(AdFloor.All) };
    public List<AdUnits> appOpenAdUnits = new() { new AdUnits("", "") };
}
