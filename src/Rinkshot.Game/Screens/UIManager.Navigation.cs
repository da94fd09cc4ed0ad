using Rinkshot.Engine.Services;
using Tavo.Monetization;

/// <summary>
/// The navigation the screens' buttons call. There is no history: every back operation names its
/// target (the home screen, or the previous outfit screen of the puck, kit and stick chain). An
/// operation that navigates inside an interstitial's completion does nothing without the ad facade;
/// one that shows the interstitial first skips it and navigates anyway.
/// </summary>
public partial class UIManager
{
    public const float ModeSelectionPrice = 5000f;

    /// <summary>How long the between-screens loading panel covers the way into the puck and kit screens.</summary>
    public const float InBetweenLoadingSeconds = 4f;

    public void ShowStartScreen()
    {
        SetActive(shopObjects, false);
        AdManager.Instance?.HideBanners();
        DisableScreens();
        EnableScreen(startScreen);
        StartRoutine(CameraSpeed());
    }

    public void ShowInGameScreen()
    {
        DisableScreens();
        EnableScreen(inGameScreen);
    }

    public void StartChallengeLevel()
    {
        DisableScreens();
        EnableScreen(turnBasedLevelScreen);
    }

    public void ShowSettingScreen()
    {
        DisableScreens();
        AdManager.Instance?.ShowBanners();
        EnableScreen(settingScreen);
    }

    public void CloseSettingScreen() => AfterInterstitial(() =>
    {
        DisableScreens();
        EnableScreen(startScreen);
    });

    public void ShowLevelSelection()
    {
        DisableScreens();
        EnableScreen(levelSelectionScreen);
    }

    public void CloseLevelSelection() => AfterInterstitial(BackHomeWithoutBanner);

    public void ShowModeSelectionScreen()
    {
        DisableScreens();
        AdManager.Instance?.ShowBanners();
        if (Prefs.GetInt(PrefKeys.IsModeSelectionUnlocked) == 1) SetActive(modeSelectionLockScreen, false);
        EnableScreen(modeSelectionScreen);
    }

    public void CloseModeSelectionScreen() => AfterInterstitial(BackHomeWithoutBanner);

    public void ShowChallengesScreen()
    {
        DisableScreens();
        AdManager.Instance?.ShowBanners();
        EnableScreen(challengesSelectionScreen);
    }

    /// <summary>The puck screen after the loading panel; the cut set here lasts until the next camera blend reset.</summary>
    public void ShowPuckSelection()
    {
        DisableScreens();
        StartRoutine(inBetweenLoadingToggle(puckSelectionScreen));
        AdManager.Instance?.ShowBanners();
        SetActive(puckSelectionFromPlay, true);
        SetBlend(0f);
    }

    public void ClosePuckSelection() => AfterInterstitial(() =>
    {
        SetActive(puckSelectionFromPlay, false);
        SetActive(kitSelectionFromPlay, false);
        SetActive(hockeySelectionFromPlay, false);
        AdManager.Instance?.ShowBanners();
        DisableScreens();
        EnableScreen(startScreen);
    });

    public void ShowKitSelection()
    {
        DisableScreens();
        StartRoutine(inBetweenLoadingToggle(kitSelectionScreen));
        SetActive(puckSelectionFromPlay, false);
        SetActive(kitSelectionFromPlay, true);
    }

    /// <summary>One step back, to the puck selection.</summary>
    public void CloseKitSelectionNew() => AfterInterstitial(() =>
    {
        DisableScreens();
        SetActive(puckSelectionFromPlay, true);
        SetActive(kitSelectionFromPlay, false);
        SetActive(hockeySelectionFromPlay, false);
        EnableScreen(puckSelectionScreen);
    });

    public void CloseKitSelection()
    {
        InterstitialFirst();
        SetActive(kitSelectionFromPlay, false);
        BackHomeWithoutBanner();
    }

