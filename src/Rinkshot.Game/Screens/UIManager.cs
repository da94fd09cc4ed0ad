using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.UI;
using Tavo.Monetization;

/// <summary>
/// The screen manager of the game scene. Screens are passive scene objects: showing one means
/// activating it, and the behaviours inside react to that. One main screen shows at a time; every
/// change hides all of them, makes its banner call and shows one, and the three medium rectangles
/// follow (hidden with the screens, shown again with the next). It opens the scene through the loading
/// overlay, shows the level numbers and the pre-level menu once a level is generated, prepares the
/// sub-level indicator, keeps the cash counter, and runs the level-end flow (UIManager.LevelEnd.cs).
/// The button-bound navigation lives in UIManager.Navigation.cs.
/// </summary>
public partial class UIManager : Behaviour
{
    public static UIManager? Instance;

    public SceneObject? startScreen;
    public SceneObject? modeSelectionScreen;
    public SceneObject? levelSelectionScreen;
    public SceneObject? puckSelectionScreen;
    public SceneObject? kitSelectionScreen;
    public SceneObject? hockeySelectionScreen;
    public SceneObject? settingScreen;
    public SceneObject? rateUsScreen;
    public SceneObject? rewardScreen;
    public SceneObject? mainMenuAfterLoop;
    public SceneObject? confirmPanel;
    public SceneObject? modeSelectionLockScreen;
    public SceneObject? inBetweenLoading;
    public SceneObject? shopScreen;
    public SceneObject? shopObjects;
    public SceneObject? puckSelectionFromPlay;
    public SceneObject? kitSelectionFromPlay;
    public SceneObject? hockeySelectionFromPlay;
    public SceneObject? challengesSelectionScreen;
    public SceneObject? turnBasedLevelScreen;
    public Transform? puckTurns;
    public SceneObject? inGameScreen;
    public Transform? subLevelIndicator;
    public TextLabel? currentLevelText;
    public TextLabel? nextLevelText;
    public SceneObject? levelWinScreen;
    public SceneObject? levelCompleteTile;
    public SceneObject? challengeCompleteTile;
    public IRewardMeter? meterMovement;
    public TextLabel? rewardText;
    public TextLabel? currentRewardText;
    public Button? claimRewardButton;
    public Button? noThanksButton;
    public SceneObject? levelFailScreen;
    public SceneObject? skipAdButtonAfterFail;
    public TextLabel? mainCashText;

    /// <summary>One coin icon of the level-end pay-out stream.</summary>
    public Template? coinsPrefab;

    /// <summary>Where the pay-out coins fly to: next to the cash counter.</summary>
    public Transform? coinAnimationTargetLocation;

    /// <summary>One child per cheering animation (a tween animation on the child).</summary>
    public Transform? happyReactions;

    /// <summary>The cheering word of a pass, restarted by its tween animation: a pass is no goal.</summary>
    public Transform? passReaction;

    public CameraBrain? _cameraBrain;

    /// <summary>Reward to pay; the base reward until the meter is read.</summary>
    public float _reward = 100f;

    /// <summary>The rolling cash value the counter shows during the pay-out.</summary>
    public float _temp;

    /// <summary>From the win until a reward choice is made: the reward labels follow the needle.</summary>
    public bool _gameFinished;

    /// <summary>The level number as the player sees it: the chosen level's, or StageNo + 1.</summary>
    public int _levelNumber;

    /// <summary>A level has ended (won or lost) in this run of the app; it outlives scene loads.</summary>
    public static bool playedOneLevel;

    /// <summary>The developer id appended to the store's developer-page address by <see cref="OpenMoreGames"/>.</summary>
    public string linkToOpen = "";

    /// <summary>The promotion panel over the home screen, and its card.</summary>
    public SceneObject? moreGamesPanel;
    public Tavo.Monetization.NativeScript? nativeScript;

    /// <summary>The three medium-rectangle units shown after every screen and hidden with the screens, in this order.</summary>
    public string[] mediumRectangleAdUnitIds = { "", "", "" };

    protected override void Awake()
    {
        Instance = this;
        GlobalMute.Apply();
    }

    protected override void Start()
    {
        if (UiLoading.Instance.Exists()) UiLoading.Instance.StartLoading(OpenScene, null);
    }

    protected override void Update()
    {
        if (_gameFinished) UpdateCashTexts();
    }

    /// <summary>
    /// Runs at the overlay's level load point: the first visit of the run stops at the home screen;
    /// every later visit goes straight into the level of the saved stage.
    /// </summary>
    void OpenScene()
    {
        DisableScreens();
        if (playedOneLevel)
        {
            AdManager.Instance?.ShowBanners();
            EnableScreen(mainMenuAfterLoop);
            if (GameManager.Instance.Exists()) GameManager.Instance.StartLevel();
        }
        else
        {
            AdManager.Instance?.HideBanners();
            EnableScreen(startScreen);
        }
    }

    /// <summary>Shows one screen, then the three medium rectangles.</summary>
    public void EnableScreen(SceneObject? screen)
    {
        if (screen != null) screen.SetActive(true);
        var ids = mediumRectangleAdUnitIds;
        for (int i = 0; i < ids.Length; i++) MediationService.ShowMRec(ids[i]);
    }

    public void DisableScreen(SceneObject? screen)
    {
        if (screen != null) screen.SetActive(false);
    }

