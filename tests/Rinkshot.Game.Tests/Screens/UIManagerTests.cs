using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.Screens;

public sealed class UIManagerTests : IDisposable
{
    GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    UIManager Ui => _world.Ui;

    [Fact]
    public void TheFirstVisitOfARunStopsAtTheHomeScreenWithTheBannerHidden()
    {
        var ads = new FakeAds();
        AdSeam.Facade = ads;
        Assert.True(_world.IsActive("loadingScreen"));

        _world.Seconds(2f);
        Assert.False(_world.IsActive("loadingScreen"));
        Assert.False(_world.IsActive("startScreen"));

        _world.Seconds(1f);
        Assert.True(_world.IsActive("startScreen"));
        Assert.Equal(new[] { "HideBanners" }, ads.Calls);
        Assert.Null(_world.Game.generatedLevel);
    }

    [Fact]
    public void AfterALevelHasEndedReopeningTheSceneGoesStraightIntoTheSavedStage()
    {
        var ads = new FakeAds();
        _world.Dispose();
        _world = new GameWorld(loadGameScene: false);
        UIManager.playedOneLevel = true;
        AdSeam.Facade = ads;
        GameManager.StageNo = 2;
        _world.Host.LoadFirstScene(GameScene.Index);

        _world.Seconds(3f);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.True(_world.IsActive("loadingScreen"));
        Assert.Equal("ShowBanners", ads.Calls[0]);
        Assert.Null(_world.Game.generatedLevel);

        _world.Seconds(3f);
        Assert.Equal("Level 3(Clone)", _world.Game.generatedLevel!.Name);
        Assert.False(_world.IsActive("loadingScreen"));
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.Equal("3", Ui.currentLevelText!.Text);
        Assert.Equal("4", Ui.nextLevelText!.Text);
    }

    [Fact]
    public void InitShowsTheLevelNumbersAndCutsToTheNextCameraBeforeBlendingAgain()
    {
        _world.Seconds(3f);
        var brain = Ui._cameraBrain!;

        Ui.Init();

        Assert.Equal(1, Ui._levelNumber);
        Assert.Equal("1", Ui.currentLevelText!.Text);
        Assert.Equal("2", Ui.nextLevelText!.Text);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.False(_world.IsActive("startScreen"));
        Assert.True(brain.DefaultBlend.IsCut);
        _world.Seconds(0.1f);
        Assert.Equal(CameraBlend.EaseInOut(1f), brain.DefaultBlend);
    }

    [Fact]
    public void TheIndicatorShowsTheFirstSlotsAndHidesEveryMark()
    {
        var indicator = Ui.subLevelIndicator!;
        indicator.GetChild(4).SceneObject.SetActive(true);
        for (int i = 0; i < 5; i++)
        {
            indicator.GetChild(i).GetChild(0).SceneObject.SetActive(true);
            indicator.GetChild(i).GetChild(1).SceneObject.SetActive(true);
        }

        Ui.SubLevelIndicator(3);

        for (int i = 0; i < 5; i++)
        {
            Assert.False(indicator.GetChild(i).GetChild(0).SceneObject.ActiveSelf);
            Assert.False(indicator.GetChild(i).GetChild(1).SceneObject.ActiveSelf);
        }
        Assert.True(indicator.GetChild(2).SceneObject.ActiveSelf);
        Assert.False(indicator.GetChild(3).SceneObject.ActiveSelf);
        Assert.True(indicator.GetChild(4).SceneObject.ActiveSelf);
    }

    [Fact]
    public void AskingForMoreSlotsThanThereAreIsLoggedAndShowsThemAll()
    {
        Ui.SubLevelIndicator(7);
        Assert.True(_world.Host.Log.Contains("7 sub-levels but only 5 slots"));
        Assert.True(Ui.subLevelIndicator!.GetChild(4).SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1234.6f, "1235")]
    [InlineData(0f, "0")]
    [InlineData(-20f, "-20")]
    public void TheCashCounterShowsWholeNumbers(float cash, string shown)
    {
        Ui.UpdateCash(cash);
        Assert.Equal(shown, Ui.mainCashText!.Text);
    }