    /// <summary>The stick screen at once, without the loading panel.</summary>
    public void ShowHockeySelection()
    {
        DisableScreens();
        EnableScreen(hockeySelectionScreen);
        SetActive(puckSelectionFromPlay, false);
        SetActive(kitSelectionFromPlay, false);
        SetActive(hockeySelectionFromPlay, true);
    }

    /// <summary>One step back, to the kit selection.</summary>
    public void CloseHockeySelectionNew() => AfterInterstitial(() =>
    {
        DisableScreens();
        SetActive(puckSelectionFromPlay, false);
        SetActive(kitSelectionFromPlay, true);
        SetActive(hockeySelectionFromPlay, false);
        EnableScreen(kitSelectionScreen);
    });

    public void CloseHockeySelection()
    {
        InterstitialFirst();
        SetActive(hockeySelectionFromPlay, false);
        BackHomeWithoutBanner();
    }

    public void ShowShopScreen()
    {
        if (ShopManager.instance.Exists()) ShopManager.instance!.Update_Kits(false);
        else Log.Warning("UIManager.ShowShopScreen: no outfit shop in the scene; the outfit lists are not refreshed");
        SetActive(shopObjects, true);
        DisableScreens();
        AdManager.Instance?.ShowBanners();
        EnableScreen(shopScreen);
    }

    public void OnShopExit()
    {
        InterstitialFirst();
        ShowStartScreen();
    }

    public void OnHome() => AfterInterstitial(() =>
    {
        AdManager.Instance?.ChangeBannerPosition(BannerPosition.TopCenter);
        AdManager.Instance?.ShowBanners();
        DisableScreens();
        EnableScreen(startScreen);
    });

    public void DummyAd() => InterstitialFirst();

    /// <summary>
    /// Unlocks the mode selection for good, for a rewarded video (<paramref name="isRV"/>) or for 5000
    /// cash, and opens it. Too little cash, or a video not watched to the end, changes nothing.
    /// </summary>
    public void UnlockModeSelection(bool isRV)
    {
        if (isRV)
        {
            if (!AdManager.Instance.Exists()) return;
            AdManager.Instance.ShowRewardedVideo("", rewardGiven =>
            {
                if (!rewardGiven) return;
                Prefs.SetInt(PrefKeys.IsModeSelectionUnlocked, 1);
                ShowModeSelectionScreen();
            });
            return;
        }
        if (EconomyManager.MainCash < ModeSelectionPrice) return;
        if (!EconomyManager.Instance.Exists())
        {
            Log.Error("UIManager.UnlockModeSelection: no wallet in the scene; the mode selection stays locked");
            return;
        }
        EconomyManager.Instance.UpdateCash(-ModeSelectionPrice);
        Prefs.SetInt(PrefKeys.IsModeSelectionUnlocked, 1);
        ShowModeSelectionScreen();
    }

    /// <summary>The developer's store page: the configured developer-page address followed by <see cref="linkToOpen"/>.</summary>
    public void OpenMoreGames() => ExternalLinks.Current.OpenDeveloperPage(linkToOpen);

    /// <summary>
    /// Covers the way into an outfit screen: the panel shows for 4 s, then the target is activated
    /// directly (not through <see cref="EnableScreen"/>, so no medium rectangle follows it). Two of these
    /// running at once both end: the first to finish hides the panel.
    /// </summary>
    IEnumerator<Wait> inBetweenLoadingToggle(SceneObject? objToEnable)
    {
        SetActive(inBetweenLoading, true);
        yield return Wait.Seconds(InBetweenLoadingSeconds);
        SetActive(inBetweenLoading, false);
        SetActive(objToEnable, true);
    }

    void BackHomeWithoutBanner()
    {
        AdManager.Instance?.HideBanners();
        DisableScreens();
        EnableScreen(startScreen);
    }

    /// <summary>Without the facade nothing happens at all, not even the navigation.</summary>
    static void AfterInterstitial(Action onComplete)
    {
        if (AdManager.Instance.Exists()) AdManager.Instance.ShowInterstitial("", onComplete);
    }

    static void InterstitialFirst()
    {
        if (AdManager.Instance.Exists()) AdManager.Instance.ShowInterstitial();
    }
}
