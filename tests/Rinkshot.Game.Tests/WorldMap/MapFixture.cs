using Rinkshot.Engine.UI;
using Rinkshot.Game.Tests.Support;

namespace Rinkshot.Game.Tests.WorldMap;

/// <summary>The real scene 0 with a trivial scene 1, both registered as the game registers them.</summary>
sealed class MapFixture : IDisposable
{
    public readonly GameHost Game;

    public MapFixture(int mainLevelNo = 0, bool enteredThisRun = true, int season = 1, int stageNo = 0, int stageCounted = -1)
    {
        Game = new GameHost();
        var prefs = Game.Host.Prefs;
        if (enteredThisRun)
        {
            prefs.SetInt("Isquite", 1);
            prefs.SetInt("Isquitee", 1);
            prefs.SetInt("Season", season);
        }
        prefs.SetInt("MainLevelNo", mainLevelNo);
        GameSounds.Register(Game.Host.Resources);
        prefs.SetInt("StageNo", stageNo);
        if (stageCounted >= 0) prefs.SetInt(PrefKeys.MapStageCounted, stageCounted);
        WorldMapScene.Register(Game.Host);
        Game.Host.Scenes.Register(1, _ => new SceneObject("GameSceneRoot"));
        Game.Host.LoadFirstScene(0);
    }

    public WorldMapController Map => WorldMapController.instance!;
    public MapPatchScript Patch(int i) => Map.mapPatchScripts[i];
    public int SceneIndex => Game.Host.Scenes.ActiveIndex;
    public int Pref(string key) => Game.Host.Prefs.GetInt(key);

    /// <summary>The named sounds of the scene's player that are playing now.</summary>
    public string[] Sounds => AudioManagerNew.instance!.soundsObjects
        .Where(o => o.GetComponent<Rinkshot.Engine.Audio.AudioSource>()!.IsPlaying).Select(o => o.Name).ToArray();

    /// <summary>Haptic requests the scene's haptics controller has had (its count is internal to the game).</summary>
    public int Haptics => (int)typeof(HapticControllerNew)
        .GetProperty("StatusReads", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!
        .GetValue(HapticControllerNew.instance)!;

    public bool Coloured(int i) => Patch(i).colorArea!.ActiveSelf && !Patch(i).greyArea!.ActiveSelf;
    public bool Grey(int i) => Patch(i).greyArea!.ActiveSelf && !Patch(i).colorArea!.ActiveSelf;
    public bool ChildShown(int country, int child) => Patch(country).Transform.GetChild(child).SceneObject.ActiveSelf;

    public float ColourAlpha(int i) => Patch(i).colorArea!.GetComponentInChildren<Rinkshot.Engine.Rendering.MeshRenderer>(true)!.Material!.Color.W;

    /// <summary>Completes the current country through the scene's stand-in and steps until the reloaded map has run its first frame.</summary>
    public void CompleteCountry()
    {
        var old = Map;
        Game.Object("WorldMapController").GetComponent<DemoGameplay>()!.CompleteLevel();
        Game.StepUntil(() => WorldMapController.instance != old && WorldMapController.instance!.IsLive, 1f, "the map reload");
        Game.Step();
    }

    /// <summary>Back on the map from the game scene with the stage the level left, stepped to the reloaded map's first frame.</summary>
    public void ReturnFromLevel(int stageNo)
    {
        var old = Map;
        Game.Host.Prefs.SetInt("StageNo", stageNo);
        SceneManager.LoadScene(0);
        Game.StepUntil(() => WorldMapController.instance != old && WorldMapController.instance!.IsLive, 1f, "the map reload");
        Game.Step();
    }

    /// <summary>The one country whose mark is shown, or -1 when none is.</summary>
    public int Marked()
    {
        int marked = -1;
        for (int i = 0; i < Map.mapPatchScripts.Length; i++)
        {
            if (!Patch(i).IsCurrent) continue;
            Assert.True(marked < 0, "countries " + marked + " and " + i + " are both marked");
            marked = i;
        }
        return marked;
    }

    public void TapPlay()
    {
        var input = Game.Host.Service<Rinkshot.Engine.Input.InputSystem>();
        var centre = Map.playButton!.GetComponent<RectTransform>()!.Center;
        input.PointerDown(centre);
        Game.Step();
        input.PointerUp(centre);
        Game.Step();
    }

    public void Dispose() => Game.Dispose();
}
