namespace Tavo.Monetization;

/// <summary>The ad configuration: one record per ad network.</summary>
public sealed class AdSettings
{
    public GoogleAds googleAds = new();
    public ApplovinAds applovinAds = new();
}
