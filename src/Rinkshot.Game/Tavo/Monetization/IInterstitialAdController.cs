namespace Tavo.Monetization;

/// <summary>What the ad facade needs from the controller created from the template "InterstitialAdController".</summary>
public interface IInterstitialAdController
{
    void Initialize();

    /// <summary>The mediation service reports an interstitial of the current unit loaded and ready.</summary>
    bool IsInterstitialAvailable();

    void ShowAd();

    /// <summary>The completion runs exactly once: when the ad is hidden, or at once when it cannot show.</summary>
    void ShowAd(Action onComplete);

    /// <summary>Shown in place of a rewarded video: the callback receives true when the ad is hidden, false when it fails.</summary>
    void ShowAd(Action<bool> rewardAction);
}
