using Tavo.Monetization;

/// <summary>
/// Owns the play of one level in the game scene: creates the level template of the saved stage, knows
/// whether the level waits for its first touch, plays, hands over between sub-levels, or has ended,
/// pays the base reward of the level type and advances the saved stage. Everything that ends a shot
/// reports here through <see cref="LevelComplete"/> and <see cref="LevelFail"/>; screen buttons call
/// the other operations. The game scene is reloaded (through the world map) whenever a level is left,
/// so every field but the static ones starts fresh for the next level.
/// </summary>
public partial class GameManager : Behaviour
{
    public enum GameState
    {
        Play = 0,
        Completed = 1,
        Failed = 2,
        Transition = 3,
    }

    public const string LevelPathPrefix = "Levels/Level ";
    public const string ChallengePathPrefix = "Levels/Challenges/ChallengeLevel";

    public static GameManager? Instance;

    public bool isBonus;
    public bool isChallengeLevel;
    public bool isStart;
    public Transform? generatedLevel;
    public int totalLevel;
    public GameState gameState = GameState.Play;
    public SceneObject? startCam;
    bool _gameStarted;

    /// <summary>Base cash reward of the current level: set by <see cref="TapToPlay"/>, +1 per coin picked up.</summary>
    public static int LevelReward;

    int _currentChallengeLevel = -1;

    /// <summary>The template chosen from the level list (0-based), or -1 for the level of the saved stage.</summary>
    int _chosenLevel = -1;

    /// <summary>Normal levels finished so far; read from and written to the store on every use.</summary>
    public static int StageNo
    {
        get => Prefs.GetInt(PrefKeys.StageNo);
        set => Prefs.SetInt(PrefKeys.StageNo, value);
    }

    /// <summary>An attempt is running and has not yet reported its end.</summary>
    internal bool GameStarted => _gameStarted;

    internal int CurrentChallengeLevel => _currentChallengeLevel;

    /// <summary>The level number the player is playing: a level chosen from the list, or the saved stage's.</summary>
    internal int PlayingLevelNumber => _chosenLevel >= 0 ? _chosenLevel + 1 : StageNo + 1;

    protected override void Awake() => Instance = this;

    protected override void Start() => Time.TargetFrameRate = 60;

    public void StartLevel()
    {
        if (!UiLoading.Instance.Exists()) return;
        UiLoading.Instance.StartLoading(null, () =>
        {
            AdManager.Instance?.HideBanners();
            Init();
        });
    }

    public void StartLevel(int level)
    {
        if (!UiLoading.Instance.Exists()) return;
        UiLoading.Instance.StartLoading(null, () =>
        {
            AdManager.Instance?.HideBanners();
            if (EconomyManager.Instance.Exists()) EconomyManager.Instance.Init();
            GenerateLevel(level);
            if (UIManager.Instance.Exists()) UIManager.Instance.Init();
        });
    }

    public void Init()
    {
        if (EconomyManager.Instance.Exists()) EconomyManager.Instance.Init();
        GenerateLevel();
        if (UIManager.Instance.Exists()) UIManager.Instance.Init();
    }

    /// <summary>Creates the level of the saved stage; past the last template it cycles the first four.</summary>
    public void GenerateLevel()
    {
        PrepareForNewLevel();
        _chosenLevel = -1;
        int n = TemplateIndexFor(StageNo, totalLevel);
        CreateLevel(LevelPathPrefix + (n + 1));
    }

    /// <summary>Creates a chosen template (0-based) without any wrap; the stage is left as it is.</summary>
    public void GenerateLevel(int level)
    {
        PrepareForNewLevel();
        _chosenLevel = level;
        StartRoutine(BannerRepositioning());
        CreateLevel(LevelPathPrefix + (level + 1));
    }

    /// <summary>
    /// The 0-based template a stage plays. The remainder is C#'s truncating one, as the level order was
    /// designed with: with 20 templates stage 20 plays template 0, 21 template 1, 24 template 0 again.
    /// </summary>
    internal static int TemplateIndexFor(int stageNo, int totalLevel)
    {
        if (totalLevel <= 0)
        {
            // A scene without templates counted: the modulo below would divide by zero.
            Log.Error("GameManager.GenerateLevel: totalLevel is " + totalLevel + "; cycling the first four templates");
            return stageNo % 4;
        }
        int n = stageNo;
        if (stageNo >= totalLevel) n = stageNo % totalLevel % 4;
        return n;
    }

    void PrepareForNewLevel()
    {
        if (startCam != null) startCam.SetActive(true);
        DestroyGeneratedLevel();
        isStart = false;
    }

    void DestroyGeneratedLevel()
    {
        // Immediately, not at the end of the frame: the new level's managers must not find the old ones.
        if (generatedLevel.Exists()) DestroyImmediate(generatedLevel.SceneObject);
        generatedLevel = null;
    }

    void CreateLevel(string path)
    {
        var template = Resources.Load(path);
        if (template == null)
        {
            Log.Error("GameManager: no level template at '" + path + "'; nothing created");
            return;
        }
        generatedLevel = Instantiate(template).Transform;
    }

