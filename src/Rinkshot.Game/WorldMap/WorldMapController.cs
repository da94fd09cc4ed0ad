using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Tweening;
using Rinkshot.Engine.UI;

/// <summary>
/// Scene 0: a season's countries, the season label and the play button that zooms into the current
/// country and loads the game scene. The first entry of a run fills a loading bar and goes on to the
/// game by itself ("Isquite" is 0 until then, and the quit handler clears it again); every later entry
/// shows the cover and waits for the play button. A country just completed (<see cref="NewUnlocking"/>)
/// plays its unlocking, after which the play button comes back, or the next season starts. Each
/// country is <see cref="levelsPerCountry"/> levels: the entry after the win that finishes them
/// completes the country.
/// </summary>
public class WorldMapController : Behaviour
{
    public static WorldMapController? instance;

    /// <summary>A country has just been completed and its unlocking is still to be shown; memory only.</summary>
    public static bool NewUnlocking;

    /// <summary>Keep the scene's <see cref="mapLevelNo"/> instead of reading "MainLevelNo".</summary>
    public bool testLevel;

    public int mapLevelNo;
    public MapPatchScript[] mapPatchScripts = Array.Empty<MapPatchScript>();
    public Image? fadeImage;
    public SceneObject? playButton;
    public SceneObject? LoadingScreen;
    public SceneObject? FadeScreen;
    public Image? Loading_Bar;
    public SceneObject? Second_Map_Cam;
    public CameraBrain? cameraBrain;
    public TextLabel? Season_Text;

    /// <summary>Countries shown as completed without animation.</summary>
    public int tempLevel;

    /// <summary>Levels won (stages passed) that complete one country; 0 ties the countries to no level count.</summary>
    public int levelsPerCountry;

    int Count => mapPatchScripts?.Length ?? 0;

    protected override void Awake()
    {
        // The screen manager applies the sound switch only in the game scene; without this the map's own
        // listener would play the "Pop" of the play button to a player who switched sound off.
        GlobalMute.ApplyStored();
        if (Prefs.GetInt(PrefKeys.Isquite) != 0)
        {
            SetActive(FadeScreen, true, "FadeScreen");
        }
        else
        {
            SetActive(LoadingScreen, true, "LoadingScreen");
            if (Loading_Bar.Exists()) Loading_Bar.FillTo(1f, 2.5f).SetEase(Ease.Linear).OnComplete(OnLoadingBarFilled);
            else
            {
                Log.Warning("WorldMapController: no Loading_Bar set; the first entry goes on without it");
                OnLoadingBarFilled();
            }
        }
        instance = this;
    }

    void OnLoadingBarFilled()
    {
        SetActive(FadeScreen, true, "FadeScreen");
        // "Level" is never written, so the first entry of every run hands over to the game scene.
        if (Prefs.GetInt(PrefKeys.Level) <= 0)
        {
            if (SceneObject.ActiveInHierarchy) StartRoutine(LoadGameSceneAfter(0.05f));
            else SceneManager.LoadScene(GameScene.Index);
        }
        else SetActive(LoadingScreen, false, "LoadingScreen");
    }

    static IEnumerator<Wait> LoadGameSceneAfter(float seconds)
    {
        yield return Wait.Seconds(seconds);
        SceneManager.LoadScene(GameScene.Index);
    }

    protected override void Start() => StartRoutine(FirstFrame());

    IEnumerator<Wait> FirstFrame()
    {
        CompleteCountriesOfWonLevels();
        if (!testLevel) mapLevelNo = Prefs.GetInt(PrefKeys.MainLevelNo);
        if (Prefs.GetInt(PrefKeys.Isquite) == 0)
        {
            NextCountry();
            Prefs.SetInt(PrefKeys.Isquite, 1);
        }
        if (Prefs.GetInt(PrefKeys.Isquitee) == 0)
        {
            Prefs.SetInt(PrefKeys.Season, 1);
            Prefs.SetInt(PrefKeys.Isquitee, 1);
        }
        ShowSeason(Prefs.GetInt(PrefKeys.Season));
        SetActive(playButton, false, "playButton");
        tempLevel = mapLevelNo;

        bool colourEarlier = true;
        if (NewUnlocking)
        {
            if (tempLevel >= 1) tempLevel--;
            else colourEarlier = false;
        }
        else
        {
            SetActive(playButton, true, "playButton");
            // The scene was built anew: the current country is shown as it was when it became current.
            if (Count > 0 && Patch(Wrap(mapLevelNo)) is { } current) HideChildren(current, 2);
            ShowCurrentCountry();
        }

        if (colourEarlier && Count > 0)
            for (int i = 0; i < tempLevel; i++) Patch(i % Count)?.PreUnlocked();

        if (NewUnlocking)
        {
            NewUnlocking = false;
            if (mapLevelNo <= Count) Patch(tempLevel)?.SetUnlocked();
            else
            {
                // Past the season's last country there is no country left to unlock, and without an
                // unlocking nothing would bring the play button back: start the next season instead.
                Log.Warning("WorldMapController: country " + mapLevelNo + " is past the season's " + Count + " countries; starting the next season");
                NextCountry();
            }
        }
        yield return Wait.Seconds(2f);
    }

