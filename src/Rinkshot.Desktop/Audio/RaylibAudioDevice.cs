using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Audio;

/// <summary>
/// The sound card through raylib. Each clip is converted once to 16-bit mono and loaded once as a sound;
/// every voice is an alias of it (its own playback state over the shared samples), so one clip can play
/// several times at once, and finished aliases are kept per clip for the next play. Without a sound card
/// the device runs silent after one log line and every call is harmless. Main thread only.
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice
{
    /// <summary>More voices at once than any scene needs; a runaway caller is refused, not obeyed.</summary>
    public const int MaxVoices = 64;

    struct Voice
    {
        public int Id;
        public int Alias;
        public ClipSound Clip;
        public bool Loop;
        public bool Paused;
    }

    sealed class ClipSound
    {
        public int Sound;
        public string Name = "";
        public int Played;
        public readonly Stack<int> IdleAliases = new();
    }

    readonly ISoundBackend _backend;
    readonly Log _log;
    readonly Dictionary<AudioClip, ClipSound> _clips = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<AudioClip> _refused = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> _voices = new(MaxVoices);
    int _nextId = 1;
    float _master = 1f;
    bool _warnedFull;
    bool _disposed;

    public RaylibAudioDevice(Log log) : this(log, new RaylibSoundBackend()) { }

    internal RaylibAudioDevice(Log log, ISoundBackend backend)
    {
        _log = log;
        _backend = backend;
        IsAvailable = backend.Open();
        if (!IsAvailable)
        {
            log.Write(LogLevel.Warning, "no sound device; running silent");
            return;
        }
        log.Write(LogLevel.Info, "sound device ready");
        ApplyMaster();
    }

    public bool IsAvailable { get; }

    /// <summary>Voices started since the device opened.</summary>
    public int VoicesStarted { get; private set; }

    /// <summary>Voices sounding or paused now.</summary>
    public int VoiceCount => _voices.Count;

    public float MasterVolume
    {
        get => _master;
        set
        {
            _master = Clamp(value);
            ApplyMaster();
        }
    }

    void ApplyMaster()
    {
        if (IsAvailable && !_disposed) _backend.SetMasterVolume(_master);
    }

    public int Play(AudioClip clip, float volume, bool loop)
    {
        if (!IsAvailable || _disposed || clip == null) return 0;
        var sound = SoundOf(clip);
        if (sound == null) return 0;
        if (_voices.Count >= MaxVoices)
        {
            if (!_warnedFull) _log.Write(LogLevel.Warning, "audio: " + MaxVoices + " voices already sound; '" + clip.Name + "' and later plays are dropped");
            _warnedFull = true;
            return 0;
        }
        int alias = sound.IdleAliases.Count > 0 ? sound.IdleAliases.Pop() : _backend.LoadAlias(sound.Sound);
        if (alias == 0)
        {
            _log.Write(LogLevel.Warning, "audio: could not start another voice of '" + clip.Name + "'");
            return 0;
        }
        _backend.SetVolume(alias, Clamp(volume));
        _backend.Play(alias);
        int id = _nextId++;
        if (_nextId <= 0) _nextId = 1;
        _voices.Add(new Voice { Id = id, Alias = alias, Clip = sound, Loop = loop });
        VoicesStarted++;
        sound.Played++;
        return id;
    }

    /// <summary>The clip's loaded sound, loading it on first use; null (logged once per clip) when it cannot sound.</summary>
    ClipSound? SoundOf(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var known)) return known;
        if (_refused.Contains(clip)) return null;
        int sound = clip.Samples.Length == 0 ? 0 : _backend.LoadSound(ToPcm16(clip.Samples), clip.SampleRate);
        if (sound == 0)
        {
            _refused.Add(clip);
            _log.Write(LogLevel.Warning, "audio: clip '" + clip.Name + "' could not be loaded (" + clip.Samples.Length + " samples at " + clip.SampleRate + " Hz); it stays silent");
            return null;
        }
        var entry = new ClipSound { Sound = sound, Name = clip.Name };
        _clips.Add(clip, entry);
        return entry;
    }

    /// <summary>Samples in -1..1 to 16-bit; out-of-range values clip and NaN is silence rather than noise.</summary>
    public static short[] ToPcm16(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (float.IsNaN(s)) s = 0f;
            pcm[i] = (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    int IndexOf(int voice)
    {
        if (voice <= 0) return -1;
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i >= 0) _backend.SetVolume(_voices[i].Alias, Clamp(volume));
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        _backend.Stop(_voices[i].Alias);
        Release(i);
    }

    public void Pause(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0 || _voices[i].Paused) return;
        var v = _voices[i];
        v.Paused = true;
        _voices[i] = v;
        _backend.Pause(v.Alias);
    }

    public void Resume(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0 || !_voices[i].Paused) return;
        var v = _voices[i];
        v.Paused = false;
        _voices[i] = v;
        _backend.Resume(v.Alias);
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && !_voices[i].Paused;
    }

    /// <summary>
    /// Once a frame: a looping voice that reached its end starts again (raylib's sounds do not loop by
    /// themselves; the gap is at most one frame), a finished one is released and its alias kept for reuse.
    /// </summary>
    public void Update()
    {
        if (_disposed) return;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused || _backend.IsPlaying(v.Alias)) continue;
            if (v.Loop) _backend.Play(v.Alias);
            else Release(i);
        }
    }

    void Release(int index)
    {
        var v = _voices[index];
        _voices.RemoveAt(index);
        v.Clip.IdleAliases.Push(v.Alias);
    }

    static float Clamp(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (!IsAvailable) return;
        for (int i = 0; i < _voices.Count; i++)
        {
            _backend.Stop(_voices[i].Alias);
            _backend.UnloadAlias(_voices[i].Alias);
        }
        _voices.Clear();
        // Aliases go before the sounds they share data with.
        var played = new System.Text.StringBuilder();
        foreach (var clip in _clips.Values)
        {
            while (clip.IdleAliases.Count > 0) _backend.UnloadAlias(clip.IdleAliases.Pop());
            _backend.UnloadSound(clip.Sound);
            if (clip.Played > 0) played.Append(played.Length == 0 ? "" : ", ").Append(clip.Name).Append(' ').Append(clip.Played);
        }
        _clips.Clear();
        _backend.Close();
        // Clips in the order they first sounded: which sounds a run made, not only how many.
        if (VoicesStarted > 0) _log.Write(LogLevel.Info, "audio: " + VoicesStarted + " voices played (" + played + ")");
    }
}
