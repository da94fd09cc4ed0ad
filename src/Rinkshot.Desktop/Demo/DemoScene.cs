using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// Scene 0 until the game's scenes exist: a UI root with a loading screen and a title screen, and a
/// director that switches between them, counts launches in the preferences store and rings a chime.
/// Built from engine core types only, so headless runs, scripts and --state-out have a real scene to
/// work on. The game's scene builders replace it.
/// </summary>
public static class DemoScene
{
    public const string CanvasName = "DemoCanvas";
    public const string LoadingScreenName = "LoadingScreen";
    public const string TitleScreenName = "TitleScreen";

    /// <summary>The builder of scene 0; the director plays its chime on <paramref name="audio"/>.</summary>
    public static Action<Scene> Builder(IAudioDevice audio) => scene =>
    {
        var canvas = new SceneObject(CanvasName) { Layer = SceneObject.UiLayer };
        var loading = new SceneObject(LoadingScreenName, canvas) { Layer = SceneObject.UiLayer };
        var title = new SceneObject(TitleScreenName, canvas) { Layer = SceneObject.UiLayer };
        title.SetActive(false);

        var director = new SceneObject("DemoDirector").AddComponent<DemoDirector>();
        director.LoadingScreen = loading;
        director.TitleScreen = title;
        director.Audio = audio;
    };
}