    /// <summary>
    /// Hides every main screen and the medium rectangles; overlays, previews, the level-end tiles and
    /// container children stay as they are. The keys display redraws itself here when it exists.
    /// </summary>
    public void DisableScreens()
    {
        DisableScreen(turnBasedLevelScreen);
        DisableScreen(startScreen);
        DisableScreen(inGameScreen);
        DisableScreen(settingScreen);
        DisableScreen(rewardScreen);
        DisableScreen(shopScreen);
        DisableScreen(rateUsScreen);
        DisableScreen(levelFailScreen);
        DisableScreen(levelWinScreen);
        DisableScreen(challengesSelectionScreen);
        DisableScreen(modeSelectionScreen);
        DisableScreen(levelSelectionScreen);
        DisableScreen(puckSelectionScreen);
        DisableScreen(kitSelectionScreen);
        DisableScreen(hockeySelectionScreen);
        DisableScreen(mainMenuAfterLoop);
        DisableScreen(confirmPanel);
        var ids = mediumRectangleAdUnitIds;
        for (int i = 0; i < ids.Length; i++) MediationService.HideMRec(ids[i]);
        if (UIKeysCanvas.Instance.Exists()) UIKeysCanvas.Instance!.Init();
    }

    /// <summary>After a level is generated: level numbers and the pre-level menu.</summary>
    public void Init()
    {
        _levelNumber = GameManager.Instance.Exists() ? GameManager.Instance.PlayingLevelNumber : GameManager.StageNo + 1;
        if (currentLevelText.Exists()) currentLevelText.SetNumber(_levelNumber);
        if (nextLevelText.Exists()) nextLevelText.SetNumber(_levelNumber + 1);
        ShowLevelProgress(0, 1);
        ShowStartScreens();
    }

    void ShowStartScreens()
    {
        SetActive(shopObjects, false);
        DisableScreens();
        EnableScreen(mainMenuAfterLoop);
        StartRoutine(CameraSpeed());
    }

    /// <summary>A cut to whichever camera comes live now, then the usual one-second blends.</summary>
    IEnumerator<Wait> CameraSpeed()
    {
        SetBlend(0f);
        yield return Wait.Seconds(0.1f);
        SetBlend(1f);
    }

    void SetBlend(float seconds)
    {
        if (_cameraBrain.Exists()) _cameraBrain.DefaultBlend = CameraBlend.EaseInOut(seconds);
    }

    /// <summary>The in-play screen of bonus and challenge levels, with every shot marked available.</summary>
    public void ShowTurnBasedScreen()
    {
        DisableScreen(inGameScreen);
        DisableScreens();
        if (puckTurns != null)
        {
            for (int i = 0; i < puckTurns.ChildCount; i++)
            {
                var turn = puckTurns.GetChild(i);
                if (turn.ChildCount > 0) turn.GetChild(0).SceneObject.SetActive(true);
            }
        }
        EnableScreen(turnBasedLevelScreen);
    }

    /// <summary>The chest reward screen, which shows the keys being spent itself.</summary>
    public void ShowRewardScreen()
    {
        DisableScreens();
        AdManager.Instance?.ShowBanners();
        EnableScreen(rewardScreen);
        // Under the screen's backdrop the key bar showed a second, dim row of keys across its title.
        if (UIKeysCanvas.Instance.Exists()) UIKeysCanvas.Instance!.DisableKey();
    }

    /// <summary>Shows the first <paramref name="max"/> slots and hides both marks of every slot; the level bar empties.</summary>
    public void SubLevelIndicator(int max)
    {
        ShowLevelProgress(0, max);
        if (subLevelIndicator == null) return;
        int slots = subLevelIndicator.ChildCount;
        if (max > slots)
        {
            Log.Error("UIManager.SubLevelIndicator: " + max + " sub-levels but only " + slots + " slots; showing " + slots);
            max = slots;
        }
        for (int i = 0; i < max; i++) subLevelIndicator.GetChild(i).SceneObject.SetActive(true);
        for (int i = 0; i < slots; i++)
        {
            var slot = subLevelIndicator.GetChild(i);
            if (slot.ChildCount > 0) slot.GetChild(0).SceneObject.SetActive(false);
            if (slot.ChildCount > 1) slot.GetChild(1).SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// One cheering animation on a goal. The draw's upper bound is the child count minus one, exclusive,
    /// so the last child never plays (with one child, child 0 does).
    /// </summary>
    public void ShowHappyReaction(bool check)
    {
        if (!check) return;
        if (happyReactions == null || happyReactions.ChildCount == 0)
        {
            Log.Warning("UIManager.ShowHappyReaction: no cheering animations in happyReactions; none played");
            return;
        }
        int index = Rng.Shared.Range(0, happyReactions.ChildCount - 1);
        Rinkshot.Engine.Tweening.TweenAnimation.RestartAll(happyReactions.GetChild(index).SceneObject);
    }

    /// <summary>The puck reached the second skater: the pass's own cheering animation.</summary>
    public void ShowPassReaction()
    {
        if (passReaction == null)
        {
            Log.Warning("UIManager.ShowPassReaction: no passReaction; none played");
            return;
        }
        Rinkshot.Engine.Tweening.TweenAnimation.RestartAll(passReaction.SceneObject);
    }

    /// <summary>Redraws the cash counter as a whole number.</summary>
    public void UpdateCash(float cash)
    {
        if (mainCashText.Exists()) mainCashText.SetNumber(cash, "f0");
    }

    static void SetActive(SceneObject? obj, bool active)
    {
        if (obj != null) obj.SetActive(active);
    }
}
