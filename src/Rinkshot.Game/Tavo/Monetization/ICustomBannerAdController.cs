namespace Tavo.Monetization;

/// <summary>What the ad facade needs from a medium-rectangle controller that registered itself.</summary>
public interface ICustomBannerAdController
{
    void HideAd();
}