    /// <summary>Banner back at the bottom a moment after a chosen or challenge level appears.</summary>
    IEnumerator<Wait> BannerRepositioning()
    {
        yield return Wait.Seconds(1.5f);
        AdManager.Instance?.ChangeBannerPosition(BannerPosition.BottomCenter);
        AdManager.Instance?.ShowBanners();
    }

    /// <summary>The first sideways drag of a level: play starts and the base reward is set.</summary>
    public void TapToPlay()
    {
        if (isStart) return;
        var ui = UIManager.Instance.Exists() ? UIManager.Instance : null;
        if (isBonus)
        {
            ui?.ShowTurnBasedScreen();
            LevelReward = 200;
        }
        else if (isChallengeLevel)
        {
            ui?.ShowTurnBasedScreen();
            LevelReward = 500;
        }
        else
        {
            if (ui != null)
            {
                ui.DisableScreens();
                ui.EnableScreen(ui.inGameScreen);
            }
            LevelReward = 100;
        }
        if (startCam != null) startCam.SetActive(false);
        isStart = true;
        _gameStarted = true;
    }

    /// <summary>Only the first end report of an attempt counts, whichever kind it is.</summary>
    public void LevelComplete(bool newStage)
    {
        if (!_gameStarted) return;
        _gameStarted = false;
        if (newStage) AdvanceStage();
        gameState = GameState.Completed;
        if (UIManager.Instance.Exists()) UIManager.Instance.LevelComplete();
    }

    /// <summary>
    /// One stage on, unless the level was an already finished one replayed from the list: moving on then
    /// would skip the player's next unplayed level.
    /// </summary>
    void AdvanceStage()
    {
        if (_chosenLevel >= 0 && _chosenLevel < StageNo)
        {
            Log.Info("level " + (_chosenLevel + 1) + " was replayed from the list; the stage stays at " + StageNo);
            return;
        }
        StageNo = StageNo + 1;
    }

    public void LevelFail()
    {
        Log.Info("before return");
        if (!_gameStarted) return;
        Log.Info("after return");
        _gameStarted = false;
        gameState = GameState.Failed;
        if (UIManager.Instance.Exists()) UIManager.Instance.LevelFail();
    }

    /// <summary>After the level-end screen: resets the level's pickups, then the chest screen or the world map.</summary>
    public void NextLevel()
    {
        if (LevelManager.instance.Exists())
        {
            LevelManager.instance.KeyReset();
            LevelManager.instance.CoinsReset();
        }
        else ResetKeysOf(generatedLevel);
        var ui = UIManager.Instance.Exists() ? UIManager.Instance : null;
        ui?.DisableScreens();
        if (Prefs.GetInt(PrefKeys.RewardKeys) == 3)
        {
            // The chest screen's continue button calls NextLevelLoading later.
            ui?.ShowRewardScreen();
            return;
        }
        NextLevelLoading();
    }

    /// <summary>
    /// A bonus or challenge level has no level manager; its keys keep flags of their own level as well
    /// and are cleared the same way when the player moves on, switched-off parts included.
    /// </summary>
    static void ResetKeysOf(Transform? level)
    {
        if (!level.Exists()) return;
        var keys = new List<KeyScript>();
        level!.SceneObject.GetComponentsInChildren(keys, includeInactive: true);
        for (int i = 0; i < keys.Count; i++) keys[i].Reset_Key();
    }

    public void NextLevelLoading() => SceneManager.LoadScene(WorldMapScene.Index);

    /// <summary>
    /// The pre-level menu's SKIP: an earned video wins the level. The menu stands before the first drag,
    /// when no attempt is running and <see cref="LevelComplete"/> would ignore the report; so an earned
    /// skip starts the attempt first, as that drag would, and the player does not watch for nothing.
    /// </summary>
    public void SkipLevel()
    {
        if (!AdManager.Instance.Exists()) return;
        AdManager.Instance.ShowRewardedVideo("SkipLevel_RV", rewardGiven =>
        {
            if (!rewardGiven) return;
            if (!isStart) TapToPlay();
            LevelComplete(true);
        });
    }

    public void SkipLevelAfterFail()
    {
        if (!AdManager.Instance.Exists()) return;
        AdManager.Instance.ShowRewardedVideo("SkipLevelAfterFail_RV", rewardGiven =>
        {
            if (!rewardGiven || gameState != GameState.Failed) return;
            AdvanceStage();
            NextLevelLoading();
        });
    }

    /// <summary>
    /// Retry after a failure: a normal level is retried by way of the world map, whose play button starts
    /// the same stage again; a challenge level is rebuilt in place.
    /// </summary>
    public void RestartGame()
    {
        if (!AdManager.Instance.Exists()) return;
        AdManager.Instance.ShowInterstitial("RestartLevel", () =>
        {
            if (!ChallengeLevel.Instance.Exists())
            {
                NextLevelLoading();
                return;
            }
            if (!UiLoading.Instance.Exists()) return;
            UiLoading.Instance.StartLoading(() =>
            {
                if (AudioManager.Instance.Exists() && AudioManager.Instance.boo != null) AudioManager.Instance.boo.Stop();
                gameState = GameState.Play;
                if (UIManager.Instance.Exists()) UIManager.Instance.DisableScreens();
                AdManager.Instance?.ShowBanners();
                _gameStarted = true;
                GenerateChallengeLevel(_currentChallengeLevel);
                isStart = false;
            }, null);
        });
    }
}
