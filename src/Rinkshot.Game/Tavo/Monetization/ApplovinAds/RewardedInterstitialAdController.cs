namespace Tavo.Monetization;

/// <summary>The rewarded-interstitial format is not set up: this controller requests nothing and is never ready; the facade does not create it.</summary>
public class RewardedInterstitialAdController : AdController
{
    public bool IsRewardedInterstitialAvailable() => false;
}
