namespace Tavo.Monetization;

/// <summary>What the ad facade needs from the countdown interstitial created from the template "InterstitialTimerAdController".</summary>
public interface IInterstitialTimerAdController
{
    /// <summary>Starts counting (its _startTimer and _processStarted become true).</summary>
    void StartTimerAd();

    /// <summary>Stops counting (both flags false).</summary>
    void StopTimerAd();

    /// <summary>The running timer goes back to the countdown length.</summary>
    void ResetTimerAd();

    /// <summary>Sets _autoStart and the countdown length (not the running timer); starts counting when <paramref name="autoStart"/>.</summary>
    void Initialize(bool autoStart, float interval);
}
