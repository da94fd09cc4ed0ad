namespace Rinkshot.Engine.Audio;

/// <summary>
/// A device without a sound card: voices "play" for the clip's length of device time so is-playing
/// answers as a real device would. Headless runs and tests use it; the time comes from <see cref="Advance"/>.
/// </summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    struct Voice
    {
        public int Id;
        public double EndsAt;
        public bool Loop;
        public bool Paused;
        public double PausedRemaining;
        public float Volume;
        public AudioClip Clip;
    }

    readonly List<Voice> _voices = new();
    int _nextId = 1;
    double _now;

    public bool IsAvailable => true;
    public float MasterVolume { get; set; } = 1f;

    /// <summary>
    /// The clips started, in order, the latest last (tests read which sounds a scene produced). A run with
    /// no sound card plays through this device for hours, so once the record holds
    /// <see cref="StartedLimit"/> its older half is dropped.
    /// </summary>
    public List<(AudioClip Clip, float Volume, bool Loop)> Started { get; } = new();

    public const int StartedLimit = 4096;

    /// <summary>Advances the device's clock; the engine's audio system calls it with the unscaled frame time.</summary>
    public void Advance(float seconds) => _now += seconds;

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _nextId++;
        _voices.Add(new Voice { Id = id, EndsAt = _now + clip.Length, Loop = loop, Volume = volume, Clip = clip });
        if (Started.Count >= StartedLimit) Started.RemoveRange(0, StartedLimit / 2);
        Started.Add((clip, volume, loop));
        return id;
    }

    int IndexOf(int voice)
    {
        for (int i = 0; i < _voices.Count; i++) if (_voices[i].Id == voice) return i;
        return -1;
    }

    public void SetVolume(int voice, float volume)
    {
        int i = IndexOf(voice);
        if (i < 0) return;
        var v = _voices[i];
        v.Volume = volume;
        _voices[i] = v;
    }

    public void Stop(int voice)
    {
        int i = IndexOf(voice);
        if (i >= 0) _voices.RemoveAt(i);
    }

    public void Pause(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0 || _voices[i].Paused) return;
        var v = _voices[i];
        v.Paused = true;
        v.PausedRemaining = v.EndsAt - _now;
        _voices[i] = v;
    }

    public void Resume(int voice)
    {
        int i = IndexOf(voice);
        if (i < 0 || !_voices[i].Paused) return;
        var v = _voices[i];
        v.Paused = false;
        v.EndsAt = _now + v.PausedRemaining;
        _voices[i] = v;
    }

    public bool IsPlaying(int voice)
    {
        int i = IndexOf(voice);
        return i >= 0 && !_voices[i].Paused;
    }

    public void Update()
    {
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var v = _voices[i];
            if (v.Paused || v.Loop || v.EndsAt > _now) continue;
            _voices.RemoveAt(i);
        }
    }

    public void Dispose() => _voices.Clear();
}
