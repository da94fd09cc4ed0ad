/*
 * Drives the screen manager's navigation in a full game scene and checks which screens, previews
 * and ad calls result. The constructor brings the scene to its home screen and only then installs
 * recording fakes for both ad services, so their logs hold nothing from start-up. A table feeds
 * method names to a reflective call for the plain navigation cases. The remaining tests cover a
 * missing ad facade, screens delayed by a loading panel, unlocking the modes by cash or video, and
 * the camera blend.
 */
using Rinkshot.Engine.Cameras;
using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Screens;

/// <summary>The screen manager's button-bound navigation, from the home screen of a freshly opened scene.</summary>
public sealed class UIManagerNavigationTests : IDisposable
{
    readonly GameWorld _world = new();
    readonly FakeAds _ads;
    readonly FakeMediation _mediation = new();

    public UIManagerNavigationTests()
    {
        // The opening load shows the home screen at three seconds; before that a test would start
        // from no screen at all.
        _world.StepSeconds(3f);
        _ads = FakeAds.Install();
        MediationService.Current = _mediation;
    }

    public void Dispose() => _world.Dispose();

    UIManager Ui => _world.Ui;

    static readonly string[] MainScreens =
    {
        "turnBasedLevelScreen", "startScreen", "inGameScreen", "settingScreen", "rewardScreen", "shopScreen",
        "rateUsScreen", "levelFailScreen", "levelWinScreen", "challengesSelectionScreen", "modeSelectionScreen",
        "levelSelectionScreen", "puckSelectionScreen", "kitSelectionScreen", "hockeySelectionScreen",
        "mainMenuAfterLoop", "confirmPanel",
    };

    static readonly string[] Previews = { "puckSelectionFromPlay", "kitSelectionFromPlay", "hockeySelectionFromPlay" };

    /// <summary>
    /// Type.EmptyTypes selects the public overload without parameters. The name is resolved only at
    /// run time, so renaming a method on the manager breaks these tests with a null reference
    /// instead of a compile error.
    /// </summary>
    void Invoke(string operation) => typeof(UIManager).GetMethod(operation, Type.EmptyTypes)!.Invoke(Ui, null);

    /// <summary>
    /// Filters the fixed list, so the result follows that list's order, and overlays outside it,
    /// such as inBetweenLoading, do not count as screens.
    /// </summary>
    string[] ShownScreens() => MainScreens.Where(_world.IsActive).ToArray();

    /// <summary>"1" for an active preview, "0" for an inactive one, in puck, kit, stick order.</summary>
    string PreviewStates() => string.Concat(Previews.Select(p => _world.Object(p).ActiveSelf ? "1" : "0"));

