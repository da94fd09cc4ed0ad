using Rinkshot.Engine.UI;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// A <see cref="GameHost"/> with the game registered and a trivial world map as scene 0, stepped in fixed
/// 1/60 s frames.
/// </summary>
sealed class GameWorld : IDisposable
{
    public const string WorldMapMarker = "World map stand-in";

    readonly GameHost _game;

    public HeadlessHost Host => _game.Host;

    // levelDirectory: null plays the shipped level files; a directory plays its own level files.
    public GameWorld(bool loadGameScene = true, Action<Scene>? extraGameSceneContent = null, string? levelDirectory = null)
    {
        _game = new GameHost(seed: 3);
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

    public void Dispose() => _game.Dispose();

    public GameManager Game => GameManager.Instance!;
    public UIManager Ui => UIManager.Instance!;
    public LevelManager Level => LevelManager.instance!;

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Whole frames for a time (3 s is 180 frames).</summary>
    public void Seconds(float seconds) => Host.Step((int)MathF.Round(seconds * 60f));

    /// <summary>Steps until <paramref name="done"/> holds and returns the frames it took; fails after <paramref name="maxFrames"/>.</summary>
    public int StepUntilFor(Func<bool> done, int maxFrames)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Host.Step();
            if (done()) return i;
        }
        throw new Xunit.Sdk.XunitException("not reached within " + maxFrames + " frames");
    }

    public SceneObject Object(string name) => Host.Scene.FindByName(name) ?? throw new Xunit.Sdk.XunitException("no object named '" + name + "'");

    public bool IsActive(string name) => Object(name).ActiveInHierarchy;

    public bool OnWorldMap => Host.Scenes.ActiveIndex == 0 && Host.Scene.FindByName(WorldMapMarker) != null;

    /// <summary>
    /// Plays the scene opening and the home screen's play button up to the generated level waiting for
    /// its first touch: 3 s to the home screen, then 3 s of loading overlay.
    /// </summary>
    public void OpenLevelFromHome()
    {
        Seconds(3f);
        Object("homePlayButton").GetComponent<Button>()!.OnClick.Invoke();
        Seconds(3f);
    }

    /// <summary>What the puck does on a goal: the level moves on, and the handover runs on the puck.</summary>
    public void ScoreWithLivePuck()
    {
        var level = Level;
        Game.gameState = GameManager.GameState.Transition;
        level.Sublvl[level.current_index].puck!.StartRoutine(level.Move_Next());
    }
}
