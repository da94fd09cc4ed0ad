namespace Tavo.Monetization;

/// <summary>What the ad facade needs from the controller created from the template "RewardedAdController".</summary>
public interface IRewardedAdController
{
    void Initialize();

    bool IsRewardedAvailable();

    /// <summary>The callback runs exactly once, when the video ends: true only if the reward was granted before it was hidden.</summary>
    void ShowAd(Action<bool> rewardAction);
}
