namespace Rinkshot.Engine.Audio;

/// <summary>
/// The device of tests: silent like <see cref="SilentAudioDevice"/> (voices last their clip's length of
/// device time), and it remembers every clip started, in order, the last volume of each voice, every stop
/// and how often the master volume was pushed. Set it as the host's <see cref="AudioSystem.Device"/>; the
/// system then leaves it to its owner to dispose. The record grows with every play: meant for runs of a
/// test's length, not for hours.
/// </summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice _inner = new();
    readonly Dictionary<int, float> _volumes = new();
    readonly List<AudioClip> _played = new();

    public readonly List<int> Stopped = new();
    public bool Disposed;

    /// <summary>How often the master volume was pushed (a real device passes each push to the sound card).</summary>
    public int MasterVolumeSets;

    public bool IsAvailable => true;

    public float MasterVolume
    {
        get => _inner.MasterVolume;
        set
        {
            _inner.MasterVolume = value;
            MasterVolumeSets++;
        }
    }

    /// <summary>Every clip started, the latest last; a clip played twice is there twice.</summary>
    public IReadOnlyList<AudioClip> Played => _played;

    /// <summary>How many plays of <paramref name="clip"/> the record holds from index <paramref name="from"/> on.</summary>
    public int CountPlays(AudioClip? clip, int from = 0)
    {
        int n = 0;
        for (int i = Math.Max(0, from); i < _played.Count; i++)
            if (ReferenceEquals(_played[i], clip)) n++;
        return n;
    }

    /// <summary>The volumes of the voices still playing, by voice id.</summary>
    public float[] VolumeOfVoices()
    {
        var ids = new List<int>();
        foreach (var id in _volumes.Keys)
            if (_inner.IsPlaying(id)) ids.Add(id);
        ids.Sort();
        var volumes = new float[ids.Count];
        for (int i = 0; i < ids.Count; i++) volumes[i] = _volumes[ids[i]];
        return volumes;
    }

    /// <summary>Moves the device's clock on; <see cref="AudioSystem"/> does it every frame while this is its device.</summary>
    public void Advance(float seconds) => _inner.Advance(seconds);

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _inner.Play(clip, volume, loop);
        _volumes[id] = volume;
        _played.Add(clip);
        return id;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_volumes.ContainsKey(voice)) _volumes[voice] = volume;
        _inner.SetVolume(voice, volume);
    }

    public void Stop(int voice)
    {
        Stopped.Add(voice);
        _inner.Stop(voice);
    }

    public void Pause(int voice) => _inner.Pause(voice);
    public void Resume(int voice) => _inner.Resume(voice);
    public bool IsPlaying(int voice) => _inner.IsPlaying(voice);
    public void Update() => _inner.Update();
    public void Dispose() => Disposed = true;
}
