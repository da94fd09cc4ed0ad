using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Input;
using Rinkshot.Engine.Persistence;
using Rinkshot.Engine.Rendering;
using Rinkshot.Engine.Timing;
using Rinkshot.Engine.UI;

namespace Rinkshot.Desktop.Demo;

/// <summary>
/// Runs the demonstration: counts launches in the preferences store, rings a chime, keeps the level
/// bar and the sound icon alive (M switches the sound), and when "demoButton" is clicked switches to "demoDoneScreen", plays
/// a click, shoots the puck, throws confetti and sparkles at the goal and blends the camera to the
/// goal's rig.
/// </summary>
public sealed class DemoDirector : Behaviour
{
    public const string LaunchesKey = "DemoLaunches";

    public DemoUi.Parts Ui = null!;
    public DemoSkater Skater = null!;
    public SceneObject GoalRig = null!;
    public ParticleBurst Confetti = null!;
    public ParticleBurst Sparkles = null!;
    public AudioSource Sounds = null!;
    public DemoCrowd[] Crowds = System.Array.Empty<DemoCrowd>();

    static readonly Sprite SoundOn = Sprite.Icon("sound");
    static readonly Sprite SoundOff = Sprite.Icon("mute");

    float _clock;
    float _doneAt = -1f;
    int _shownSeconds = -1;

    protected override void Start()
    {
        int launches = Prefs.GetInt(LaunchesKey) + 1;
        Prefs.SetInt(LaunchesKey, launches);
        Log.Info("demo scene: launch " + launches);
        Ui.Button.OnClick.AddListener(Play);
        Sounds.PlayOneShot(DemoSounds.Chime(), 0.4f);
    }

    void Play()
    {
        Ui.Screen.SetActive(false);
        Ui.DoneScreen.SetActive(true);
        Sounds.PlayOneShot(DemoSounds.Click());
        Skater.Shoot();
        StartRoutine(Celebrate());
        GoalRig.SetActive(true);
        _doneAt = _clock;
        Log.Info("demo scene: " + DemoUi.DoneScreenName);
    }

    /// <summary>The confetti waits for the puck to reach the net.</summary>
    IEnumerator<Wait> Celebrate()
    {
        yield return Wait.Seconds(DemoSkater.ShotSeconds * 0.8f);
        Confetti.Play();
        Sparkles.Play();
        for (int i = 0; i < Crowds.Length; i++) Crowds[i].Cheer(2.5f);
        Sounds.PlayOneShot(DemoSounds.Chime(), 0.5f);
    }

    protected override void Update()
    {
        _clock += Time.DeltaTime;
        // The demonstration has no sound setting of its own: M silences the run.
        if (Rinkshot.Engine.Input.Input.GetKeyDown(Key.M))
        {
            var audio = AudioSystem.Current;
            audio.GlobalMute = !audio.GlobalMute;
            Log.Info(audio.GlobalMute ? "sound off (M)" : "sound on (M)");
        }
        Ui.LevelFill.FillAmount = 0.55f + 0.35f * MathF.Sin(_clock * 0.9f);
        Ui.SoundIcon.Sprite = AudioSystem.Current.GlobalMute ? SoundOff : SoundOn;
        if (_doneAt < 0f) return;
        // The timer sweeps once every 3 seconds and counts down with it.
        float t = (_clock - _doneAt) % 3f;
        Ui.Timer.FillAmount = 1f - t / 3f;
        int seconds = 3 - (int)t;
        if (seconds != _shownSeconds)
        {
            _shownSeconds = seconds;
            Ui.TimerLabel.SetNumber(seconds);
        }
    }
}
