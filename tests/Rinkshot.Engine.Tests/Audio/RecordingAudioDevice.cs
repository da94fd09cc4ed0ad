using Rinkshot.Engine.Audio;

namespace Rinkshot.Engine.Tests.Audio;

/// <summary>A silent device that also remembers the last volume of each voice and every stop.</summary>
internal sealed class RecordingAudioDevice : IAudioDevice
{
    readonly SilentAudioDevice _inner = new();
    readonly Dictionary<int, float> _volumes = new();
    public readonly List<int> Stopped = new();
    public bool Disposed;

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

    /// <summary>How often the master volume was pushed (a real device passes each push to the sound card).</summary>
    public int MasterVolumeSets;

    public float[] VolumeOfVoices() => _volumes.Where(kv => _inner.IsPlaying(kv.Key)).OrderBy(kv => kv.Key).Select(kv => kv.Value).ToArray();

    public int Play(AudioClip clip, float volume, bool loop)
    {
        int id = _inner.Play(clip, volume, loop);
        _volumes[id] = volume;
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
