namespace Tavo.Monetization;

/// <summary>One banner unit: where it is placed (a position code 0..8) and its ids.</summary>
public sealed class BannerAdUnits
{
    public string adUnit = "";
    public int bannerPosition = BannerPosition.TopCenter;
    public AdUnits adUnits = new();

    public BannerAdUnits() { }

    public BannerAdUnits(string aOS, string iOS)
    {
        bannerPosition = BannerPosition.TopCenter;
        adUnits = new AdUnits(aOS, iOS);
    }
}
