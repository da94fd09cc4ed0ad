using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.UI;

/// <summary>
/// The screen manager of the game scene. Screens are passive scene objects: showing one means
/// activating it, and the behaviours inside react to that. It opens the scene through the loading
/// overlay, shows the level numbers and the pre-level menu once a level is generated, prepares the
/// sub-level indicator, keeps the cash counter, and starts the level-end flow.
/// </summary>
public partial class UIManager : Behaviour, IScreenNavigation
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
    public TextLabel? mainCashText;
    public CameraBrain? _cameraBrain;

    /// <summary>The level number as the player sees it: StageNo + 1.</summary>
    public int _levelNumber;

    /// <summary>A level has ended (won or lost) in this run of the app; it outlives scene loads.</summary>
    public static bool playedOneLevel;

    protected override void OnDestroy()
    {
        if (GameSeams.Screens == this) GameSeams.Screens = null;
    }

    SceneObject? IScreenNavigation.rateUsScreen => rateUsScreen;
    SceneObject? IScreenNavigation.levelWinScreen => levelWinScreen;

    protected override void Awake()
    {
        Instance = this;
        GameSeams.Screens = this;
        GlobalMute.Apply();
    }

    protected override void Start()
    {
        if (UiLoading.Instance.Exists()) UiLoading.Instance!.StartLoading(OpenScene, null);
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
            AdSeam.ShowBanners();
            EnableScreen(mainMenuAfterLoop);
            if (GameManager.Instance.Exists()) GameManager.Instance!.StartLevel();
        }
        else
        {
            AdSeam.HideBanners();
            EnableScreen(startScreen);
        }
    }

    /// <summary>
    /// Shows one screen. The medium-rectangle placements that follow every screen change are the ad
    /// mediation service's, which arrives with the ad layer.
    /// </summary>
    public void EnableScreen(SceneObject? screen)
    {
        if (screen != null) screen.SetActive(true);
    }

    public void DisableScreen(SceneObject? screen)
    {
        if (screen != null) screen.SetActive(false);
    }

    /// <summary>Hides every main screen; overlays, previews, tiles and container children stay as they are.</summary>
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
    }

    /// <summary>After a level is generated: level numbers and the pre-level menu.</summary>
    public void Init()
    {
        _levelNumber = GameManager.StageNo + 1;
        if (currentLevelText.Exists()) currentLevelText!.SetNumber(_levelNumber);
        if (nextLevelText.Exists()) nextLevelText!.SetNumber(_levelNumber + 1);
        ShowStartScreens();
    }

    void ShowStartScreens()
    {
        if (shopObjects != null) shopObjects.SetActive(false);
        DisableScreens();
        EnableScreen(mainMenuAfterLoop);
        StartRoutine(CameraSpeed());
    }

    /// <summary>A cut to whichever camera comes live now, then the usual one-second blends.</summary>
    IEnumerator<Wait> CameraSpeed()
    {
        if (_cameraBrain.Exists()) _cameraBrain!.DefaultBlend = CameraBlend.EaseInOut(0f);
        yield return Wait.Seconds(0.1f);
        if (_cameraBrain.Exists()) _cameraBrain!.DefaultBlend = CameraBlend.EaseInOut(1f);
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

    /// <summary>The chest reward screen.</summary>
    public void ShowRewardScreen()
    {
        DisableScreens();
        AdSeam.ShowBanners();
        EnableScreen(rewardScreen);
    }

    /// <summary>Shows the first <paramref name="max"/> slots and hides both marks of every slot.</summary>
    public void SubLevelIndicator(int max)
    {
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

    /// <summary>Redraws the cash counter as a whole number.</summary>
    public void UpdateCash(float cash)
    {
        if (mainCashText.Exists()) mainCashText!.SetNumber(cash, "f0");
    }
}
