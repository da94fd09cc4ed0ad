using System.Reflection;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// Clears every static the game keeps across scene loads, as a fresh start of the app has them. A static
/// added to the game must be added here too: <see cref="GameStaticsTests"/> names any this misses.
/// </summary>
static class GameStatics
{
    public static void Reset()
    {
        GameManager.Instance = null;
        GameManager.LevelReward = 0;
        LevelManager.instance = null;
        BonusLevel.instance = null;
        ChallengeLevel.Instance = null;
        UIManager.Instance = null;
        UIManager.playedOneLevel = false;
        UiLoading.Instance = null;
        EconomyManager.Instance = null;
        AudioManager.Instance = null;
        AudioManagerNew.instance = null;
        HapticControllerNew.instance = null;
        ParticleManager.instance = null;
        PlayerController.Instance = null;
        PassController.Instance = null;
        ShopManager.instance = null;
        CashUIParticleController.Instance = null;
        CollectAnim.instance = null;
        UIKeysCanvas.Instance = null;
        UIChestReward.instance = null;
        WorldMapController.instance = null;
        WorldMapController.NewUnlocking = false;

        Tavo.Monetization.AdManager.Instance = null;
        Tavo.TavoManager.Instance = null;
        Tavo.CustomFirebase.FirebaseController.Instance = null;
        ClearEvent(typeof(Tavo.TavoManager), nameof(Tavo.TavoManager.OnSDKInitialized));
        ClearEvent(typeof(Tavo.Utility.InternetManager), nameof(Tavo.Utility.InternetManager.OnNoInternet));
        ClearEvent(typeof(Tavo.CustomFirebase.FirebaseController), nameof(Tavo.CustomFirebase.FirebaseController.OnRemoteDataRetrieved));
        Tavo.Monetization.MediationService.Current = null;
        Tavo.Monetization.ApplovinAdsController._initializedHandler = null;
        Tavo.TavoSettings._customAdIdCounter = 0;
        Tavo.TavoSettings._interstitialAdIdCounter = 0;
        Tavo.TavoSettings._rewardedAdIdCounter = 0;
        Tavo.TavoSettings._rewardedInterstitialAdIdCounter = 0;
        Tavo.TavoSettings._appOpenAdIdCounter = 0;
        ClearEvent(typeof(Tavo.Monetization.AdManager), nameof(Tavo.Monetization.AdManager.OnAdOpened));
        ClearEvent(typeof(Tavo.Monetization.AdManager), nameof(Tavo.Monetization.AdManager.OnAdClosed));
        ClearEvent(typeof(Tavo.Monetization.AdManager), nameof(Tavo.Monetization.AdManager.OnAppOpenShownEvent));
        ClearEvent(typeof(Tavo.Monetization.AdManager), nameof(Tavo.Monetization.AdManager.OnAppOpenClosedEvent));
    }

    /// <summary>A static event can be cleared only from its own class; its field, which carries its name, can be from here.</summary>
    static void ClearEvent(Type owner, string name)
        => (owner.GetField(name, BindingFlags.Static | BindingFlags.NonPublic)
            ?? throw new InvalidOperationException(owner.Name + "." + name + " has no field of that name")).SetValue(null, null);
}
