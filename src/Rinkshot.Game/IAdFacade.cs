/// <summary>
/// The ad facade's operations the game scene calls, with the facade's own names and callback shapes:
/// a completion callback takes nothing, a reward callback gets whether the reward was earned. The facade
/// (<c>Tavo.Monetization.AdManager</c>) is built apart from the game scene; it implements this and hands
/// itself to <see cref="AdSeam"/>.
/// </summary>
public interface IAdFacade
{
    void ShowBanners();
    void HideBanners();
    void ChangeBannerPosition(int position);
    void ShowInterstitial();

    /// <summary><paramref name="onComplete"/> runs exactly once: after the advert closes, or at once when none is shown.</summary>
    void ShowInterstitial(string placement, Action onComplete);

    /// <summary><paramref name="rewardedAction"/> runs exactly once: false at once when nothing is ready, true when the reward was earned.</summary>
    void ShowRewardedVideo(string placement, Action<bool> rewardedAction);
}
