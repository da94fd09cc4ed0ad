namespace Rinkshot.Game.Tests.Support;

/// <summary>An ad facade whose answers the test decides: rewarded videos earn or not, interstitials close at once.</summary>
sealed class FakeAds : IAdFacade
{
    public bool EarnRewards = true;
    public readonly List<string> Calls = new();

    public void ShowBanners() => Calls.Add("ShowBanners");
    public void HideBanners() => Calls.Add("HideBanners");
    public void ChangeBannerPosition(int position) => Calls.Add("ChangeBannerPosition " + position);
    public void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public void ShowInterstitial(string placement, Action onComplete)
    {
        Calls.Add("ShowInterstitial " + placement);
        onComplete();
    }

    public void ShowRewardedVideo(string placement, Action<bool> rewardedAction)
    {
        Calls.Add("ShowRewardedVideo " + placement);
        rewardedAction(EarnRewards);
    }
}
