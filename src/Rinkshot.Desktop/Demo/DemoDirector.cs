using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Persistence;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Desktop.Demo;

/// <summary>Runs the demonstration scene: a second of "loading", then the title screen with a chime.</summary>
public sealed class DemoDirector : Behaviour
{
    public const string LaunchesKey = "DemoLaunches";
    public const float LoadingSeconds = 1f;

    public SceneObject LoadingScreen = null!;
    public SceneObject TitleScreen = null!;
    public IAudioDevice? Audio;

    static AudioClip? _chime;

    /// <summary>0 to 1 while loading; 1 once the title screen shows.</summary>
    public float Progress { get; private set; }

    public bool TitleShown => TitleScreen.ActiveSelf;

    protected override void Start()
    {
        int launches = Prefs.GetInt(LaunchesKey) + 1;
        Prefs.SetInt(LaunchesKey, launches);
        Log.Info("demo scene: launch " + launches);
        Ring();
        StartRoutine(ShowTitle());
    }

    protected override void Update()
    {
        if (Progress < 1f) Progress = MathF.Min(1f, Progress + Time.DeltaTime / LoadingSeconds);
    }

    IEnumerator<Wait> ShowTitle()
    {
        yield return Wait.Seconds(LoadingSeconds);
        Progress = 1f;
        LoadingScreen.SetActive(false);
        TitleScreen.SetActive(true);
        Log.Info("demo scene: title screen");
        // The first chime is still sounding, so one clip plays twice at once here.
        Ring();
    }

    void Ring()
    {
        if (Audio == null) return;
        _chime ??= Chime.Make();
        Audio.Play(_chime, 0.4f, loop: false);
    }
}
