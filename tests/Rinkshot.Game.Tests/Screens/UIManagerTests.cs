/*
 * Checks how the screen manager hides, shows and fills its screens, mostly by calling it in a full
 * game scene and reading object states. Where order matters, small recorder behaviours and the
 * fake mediation service write into one shared list, which is then compared as a whole. Tests
 * about start-up replace the default world with one that has not loaded its scene, set statics,
 * prefs or extra content, and load the scene themselves.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Services;
using Rinkshot.Engine.Tweening;
using Rinkshot.Game.Tests.Support;
using Tavo.Monetization;

namespace Rinkshot.Game.Tests.Screens;

public sealed class UIManagerTests : IDisposable
{
    /// <summary>
    /// Not readonly, because start-up tests dispose this world and assign another; the replacement
    /// must go into this field for Dispose to reach it.
    /// </summary>
    GameWorld _world = new();

    public void Dispose() => _world.Dispose();

    UIManager Ui => _world.Ui;

    /// <summary>
    /// The order in which the file lists the ids is also the order in which hide and show calls are
    /// expected.
    /// </summary>
    static readonly string[] Ids = Tavo.ScreenAdUnitsFile.Load(Tavo.TavoSettingsFile.DefaultDirectory, out _)!;

    /// <summary>
    /// The order is part of the expectation: the hiding test compares the log with this list entry
    /// by entry.
    /// </summary>
    static readonly string[] ScreensInHidingOrder =
    {
        "turnBasedLevelScreen", "startScreen", "inGameScreen", "settingScreen", "rewardScreen", "shopScreen",
        "rateUsScreen", "levelFailScreen", "levelWinScreen", "challengesSelectionScreen", "modeSelectionScreen",
        "levelSelectionScreen", "puckSelectionScreen", "kitSelectionScreen", "hockeySelectionScreen",
        "mainMenuAfterLoop", "confirmPanel",
    };

    /// <summary>Writes its object's name into a shared log when the object goes inactive.</summary>
    sealed class DisableRecorder : Behaviour
    {
        public List<string>? Into;
        protected override void OnDisable() => Into?.Add(Name);
    }

    /// <summary>Writes its object's name into a shared log when the object goes active.</summary>
    sealed class EnableRecorder : Behaviour
    {
        /// <summary>
        /// Still null while AddComponent runs, so an OnEnable raised at that moment is dropped and
        /// only later activations reach the log.
        /// </summary>
        public List<string>? Into;
        protected override void OnEnable() => Into?.Add(Name);
    }

    /// <summary>Wakes after the overlay and unregisters it, as a scene without one would have it.</summary>
    sealed class OverlayRemover : Behaviour
    {
        protected override void Awake() => UiLoading.Instance = null;
    }

    [Fact]
    public void HidingAllScreensGoesInItsOrderThenHidesTheThreeMediumRectanglesAndRedrawsTheKeys()
    {
        var log = new List<string>();
        // The fake writes into the same list as the recorders, so screens, ad calls and the key
        // bar form one sequence.
        MediationService.Current = new FakeMediation(log);
        // With keys held the key bar shows itself when it redraws.
        Prefs.SetInt("RewardKeys", 2);
        _world.Object("keysParent").AddComponent<EnableRecorder>().Into = log;
        foreach (var name in ScreensInHidingOrder)
        {
            var screen = _world.Object(name);
            // A screen that is already inactive would raise no OnDisable and be missing from the
            // log, so each is switched on first.
            screen.SetActive(true);
            screen.AddComponent<DisableRecorder>().Into = log;
        }

        Ui.DisableScreens();

        // The key bar comes last, so redrawing it before the screens or rectangles are hidden
        // would fail here.
        var expected = ScreensInHidingOrder.Concat(Ids.Select(id => "hide " + id)).Append("keysParent");
        Assert.Equal(expected, log);
    }

    [Fact]
    public void ShowingAScreenActivatesItThenShowsTheThreeMediumRectanglesInTheSameOrder()
    {
        var mediation = new FakeMediation();
        MediationService.Current = mediation;

        Ui.EnableScreen(Ui.settingScreen);

        Assert.True(_world.IsActive("settingScreen"));
        Assert.Equal(Ids.Select(id => "show " + id), mediation.Calls);
        // A repeated id would bring the distinct count below three even with three entries in the
        // file.
        Assert.Equal(3, Ids.Distinct().Count());
        Assert.All(Ids, id => Assert.Matches("^[0-9a-f]{16}$", id));
    }

    [Fact]
    public void HidingAllScreensLeavesOverlaysPreviewsAndTilesAlone()
    {
        foreach (var name in new[] { "startScreen", "settingScreen", "levelWinScreen", "confirmPanel", "inBetweenLoading", "shopObjects", "modeSelectionLockScreen", "puckSelectionFromPlay" })
            _world.Object(name).SetActive(true);

        Ui.DisableScreens();

        Assert.False(_world.IsActive("startScreen"));
        Assert.False(_world.IsActive("settingScreen"));
        Assert.False(_world.IsActive("levelWinScreen"));
        Assert.False(_world.IsActive("confirmPanel"));
        foreach (var name in new[] { "inBetweenLoading", "shopObjects", "puckSelectionFromPlay", "loadingScreen", "hud" })
            Assert.True(_world.IsActive(name), name);
        // ActiveSelf tells whether the object itself was switched off, even where a hidden parent
        // makes it inactive in the scene.
        Assert.True(_world.Object("modeSelectionLockScreen").ActiveSelf);
        Assert.True(_world.Object("levelCompleteTile").ActiveSelf);
    }

    [Fact]
    public void TheFirstVisitOfARunStopsAtTheHomeScreenWithTheBannerHidden()
    {
        var ads = FakeAds.Install();
        var mediation = new FakeMediation();
        MediationService.Current = mediation;
        Assert.True(_world.IsActive("loadingScreen"));

        // At 60 frames a second 174 frames are 2.9 s, just short of the three-second load point;
        // the six frames stepped further down complete it.
        _world.Step(174);
        Assert.True(_world.IsActive("loadingScreen"));
        Assert.False(_world.IsActive("startScreen"));

        _world.Step(6);
        Assert.False(_world.IsActive("loadingScreen"));
        Assert.True(_world.IsActive("startScreen"));
        Assert.Equal(new[] { "HideBanners" }, ads.Calls);
        Assert.Equal(Ids.Select(id => "hide " + id).Concat(Ids.Select(id => "show " + id)), mediation.Calls);
        // The first visit ends at the home screen, so no level has been generated yet.
        Assert.Null(_world.Game.generatedLevel);
    }

    [Fact]
    public void AfterALevelHasEndedReopeningTheSceneGoesStraightIntoTheSavedStage()
    {
        _world.Dispose();
        // The scene is not loaded yet, which leaves room to set the statics below before it opens
        // and reads them.
        _world = new GameWorld(loadGameScene: false);
        UIManager.playedOneLevel = true;
        // Stages count from zero, so 2 stands for level 3, and the labels must read 3 and 4.
        GameManager.StageNo = 2;
        _world.Host.LoadFirstScene(GameScene.Index);
        var ads = FakeAds.Install();

        // Two waits follow each other. After three seconds the menu is active, but the overlay is
        // still shown and no level exists; three more seconds bring the level and take the overlay
        // away.
        _world.StepSeconds(3f);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.True(_world.IsActive("loadingScreen"));
        Assert.Equal("ShowBanners", ads.Calls[0]);
        Assert.Null(_world.Game.generatedLevel);

        _world.StepSeconds(3f);
        Assert.Equal("Level 3(Clone)", _world.Game.generatedLevel!.Name);
        Assert.False(_world.IsActive("loadingScreen"));
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.Equal("3", Ui.currentLevelText!.Text);
        Assert.Equal("4", Ui.nextLevelText!.Text);
    }

    [Fact]
    public void WithoutTheLoadingOverlayTheSceneOpensOnNoScreen()
    {
        _world.Dispose();
        _world = new GameWorld(loadGameScene: false, extraGameSceneContent: _ => new SceneObject("no overlay").AddComponent<OverlayRemover>());
        _world.Host.LoadFirstScene(GameScene.Index);

        // Four seconds go past the three-second load point, so the screens are absent and not
        // merely late.
        _world.StepSeconds(4f);

        Assert.False(_world.IsActive("startScreen"));
        Assert.False(_world.IsActive("mainMenuAfterLoop"));
    }

    [Theory]
    [InlineData(0, "1", "2")]
    [InlineData(41, "42", "43")]
    public void InitShowsTheLevelNumbersAndCutsToTheNextCameraBeforeBlendingAgain(int stage, string current, string next)
    {
        // The home screen is up after this, so its absence below shows that Init hid it.
        _world.StepSeconds(3f);
        GameManager.StageNo = stage;
        var brain = Ui._cameraBrain!;

        Ui.Init();

        Assert.Equal(stage + 1, Ui._levelNumber);
        Assert.Equal(current, Ui.currentLevelText!.Text);
        Assert.Equal(next, Ui.nextLevelText!.Text);
        Assert.True(_world.IsActive("mainMenuAfterLoop"));
        Assert.False(_world.IsActive("startScreen"));
        // The cut lets the next camera take over without a blend; by a tenth of a second later the
        // one-second ease is back.
        Assert.True(brain.DefaultBlend.IsCut);
        _world.StepSeconds(0.1f);
        Assert.Equal(CameraBlend.EaseInOut(1f), brain.DefaultBlend);
    }

    [Fact]
    public void TheIndicatorShowsTheFirstSlotsAndHidesEveryMark()
    {
        var indicator = Ui.subLevelIndicator!;
        // Slot 4 is on beforehand and stays on when three slots are asked for: the call switches
        // on slots 0 to 2 and does not switch this one off. The marks are different, being cleared
        // in all five slots, which is why both marks of each are switched on first.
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
        // With five slots, a request for seven is reported in the log and stops at the last slot,
        // index 4, instead of reaching for a child that does not exist.
        Ui.SubLevelIndicator(7);
        Assert.True(_world.Host.Log.Contains("7 sub-levels but only 5 slots"));
        Assert.True(Ui.subLevelIndicator!.GetChild(4).SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheTurnBasedScreenMarksEveryShotAvailableAgain()
    {
        var turns = Ui.puckTurns!;
        // The first and third marks are switched off so that the reset has something to restore.
        turns.GetChild(0).GetChild(0).SceneObject.SetActive(false);
        turns.GetChild(2).GetChild(0).SceneObject.SetActive(false);
        _world.Object("inGameScreen").SetActive(true);

        Ui.ShowTurnBasedScreen();

        Assert.True(_world.IsActive("turnBasedLevelScreen"));
        Assert.False(_world.IsActive("inGameScreen"));
        for (int i = 0; i < turns.ChildCount; i++) Assert.True(turns.GetChild(i).GetChild(0).SceneObject.ActiveSelf);
    }

    /// <summary>
    /// 1234.6 rounds up to 1235 instead of being cut to 1234, and a negative balance keeps its
    /// sign.
    /// </summary>
    [Theory]
    [InlineData(1234.6f, "1235")]
    [InlineData(12345f, "12345")]
    [InlineData(0f, "0")]
    [InlineData(-20f, "-20")]
    public void TheCashCounterShowsWholeNumbersWithoutGrouping(float cash, string shown)
    {
        Ui.UpdateCash(cash);
        Assert.Equal(shown, Ui.mainCashText!.Text);
    }

    [Fact]
    public void CheeringPlaysOnlyTheChildrenBeforeTheLast()
    {
        var reactions = Ui.happyReactions!;
        Assert.Equal(3, reactions.ChildCount);

        Ui.ShowHappyReaction(false);
        Assert.All(Enumerable.Range(0, 3), i => Assert.Null(Animation(reactions, i).CurrentTween));

        // The cheer may differ from call to call, so many calls are made to reach both eligible
        // children. If each call picked evenly between two, the chance of missing one in forty
        // calls would be 2 in 2^40.
        for (int n = 0; n < 40; n++) Ui.ShowHappyReaction(true);

        Assert.NotNull(Animation(reactions, 0).CurrentTween);
        Assert.NotNull(Animation(reactions, 1).CurrentTween);
        // A null CurrentTween means that this child was not started in any of the forty calls.
        Assert.Null(Animation(reactions, 2).CurrentTween);
    }

    [Fact]
    public void WithOneCheeringChildThatChildPlaysAndWithNoneNothingBreaks()
    {
        var one = new SceneObject("one reaction");
        var child = new SceneObject("only", one);
        var pop = child.AddComponent<TweenAnimation>();
        pop.Kind = TweenAnimationKind.Scale;
        // Without autoplay, the animation can only be playing because ShowHappyReaction started
        // it.
        pop.Autoplay = false;
        // Leaving out the last child would leave nothing to play here, so a lone child is the
        // exception and does play.
        Ui.happyReactions = one.Transform;

        Ui.ShowHappyReaction(true);
        Assert.True(pop.IsPlaying);

        Ui.happyReactions = new SceneObject("empty").Transform;
        Ui.ShowHappyReaction(true);
        Assert.True(_world.Host.Log.Contains("no cheering animations"));
    }

    [Fact]
    public void MoreGamesOpensTheDeveloperPageOfTheConfiguredId()
    {
        var opener = new RecordingUrlOpener();
        _world.Host.Service<ExternalLinks>().Opener = opener;

        Ui.OpenMoreGames();
        // This id is refused, so the single request below comes from the first call.
        Ui.linkToOpen = "bad id";
        Ui.OpenMoreGames();

        Assert.Equal(new[] { "https://store.rinkshot.example/developer/Rinkshot" }, opener.Requests);
    }

    /// <summary>
    /// Only 0 turns sound on; 1 and -1 both mute, so the stored value cannot be read as an ordinary
    /// true or false.
    /// </summary>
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
            // An inactive listener is missed by a search over active objects only, so it checks
            // that the switch reaches those too; with the scene's own listener it makes the two
            // counted below.
            spare.SetActive(false);
        });
        // Stored before the scene loads, because the switch is applied as the scene opens.
        Prefs.SetInt(PrefKeys.CanPlaySound, canPlaySound);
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

    static TweenAnimation Animation(Transform reactions, int index) => reactions.GetChild(index).SceneObject.GetComponent<TweenAnimation>()!;
}