    [Fact]
    public void HidingAllScreensLeavesOverlaysAndPreviewsAlone()
    {
        foreach (var name in new[] { "startScreen", "settingScreen", "levelWinScreen", "confirmPanel", "inBetweenLoading", "shopObjects" })
            _world.Object(name).SetActive(true);

        Ui.DisableScreens();

        Assert.False(_world.IsActive("startScreen"));
        Assert.False(_world.IsActive("settingScreen"));
        Assert.False(_world.IsActive("levelWinScreen"));
        Assert.False(_world.IsActive("confirmPanel"));
        Assert.True(_world.IsActive("inBetweenLoading"));
        Assert.True(_world.IsActive("shopObjects"));
        Assert.True(_world.IsActive("loadingScreen"));
        Assert.True(_world.IsActive("hud"));
    }

    [Fact]
    public void TheRewardScreenComesWithTheBanner()
    {
        var ads = new FakeAds();
        AdSeam.Facade = ads;
        _world.Object("inGameScreen").SetActive(true);

        Ui.ShowRewardScreen();

        Assert.True(_world.IsActive("rewardScreen"));
        Assert.False(_world.IsActive("inGameScreen"));
        Assert.Equal(new[] { "ShowBanners" }, ads.Calls);
    }

    [Fact]
    public void ALostLevelShowsTheFailScreenTwoSecondsLaterWithTheSkipButton()
    {
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();

        _world.Game.LevelFail();
        Assert.True(UIManager.playedOneLevel);
        Assert.True(_world.Host.Log.Contains("lose screen"));
        _world.Seconds(1.98f);
        Assert.False(_world.IsActive("levelFailScreen"));
        _world.Seconds(0.02f);

        Assert.True(_world.IsActive("levelFailScreen"));
        Assert.False(_world.IsActive("inGameScreen"));
        Assert.True(_world.IsActive("skipAdButtonAfterFail"));
        Assert.True(HapticControllerNew.instance!.StatusReads > 0);
    }

    [Fact]
    public void AWonLevelShowsTheWinScreenSixSecondsLaterOrTheRatePanelEveryThirdStage()
    {
        GameManager.StageNo = 2;
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();

        _world.Game.LevelComplete(true);
        Assert.True(UIManager.playedOneLevel);
        Assert.True(Ui._gameFinished);
        _world.Seconds(5.98f);
        Assert.False(_world.IsActive("rateUsScreen"));
        _world.Seconds(0.02f);

        Assert.Equal(3, GameManager.StageNo);
        Assert.True(_world.IsActive("rateUsScreen"));
        Assert.False(_world.IsActive("levelWinScreen"));
        Assert.True(_world.Object("levelCompleteTile").ActiveSelf);
        Assert.False(_world.Object("challengeCompleteTile").ActiveSelf);
        Assert.True(_world.Host.Log.Contains("Rank is hidden"));
    }

    [Fact]
    public void AWonLevelBelowAThirdStageShowsTheWinScreen()
    {
        _world.OpenLevelFromHome();
        _world.Game.TapToPlay();
        _world.Game.LevelComplete(true);
        _world.Seconds(6f);

        Assert.True(_world.IsActive("levelWinScreen"));
        Assert.False(_world.IsActive("rateUsScreen"));
        Assert.True(Ui.claimRewardButton!.Interactable);
        Assert.True(Ui.noThanksButton!.Interactable);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void TheStoredSoundSwitchTurnsEveryListenerOffOrOnInactiveOnesIncluded(int canPlaySound, bool enabled)
    {
        _world.Dispose();
        _world = new GameWorld(loadGameScene: false, extraGameSceneContent: _ =>
        {
            var spare = new SceneObject("Spare listener");
            spare.AddComponent<AudioListener>();
            spare.SetActive(false);
        });
        Prefs.SetInt(GlobalMute.Key, canPlaySound);
        _world.Host.LoadFirstScene(GameScene.Index);
        _world.Step();

        var listeners = new List<AudioListener>();
        Component.FindObjectsOfType(listeners, includeInactive: true);
        Assert.Equal(2, listeners.Count);
        Assert.All(listeners, l => Assert.Equal(enabled, l.Enabled));
        Assert.Equal(enabled, _world.Host.Service<AudioSystem>().EffectiveMasterVolume > 0f);

        // Muted, the players still play; only nobody hears them.
        AudioManager.Instance!.PlayGoalSound();
        Assert.True(AudioManager.Instance.goalSound!.IsPlaying);
    }
}
