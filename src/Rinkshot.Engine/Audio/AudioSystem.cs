using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Audio;

/// <summary>
/// The engine's side of the sound card. It holds the <see cref="IAudioDevice"/> (a silent one until the
/// desktop sets its own), keeps a table of the voices every source started, and once a frame, after
/// LateUpdate: starts the delayed plays that are due (scaled time, like every wait of the game), applies
/// the master volume, lets the device release finished voices and forgets them. A destroyed or disabled
/// source stops its voices at once; the frame step also catches any the source could not stop itself.
/// Master volume is 0 while no listener is live or <see cref="GlobalMute"/> is set.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IHostAware
{
    struct Voice
    {
        public int Id;
        public AudioSource Source;
        public int Priority;
        public bool OneShot;
        public bool Paused;
        public float VolumeScale;
    }

    /// <summary>Voices beyond this many steal the least important one (highest priority number, then oldest) or do not start.</summary>
    public int MaxVoices = 32;

    IAudioDevice _device = new SilentAudioDevice();
    bool _ownsDevice = true;
    Voice[] _voices = new Voice[32];
    int _voiceCount;
    AudioSource[] _delayed = new AudioSource[16];
    int _delayedCount;
    int _listenerCount;
    bool _globalMute;
    float _volume = 1f;
    EngineHost? _host;

    void IHostAware.Attach(EngineHost host) => _host = host;

    /// <summary>
    /// The device voices go to. Replacing it stops every voice on the old one (and disposes the old one if
    /// it was the system's own silent device); a device set from outside stays its owner's to dispose.
    /// </summary>
    public IAudioDevice Device
    {
        get => _device;
        set
        {
            if (value == null)
            {
                Log.Warning("AudioSystem.Device: null device ignored");
                return;
            }
            if (ReferenceEquals(value, _device)) return;
            for (int i = 0; i < _voiceCount; i++) _device.Stop(_voices[i].Id);
            Array.Clear(_voices, 0, _voiceCount);
            _voiceCount = 0;
            if (_ownsDevice) _device.Dispose();
            _device = value;
            _ownsDevice = false;
            _device.MasterVolume = EffectiveMasterVolume;
        }
    }

    /// <summary>Silences everything without touching listeners or sources (the --mute switch, a settings toggle).</summary>
    public bool GlobalMute
    {
        get => _globalMute;
        set
        {
            _globalMute = value;
            ApplyMaster();
        }
    }

    /// <summary>The overall volume, 0..1, while a listener hears.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            ApplyMaster();
        }
    }

    public int LiveListenerCount => _listenerCount;

    /// <summary>
    /// The game's sound holds still under something that covers it (a full-screen advert): every voice is
    /// paused where it is and resumes from there when this is cleared; sounds started meanwhile are silent.
    /// A voice its source paused itself stays paused.
    /// </summary>
    public bool Suspended
    {
        get => _suspended;
        set
        {
            if (_suspended == value) return;
            _suspended = value;
            for (int i = 0; i < _voiceCount; i++)
            {
                if (_voices[i].Paused) continue;
                if (value) _device.Pause(_voices[i].Id);
                else _device.Resume(_voices[i].Id);
            }
            ApplyMaster();
        }
    }

    bool _suspended;

    public float EffectiveMasterVolume => _listenerCount > 0 && !_globalMute && !_suspended ? _volume : 0f;

    /// <summary>Voices started and not yet finished or stopped (one-shots included).</summary>
    public int VoiceCount => _voiceCount;

    /// <summary>Sources waiting for a delayed start.</summary>
    public int PendingDelayCount => _delayedCount;

    /// <summary>The current host's audio system.</summary>
    public static AudioSystem Current => EngineHost.RequireCurrent().Service<AudioSystem>();

    double Now => _host?.Clock.ScaledTime ?? 0.0;

    // The silent devices keep time from the frame so "playing" lasts a clip's length as it would on a card.
    void IEngineSystem.BeginFrame()
    {
        if (_host == null) return;
        if (_device is SilentAudioDevice silent) silent.Advance(_host.Clock.UnscaledDeltaTime);
        else if (_device is RecordingAudioDevice recording) recording.Advance(_host.Clock.UnscaledDeltaTime);
    }

    void IEngineSystem.AfterLateUpdate()
    {
        // The master volume is not pushed here: every input of it (device, mute, volume, listeners)
        // applies it when it changes, and the desktop device passes each push to the sound card.
        StartDueDelays(Now);
        _device.Update();
        ForgetFinished();
    }

    void StartDueDelays(double now)
    {
        for (int i = _delayedCount - 1; i >= 0; i--)
        {
            var source = _delayed[i];
            if (!source.IsAlive || !source.IsLive)
            {
                Unschedule(source);
                continue;
            }
            if (source.DelayIsDue(now))
            {
                Unschedule(source);
                source.StartDelayed();
            }
        }
    }

    void ForgetFinished()
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (!v.Source.IsAlive) _device.Stop(v.Id);
            else if (v.Paused || _suspended || _device.IsPlaying(v.Id)) continue;
            RemoveAt(i);
        }
    }

    void ApplyMaster() => _device.MasterVolume = EffectiveMasterVolume;

    internal void ListenerLive(bool live)
    {
        _listenerCount = Math.Max(0, _listenerCount + (live ? 1 : -1));
        ApplyMaster();
    }

    internal int StartVoice(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        int priority = Math.Clamp(source.Priority, 0, 256);
        if (_voiceCount >= Math.Max(1, MaxVoices))
        {
            int worst = -1;
            for (int i = 0; i < _voiceCount; i++)
            {
                if (worst < 0 || _voices[i].Priority > _voices[worst].Priority
                    || (_voices[i].Priority == _voices[worst].Priority && _voices[i].Id < _voices[worst].Id))
                    worst = i;
            }
            if (worst < 0 || _voices[worst].Priority < priority) return 0;
            _device.Stop(_voices[worst].Id);
            RemoveAt(worst);
        }
        int id = _device.Play(clip, source.EffectiveVolume(volumeScale), loop);
        if (id == 0) return 0;
        if (_voiceCount == _voices.Length) Array.Resize(ref _voices, _voiceCount * 2);
        _voices[_voiceCount++] = new Voice { Id = id, Source = source, Priority = priority, OneShot = oneShot, VolumeScale = volumeScale };
        return id;
    }

    internal void StopVoices(AudioSource source, bool mainOnly)
    {
        for (int i = _voiceCount - 1; i >= 0; i--)
        {
            ref var v = ref _voices[i];
            if (!ReferenceEquals(v.Source, source) || (mainOnly && v.OneShot)) continue;
            _device.Stop(v.Id);
            RemoveAt(i);
        }
    }

    internal void PauseVoices(AudioSource source, bool paused)
    {
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (!ReferenceEquals(v.Source, source) || v.Paused == paused) continue;
            v.Paused = paused;
            if (paused) _device.Pause(v.Id);
            else if (!_suspended) _device.Resume(v.Id);
        }
    }

    internal void RefreshVolumes(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (ReferenceEquals(v.Source, source)) _device.SetVolume(v.Id, source.EffectiveVolume(v.VolumeScale));
        }
    }

    /// <summary>True while any voice of the source sounds (paused ones do not).</summary>
    internal bool IsSounding(AudioSource source)
    {
        for (int i = 0; i < _voiceCount; i++)
        {
            ref var v = ref _voices[i];
            if (ReferenceEquals(v.Source, source) && !v.Paused && _device.IsPlaying(v.Id)) return true;
        }
        return false;
    }

    internal void Schedule(AudioSource source)
    {
        if (source.DelayedIndex >= 0) return;
        if (_delayedCount == _delayed.Length) Array.Resize(ref _delayed, _delayedCount * 2);
        source.DelayedIndex = _delayedCount;
        _delayed[_delayedCount++] = source;
    }

    internal void Unschedule(AudioSource source)
    {
        int i = source.DelayedIndex;
        if (i < 0 || i >= _delayedCount || !ReferenceEquals(_delayed[i], source)) return;
        int last = --_delayedCount;
        if (i != last)
        {
            _delayed[i] = _delayed[last];
            _delayed[i].DelayedIndex = i;
        }
        _delayed[last] = null!;
        source.DelayedIndex = -1;
    }

    void RemoveAt(int i)
    {
        int last = --_voiceCount;
        if (i != last) _voices[i] = _voices[last];
        _voices[last] = default;
    }
}