    /// <summary>
    /// The stages passed since the stage last counted that reach a multiple of <see cref="levelsPerCountry"/>
    /// each complete a country, as the level-completion stand-in does; the map being entered is already
    /// the reload that stand-in asks for. A store that has never counted starts counting from its stage:
    /// the levels won before then are not turned into countries after the fact.
    /// </summary>
    void CompleteCountriesOfWonLevels()
    {
        int stage = GameManager.StageNo;
        int counted = Prefs.GetInt(PrefKeys.MapStageCounted, -1);
        if (counted != stage) Prefs.SetInt(PrefKeys.MapStageCounted, stage);
        if (levelsPerCountry <= 0 || counted < 0 || stage <= counted) return;
        int completed = stage / levelsPerCountry - counted / levelsPerCountry;
        for (int i = 0; i < completed; i++) DemoGameplay.CountCompletedCountry();
    }

    /// <summary>Marks the country the play button starts; no other country is marked.</summary>
    void ShowCurrentCountry()
    {
        if (Count == 0) return;
        int current = Wrap(mapLevelNo);
        for (int i = 0; i < Count; i++)
            if (mapPatchScripts[i].Exists()) mapPatchScripts[i].MarkCurrent(i == current);
    }

    /// <summary>The current country is playable: the play button shows and its lock goes; past the last country the season changes.</summary>
    public void NextCountry()
    {
        if (mapLevelNo < Count)
        {
            SetActive(playButton, true, "playButton");
            var patch = Patch(mapLevelNo);
            if (patch != null) HideChildren(patch, 2);
            ShowCurrentCountry();
        }
        else
        {
            mapLevelNo = 0;
            Prefs.SetInt(PrefKeys.MainLevelNo, 0);
            if (SceneObject.ActiveInHierarchy) StartRoutine(Next_map());
            else Log.Warning("WorldMapController.NextCountry: the map is inactive; the season change is not played");
        }
    }

    IEnumerator<Wait> Next_map()
    {
        yield return Wait.Seconds(0f);
        SetActive(Second_Map_Cam, true, "Second_Map_Cam");
        yield return Wait.Seconds(0.28f);

        int season = Prefs.GetInt(PrefKeys.Season) + 1;
        Prefs.SetInt(PrefKeys.Season, season);
        ShowSeason(season);
        for (int i = 0; i < Count; i++) Patch(i % Count)?.Reset();
        var first = Patch(mapLevelNo);
        if (first != null) HideChildren(first, 1);
        yield return Wait.Seconds(1f);

        SetActive(Second_Map_Cam, false, "Second_Map_Cam");
        SetBlend(0f);
        yield return Wait.Seconds(0.01f);
        SetActive(playButton, true, "playButton");
        ShowCurrentCountry();
        SetBlend(1f);
    }

    public void EnablePlayButton(bool value) => SetActive(playButton, value, "playButton");

    /// <summary>Fades the map out: the fade image shows and reaches full alpha 1 s after the call.</summary>
    public void Fade()
    {
        if (!fadeImage.Exists())
        {
            Log.Warning("WorldMapController.Fade: no fadeImage set");
            return;
        }
        fadeImage.SceneObject.SetActive(true);
        fadeImage.FadeTo(1f, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
    }

    /// <summary>The play button: zoom into the current country, fade out, and load the game scene 1 s later.</summary>
    public void OnPlay()
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            Log.Warning("WorldMapController.OnPlay: the map is inactive; play ignored");
            return;
        }
        StartRoutine(OnPlayDelay());
    }

    IEnumerator<Wait> OnPlayDelay()
    {
        SetActive(playButton, false, "playButton");
        if (HapticControllerNew.instance.Exists()) HapticControllerNew.instance.PlayHaptic(HapticTypes.Selection);
        if (AudioManagerNew.instance.Exists()) AudioManagerNew.instance.Play("Pop", 0f);
        if (Count > 0) Patch(Wrap(mapLevelNo))?.GoInToThisCountry();
        if (fadeImage.Exists())
        {
            // Overlaps the country's own fade; both end at alpha 1.
            fadeImage.SceneObject.SetActive(true);
            fadeImage.FadeTo(1f, 0.5f).SetDelay(0.1f).SetEase(Ease.Linear);
        }
        yield return Wait.Seconds(1f);
        SceneManager.LoadScene(GameScene.Index);
    }

    protected override void OnApplicationQuit() => Prefs.SetInt(PrefKeys.Isquite, 0);

    void ShowSeason(int season)
    {
        if (Season_Text.Exists()) Season_Text.Text = "SEASON " + season.ToString(System.Globalization.CultureInfo.InvariantCulture);
        else Log.Warning("WorldMapController: no Season_Text set");
    }

    void SetBlend(float seconds)
    {
        if (cameraBrain.Exists()) cameraBrain.DefaultBlend = CameraBlend.EaseInOut(seconds);
        else Log.Warning("WorldMapController: no cameraBrain set; the blend is unchanged");
    }

    /// <summary>A country index wrapped into the season, also for a negative stored value.</summary>
    int Wrap(int index) => ((index % Count) + Count) % Count;

    MapPatchScript? Patch(int index)
    {
        if (index < 0 || index >= Count || !mapPatchScripts[index].Exists())
        {
            Log.Warning("WorldMapController: no country at index " + index + " of " + Count);
            return null;
        }
        return mapPatchScripts[index];
    }

    static void HideChildren(MapPatchScript patch, int count)
    {
        var t = patch.Transform;
        if (t.ChildCount < count) Log.Warning("WorldMapController: country '" + patch.Name + "' has " + t.ChildCount + " children, " + count + " expected");
        for (int i = 0; i < count && i < t.ChildCount; i++) t.GetChild(i).SceneObject.SetActive(false);
    }

    void SetActive(SceneObject? obj, bool active, string field)
    {
        if (obj.Exists()) obj.SetActive(active);
        else Log.Warning("WorldMapController: no " + field + " set");
    }
}
