using Rinkshot.Engine.UI;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A <see cref="GameHost"/> with the game registered and a trivial world map as scene 0, stepped in fixed
/// 1/60 s frames.
/// </summary>
sealed class GameWorld : GameHost
{
    public const string WorldMapMarker = "World map stand-in";

    // levelDirectory: null plays the shipped level files; a directory plays its own level files.
    public GameWorld(bool loadGameScene = true, Action<Scene>? extraGameSceneContent = null, string? levelDirectory = null)
        : base(seed: 3)
    {
        GameBoot.Register(Host, levelDirectory ?? LevelLibrary.DefaultDirectory);
        Host.Scenes.Register(0, _ => new SceneObject(WorldMapMarker));
        if (extraGameSceneContent != null)
        {
            Host.Scenes.Register(GameScene.Index, scene =>
            {
                GameScene.Build(scene);
                extraGameSceneContent(scene);
            });
        }
        if (loadGameScene) Host.LoadFirstScene(GameScene.Index);
    }

    public GameManager Game => GameManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public LevelManager Level => LevelManager.instance!;

    public bool IsActive(string name) => Object(name).ActiveInHierarchy;

    public bool OnWorldMap => Host.Scenes.ActiveIndex == 0 && Host.Scene.FindByName(WorldMapMarker) != null;

    /// <summary>
    /// Plays the scene opening and the home screen's play button up to the generated level waiting for
    /// its first touch: 3 s to the home screen, then 3 s of loading overlay.
    /// </summary>
    public void OpenLevelFromHome()
    {
        StepSeconds(3f);
        Object("homePlayButton").GetComponent<Button>()!.OnClick.Invoke();
        StepSeconds(3f);
    }

    /// <summary>What the puck does on a goal: the level moves on, and the handover runs on the puck.</summary>
    public void ScoreWithLivePuck()
    {
        var level = Level;
        Game.gameState = GameManager.GameState.Transition;
        level.Sublvl[level.current_index].puck!.StartRoutine(level.Move_Next());
    }
}