    /// <summary>
    /// Ad calls are compared as exact strings, so "ShowInterstitial " with its trailing space and
    /// "ShowInterstitial" are different expectations. In the last column "101" after
    /// CloseKitSelection means that the puck and stick previews stayed and the kit preview went.
    /// </summary>
    public static TheoryData<string, string[], string, string> Operations => new()
    {
        // Operation, ad facade calls (no interstitial ready), the one screen shown, previews afterwards
        // (all three were active before).
        { "ShowStartScreen", new[] { "HideBanners" }, "startScreen", "111" },
        { "ShowInGameScreen", new string[0], "inGameScreen", "111" },
        { "StartChallengeLevel", new string[0], "turnBasedLevelScreen", "111" },
        { "ShowSettingScreen", new[] { "ShowBanners" }, "settingScreen", "111" },
        { "ShowLevelSelection", new string[0], "levelSelectionScreen", "111" },
        { "ShowModeSelectionScreen", new[] { "ShowBanners" }, "modeSelectionScreen", "111" },
        { "ShowChallengesScreen", new[] { "ShowBanners" }, "challengesSelectionScreen", "111" },
        { "ShowRewardScreen", new[] { "ShowBanners" }, "rewardScreen", "111" },
        { "ShowShopScreen", new[] { "ShowBanners" }, "shopScreen", "111" },
        { "ShowHockeySelection", new string[0], "hockeySelectionScreen", "001" },
        { "CloseSettingScreen", new[] { "ShowInterstitial " }, "startScreen", "111" },
        { "CloseLevelSelection", new[] { "ShowInterstitial ", "HideBanners" }, "startScreen", "111" },
        { "CloseModeSelectionScreen", new[] { "ShowInterstitial ", "HideBanners" }, "startScreen", "111" },
        { "ClosePuckSelection", new[] { "ShowInterstitial ", "ShowBanners" }, "startScreen", "000" },
        { "CloseKitSelectionNew", new[] { "ShowInterstitial " }, "puckSelectionScreen", "100" },
        { "CloseKitSelection", new[] { "ShowInterstitial", "HideBanners" }, "startScreen", "101" },
        { "CloseHockeySelectionNew", new[] { "ShowInterstitial " }, "kitSelectionScreen", "010" },
        { "CloseHockeySelection", new[] { "ShowInterstitial", "HideBanners" }, "startScreen", "110" },
        { "OnShopExit", new[] { "ShowInterstitial", "HideBanners" }, "startScreen", "111" },
        { "OnHome", new[] { "ShowInterstitial ", "ChangeBannerPosition 1", "ShowBanners" }, "startScreen", "111" },
        { "DummyAd", new[] { "ShowInterstitial" }, "startScreen", "111" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationMakesItsBannerCallsAndShowsOneScreen(string operation, string[] adCalls, string shown, string previews)
    {
        // With all previews switched on first, a "0" afterwards proves that the operation hid that
        // one.
        foreach (var p in Previews) _world.Object(p).SetActive(true);
        // Drops what was recorded before the operation, so the hide and show sequence checked
        // below belongs to it alone.
        _mediation.Calls.Clear();

        Invoke(operation);

        Assert.Equal(adCalls, _ads.Calls);
        Assert.Equal(new[] { shown }, ShownScreens());
        Assert.Equal(previews, PreviewStates());
        // DummyAd leaves the home screen up and is left out of this check. The others must hide
        // every id before showing the first: for ids a, b and c the log reads hide a, hide b, hide
        // c, show a, show b, show c.
        if (operation != "DummyAd")
        {
            var ids = Tavo.ScreenAdUnitsFile.Load(Tavo.TavoSettingsFile.DefaultDirectory, out _)!;
            Assert.Equal(ids.Select(id => "hide " + id).Concat(ids.Select(id => "show " + id)), _mediation.Calls);
        }
    }

    /// <summary>
    /// An expected settingScreen means the operation changed nothing visible, and startScreen means
    /// it navigated all the same. An exception from the operation would come out of Invoke and fail
    /// the test, so each listed operation must tolerate the missing facade.
    /// </summary>
    [Theory]
    [InlineData("CloseSettingScreen", "settingScreen")]
    [InlineData("CloseLevelSelection", "settingScreen")]
    [InlineData("CloseModeSelectionScreen", "settingScreen")]
    [InlineData("ClosePuckSelection", "settingScreen")]
    [InlineData("CloseKitSelectionNew", "settingScreen")]
    [InlineData("CloseHockeySelectionNew", "settingScreen")]
    [InlineData("OnHome", "settingScreen")]
    [InlineData("CloseKitSelection", "startScreen")]
    [InlineData("CloseHockeySelection", "startScreen")]
    [InlineData("OnShopExit", "startScreen")]
    public void WithoutTheAdFacadeOnlyTheInterstitialFirstOperationsNavigate(string operation, string shown)
    {
        Ui.ShowSettingScreen();
        // Removed only after the settings screen is open, so that opening it still runs with the
        // facade in place.
        AdManager.Instance = null;

        Invoke(operation);

        Assert.Equal(new[] { shown }, ShownScreens());
    }

    [Fact]
    public void ThePuckScreenComesFourSecondsLaterBehindTheLoadingPanelWithACut()
    {
        var brain = Ui._cameraBrain!;
        _mediation.Calls.Clear();

        Ui.ShowPuckSelection();

        Assert.Equal(new[] { "ShowBanners" }, _ads.Calls);
        Assert.True(_world.IsActive("inBetweenLoading"));
        Assert.True(_world.IsActive("puckSelectionFromPlay"));
        Assert.Empty(ShownScreens());
        Assert.True(brain.DefaultBlend.IsCut);

        // At 60 frames a second the four seconds are 240 frames; 3.98 s stops just short of that
        // and the single Step below crosses it.
        _world.StepSeconds(3.98f);
        Assert.True(_world.IsActive("inBetweenLoading"));
        Assert.False(_world.IsActive("puckSelectionScreen"));
        _world.Step();

        Assert.False(_world.IsActive("inBetweenLoading"));
        Assert.Equal(new[] { "puckSelectionScreen" }, ShownScreens());
        // Activated directly: the medium rectangles stay hidden, and the cut stays until the next reset.
        Assert.DoesNotContain(_mediation.Calls, c => c.StartsWith("show", StringComparison.Ordinal));
        Assert.True(brain.DefaultBlend.IsCut);
    }

    [Fact]
    public void TheKitScreenAlsoWaitsForThePanelAndSwapsThePreviews()
    {
        // The puck preview is on beforehand, so "010" shows that it was swapped out for the kit
        // preview.
        _world.Object("puckSelectionFromPlay").SetActive(true);

        Ui.ShowKitSelection();

        Assert.True(_world.IsActive("inBetweenLoading"));
        Assert.Equal("010", PreviewStates());
        _world.StepSeconds(4f);
        Assert.Equal(new[] { "kitSelectionScreen" }, ShownScreens());
        // Unlike the puck screen, which asks for banners at once, this one makes no call to the ad
        // facade.
        Assert.Empty(_ads.Calls);
    }

    [Fact]
    public void TwoLoadingPanelsAtOnceBothShowTheirTargetsAndTheFirstToEndHidesThePanel()
    {
        Ui.ShowPuckSelection();
        // The second call starts one second in, so its screen is due at five seconds. At four
        // seconds the first call ends and takes the shared panel down, although the second still
        // has a second to run; the kit screen then appears on its own timer.
        _world.StepSeconds(1f);
        Ui.ShowKitSelection();

        _world.StepSeconds(3f);
        Assert.False(_world.IsActive("inBetweenLoading"));
        Assert.True(_world.IsActive("puckSelectionScreen"));
        Assert.False(_world.IsActive("kitSelectionScreen"));

        _world.StepSeconds(1f);
        Assert.True(_world.IsActive("kitSelectionScreen"));
    }

    /// <summary>
    /// The price is 5000 and having exactly that is enough: 5000 leaves 0 and 7250 leaves 2250,
    /// while 4999 is refused and stays untouched.
    /// </summary>
    [Theory]
    [InlineData(4999f, 4999f, false)]
    [InlineData(5000f, 0f, true)]
    [InlineData(7250f, 2250f, true)]
    public void BuyingTheModesTakesFiveThousandCashOrNothing(float cash, float left, bool unlocked)
    {
        EconomyManager.MainCash = cash;

        Ui.UnlockModeSelection(false);

        Assert.Equal(left, EconomyManager.MainCash);
        Assert.Equal(unlocked ? 1 : 0, Prefs.GetInt(PrefKeys.IsModeSelectionUnlocked));
        Assert.Equal(new[] { unlocked ? "modeSelectionScreen" : "startScreen" }, ShownScreens());
        // A refusal leaves the home screen up, so the lock is read through its own ActiveSelf
        // flag, which does not depend on its parents being active.
        Assert.Equal(!unlocked, _world.Object("modeSelectionLockScreen").ActiveSelf);
        if (unlocked) Assert.Equal(left.ToString("f0"), Ui.mainCashText!.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AVideoUnlocksTheModesOnlyWhenWatchedToTheEnd(bool earned)
    {
        _ads.EarnRewards = earned;
        // Ten is far below the price of 5000, so an unlock here cannot have been paid for in cash,
        // and the balance must still be 10 whether or not the reward is earned.
        EconomyManager.MainCash = 10f;

        Ui.UnlockModeSelection(true);

        Assert.Equal("ShowRewardedVideo ", _ads.Calls[0]);
        Assert.Equal(earned ? 1 : 0, Prefs.GetInt(PrefKeys.IsModeSelectionUnlocked));
        Assert.Equal(new[] { earned ? "modeSelectionScreen" : "startScreen" }, ShownScreens());
        Assert.Equal(10f, EconomyManager.MainCash);
    }

    [Fact]
    public void OnceUnlockedTheModesOpenWithoutTheirLock()
    {
        Ui.ShowModeSelectionScreen();
        Assert.True(_world.IsActive("modeSelectionLockScreen"));

        // The lock follows the stored value at each showing, so repeating the same call after
        // setting it is enough to remove the lock.
        Prefs.SetInt(PrefKeys.IsModeSelectionUnlocked, 1);
        Ui.ShowModeSelectionScreen();

        Assert.False(_world.IsActive("modeSelectionLockScreen"));
    }

    [Fact]
    public void TheStartScreenResetsTheCameraBlendAndHidesTheShopPreview()
    {
        Ui.ShowShopScreen();
        Assert.True(_world.IsActive("shopObjects"));
        var brain = Ui._cameraBrain!;
        // A blend that is neither a cut nor one second long is put in place, so both values
        // checked below must come from ShowStartScreen.
        brain.DefaultBlend = CameraBlend.EaseInOut(3f);

        Ui.ShowStartScreen();

        Assert.False(_world.IsActive("shopObjects"));
        Assert.True(brain.DefaultBlend.IsCut);
        // The cut is only short-lived: a tenth of a second later the default is a one-second ease
        // again.
        _world.StepSeconds(0.1f);
        Assert.Equal(CameraBlend.EaseInOut(1f), brain.DefaultBlend);
    }

}
