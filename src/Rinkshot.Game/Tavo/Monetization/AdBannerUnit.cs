namespace Tavo.Monetization;

/// <summary>One configured banner unit as the facade reads it: where it sits and its two unit ids.</summary>
public readonly record struct AdBannerUnit(int bannerPosition, string adUnitAndroid, string adUnitIOS);
