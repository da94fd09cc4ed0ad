/// <summary>
/// Where the game scene reaches the ad facade. Every "if the ad facade exists" of the game goes through
/// <see cref="Exists"/>, and every call through the forwarding methods, so the facade can be merged (or
/// faked in a test) by setting <see cref="Facade"/> and nothing else changes. With no facade every call
/// does nothing, which is what the game does when the facade is missing.
/// </summary>
public static class AdSeam
{
    /// <summary>Banner position codes the game uses.</summary>
    public const int TopCenter = 1;
    public const int BottomCenter = 7;

    /// <summary>The registered facade; static like the facade's own instance, so it outlives scene loads.</summary>
    public static IAdFacade? Facade;

    public static bool Exists => Facade != null;

    public static void ShowBanners() => Facade?.ShowBanners();

    public static void HideBanners() => Facade?.HideBanners();

    public static void ChangeBannerPosition(int position) => Facade?.ChangeBannerPosition(position);

    public static void ShowInterstitial() => Facade?.ShowInterstitial();

    /// <summary>Callers check <see cref="Exists"/> first: without a facade nothing runs, not even the callback.</summary>
    public static void ShowInterstitial(string placement, Action onComplete) => Facade?.ShowInterstitial(placement, onComplete);

    /// <summary>Callers check <see cref="Exists"/> first: without a facade the callback never runs.</summary>
    public static void ShowRewardedVideo(string placement, Action<bool> rewardedAction) => Facade?.ShowRewardedVideo(placement, rewardedAction);
}
