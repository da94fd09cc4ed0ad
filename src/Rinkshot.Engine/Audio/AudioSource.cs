using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Audio;

/// <summary>
/// Plays clips. <see cref="Play"/> and <see cref="PlayOneShot"/> start in the calling frame and
/// <see cref="IsPlaying"/> is true at once; playing a source that already plays restarts its clip from
/// the beginning. <see cref="PlayDelayed"/> is owned by the source: the start comes at the first audio
/// step (after LateUpdate) at or after the delay in scaled time, and stopping, disabling or destroying
/// the source cancels it. A source that stops being live stops all it plays. Pitch is always 1.
/// A freshly added source does not play on its own (<see cref="PlayOnAwake"/> is off).
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    /// <summary>Takes effect at the next <see cref="Play"/>.</summary>
    public bool Loop;

    /// <summary>0 most important .. 256 least; decides which voice gives way when too many play.</summary>
    public int Priority = 128;

    /// <summary>Plays <see cref="Clip"/> each time the source becomes live.</summary>
    public bool PlayOnAwake;

    float _volume = 1f;
    bool _mute;
    bool _paused;
    bool _delayPending;
    double _delayDue;
    double _delayLeftWhilePaused;
    AudioSystem? _system;
    internal int DelayedIndex = -1;

    AudioSystem System => _system ??= SceneObject.Scene.Host.Service<AudioSystem>();

    /// <summary>0..1; changes apply to what already plays.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsFinite(value))
            {
                Log.Warning("AudioSource.Volume on '" + (IsAlive ? Name : "?") + "': " + value + " is not a number; using 0");
                value = 0f;
            }
            _volume = Math.Clamp(value, 0f, 1f);
            if (_system != null) _system.RefreshVolumes(this);
        }
    }

    /// <summary>Plays on at volume 0.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            if (_system != null) _system.RefreshVolumes(this);
        }
    }

    /// <summary>The clip or a one-shot is sounding now; false while paused and while a delayed start waits.</summary>
    public bool IsPlaying => _system != null && _system.IsSounding(this);

    public bool IsPaused => _paused;

    /// <summary>A <see cref="PlayDelayed"/> start is waiting.</summary>
    public bool IsDelayPending => _delayPending;

    internal float EffectiveVolume(float scale) => _mute ? 0f : Math.Clamp(_volume * scale, 0f, 1f);

    /// <summary>Starts <see cref="Clip"/> from the beginning now, replacing a running or waiting start of it.</summary>
    public void Play()
    {
        if (!CanPlay("Play", Clip)) return;
        CancelDelay();
        Resume();
        System.StopVoices(this, mainOnly: true);
        System.StartVoice(this, Clip!, 1f, Loop, oneShot: false);
    }

    /// <summary>
    /// Starts <see cref="Clip"/> after <paramref name="seconds"/> of scaled time, at the first audio step at
    /// or after that moment (even 0 waits for this frame's audio step). The running clip stops now.
    /// </summary>
    public void PlayDelayed(float seconds)
    {
        if (!CanPlay("PlayDelayed", Clip)) return;
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning("AudioSource.PlayDelayed on '" + Name + "': delay " + seconds + " is not a time; playing without delay");
            seconds = 0f;
        }
        Resume();
        System.StopVoices(this, mainOnly: true);
        _delayPending = true;
        _delayDue = SceneObject.Scene.Host.Clock.ScaledTime + seconds;
        System.Schedule(this);
    }

    /// <summary>Plays a clip over whatever the source plays, at the source's volume times <paramref name="volumeScale"/>; it cannot loop.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (!CanPlay("PlayOneShot", clip)) return;
        if (!float.IsFinite(volumeScale)) volumeScale = 0f;
        System.StartVoice(this, clip!, Math.Max(0f, volumeScale), loop: false, oneShot: true);
    }

    /// <summary>Stops the clip, every one-shot and a waiting delayed start.</summary>
    public void Stop()
    {
        CancelDelay();
        _paused = false;
        _system?.StopVoices(this, mainOnly: false);
    }

    /// <summary>Holds everything the source plays, and the countdown of a waiting delayed start.</summary>
    public void Pause()
    {
        if (_paused || _system == null) return;
        _paused = true;
        if (_delayPending) _delayLeftWhilePaused = Math.Max(0.0, _delayDue - SceneObject.Scene.Host.Clock.ScaledTime);
        _system.PauseVoices(this, true);
    }

    public void UnPause() => Resume();

    void Resume()
    {
        if (!_paused || _system == null) return;
        _paused = false;
        if (_delayPending) _delayDue = SceneObject.Scene.Host.Clock.ScaledTime + _delayLeftWhilePaused;
        _system.PauseVoices(this, false);
    }

    void CancelDelay()
    {
        _delayPending = false;
        _system?.Unschedule(this);
    }

    internal bool DelayIsDue(double now) => _delayPending && !_paused && now + 1e-6 >= _delayDue;

    internal void StartDelayed()
    {
        _delayPending = false;
        if (Clip == null) return;
        System.StopVoices(this, mainOnly: true);
        System.StartVoice(this, Clip, 1f, Loop, oneShot: false);
    }

    bool CanPlay(string what, AudioClip? clip)
    {
        if (!IsAlive) return false;
        if (!IsLive)
        {
            Log.Warning("AudioSource." + what + " on '" + Name + "': the source is disabled or its object inactive; nothing plays");
            return false;
        }
        if (clip == null)
        {
            Log.Warning("AudioSource." + what + " on '" + Name + "': no clip");
            return false;
        }
        return true;
    }

    protected override void OnEnable()
    {
        if (PlayOnAwake && Clip != null) Play();
    }

    protected override void OnDisable() => Stop();
}
