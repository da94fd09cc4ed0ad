using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// An ad facade whose answers the test decides: rewarded videos earn or not, interstitials close at once.
/// <see cref="Install"/> puts it in the registered facade's place; it survives scene loads as the real one does.
/// </summary>
sealed class FakeAds : AdManager
{
    public bool EarnRewards = true;
    public readonly List<string> Calls = new();

    public static FakeAds Install(bool earnRewards = true)
    {
        var obj = new SceneObject("FakeAds");
        DontDestroyOnLoad(obj);
        var ads = obj.AddComponent<FakeAds>();
        ads.EarnRewards = earnRewards;
        Instance = ads;
        return ads;
    }

    public override void ShowBanners() => Calls.Add("ShowBanners");
    public override void HideBanners() => Calls.Add("HideBanners");
    public override void ChangeBannerPosition(int position) => Calls.Add("ChangeBannerPosition " + position);
    public override void ShowInterstitial() => Calls.Add("ShowInterstitial");

    public override void ShowInterstitial(string placement, Action? onComplete)
    {
        Calls.Add("ShowInterstitial " + placement);
        onComplete?.Invoke();
    }

    public override void ShowRewardedVideo(string placement, Action<bool>? rewardedAction)
    {
        Calls.Add("ShowRewardedVideo " + placement);
        rewardedAction?.Invoke(EarnRewards);
    }
}
