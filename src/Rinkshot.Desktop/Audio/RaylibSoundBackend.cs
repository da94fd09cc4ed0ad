/*
 * Hands out integer handles for raylib Sound structs, so callers never hold the structs
 * themselves. Loading a sound or an alias stores its struct through Add and returns the slot's
 * index, while unloading releases it in raylib and then lets Remove clear the slot for reuse. The
 * calls that take a handle check it with Valid first, so 0, an out-of-range number or an emptied
 * slot does nothing.
 */
using Raylib_cs;

namespace Rinkshot.Desktop.Audio;

/// <summary>The sound calls on raylib; handles index a table of Sound structs.</summary>
internal sealed unsafe class RaylibSoundBackend : ISoundBackend
{
    /// <summary>
    /// Slot 0 holds an empty Sound from the start, so real handles begin at 1 and 0 can mean that
    /// loading failed.
    /// </summary>
    readonly List<Sound> _slots = new() { default };
    readonly Stack<int> _free = new();

    public bool Open()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady();
    }

    public void Close() => Raylib.CloseAudioDevice();

    public int LoadSound(short[] pcm, int sampleRate)
    {
        if (pcm.Length == 0) return 0;
        var wave = new Wave
        {
            SampleCount = (uint)pcm.Length,
            SampleRate = (uint)sampleRate,
            SampleSize = 16,
            Channels = 1,
            // raylib frees the data with its own allocator (UnloadWave), so it must come from MemAlloc.
            Data = Raylib.MemAlloc((uint)(pcm.Length * sizeof(short))),
        };
        fixed (short* source = pcm)
            Buffer.MemoryCopy(source, wave.Data, pcm.Length * sizeof(short), pcm.Length * sizeof(short));
        // raylib copies the samples into the sound's own buffer here, so the wave can be freed on
        // the next line.
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(sound)) return 0;
        return Add(sound);
    }

    public void UnloadSound(int sound)
    {
        if (!Valid(sound)) return;
        // This reads the slot, so it must come before Remove overwrites it.
        Raylib.UnloadSound(_slots[sound]);
        Remove(sound);
    }

    public int LoadAlias(int sound)
    {
        if (!Valid(sound)) return 0;
        // An alias plays the source's sample data with its own playback state, which is why it has
        // a separate unload call that leaves those samples alone.
        var alias = Raylib.LoadSoundAlias(_slots[sound]);
        return Raylib.IsSoundValid(alias) ? Add(alias) : 0;
    }

    public void UnloadAlias(int alias)
    {
        if (!Valid(alias)) return;
        Raylib.UnloadSoundAlias(_slots[alias]);
        Remove(alias);
    }

    public void Play(int handle) { if (Valid(handle)) Raylib.PlaySound(_slots[handle]); }
    public void Stop(int handle) { if (Valid(handle)) Raylib.StopSound(_slots[handle]); }
    public void Pause(int handle) { if (Valid(handle)) Raylib.PauseSound(_slots[handle]); }
    public void Resume(int handle) { if (Valid(handle)) Raylib.ResumeSound(_slots[handle]); }
    public bool IsPlaying(int handle) => Valid(handle) && Raylib.IsSoundPlaying(_slots[handle]);
    public void SetVolume(int handle, float volume) { if (Valid(handle)) Raylib.SetSoundVolume(_slots[handle], volume); }
    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    bool Valid(int handle) => handle > 0 && handle < _slots.Count && _slots[handle].FrameCount != 0;

    /// <summary>
    /// Freed indexes are used before the list grows: after slot 3 is removed, the next sound gets
    /// handle 3 again, so a caller must forget a handle once it is unloaded.
    /// </summary>
    int Add(Sound sound)
    {
        if (_free.Count > 0)
        {
            int reused = _free.Pop();
            _slots[reused] = sound;
            return reused;
        }
        _slots.Add(sound);
        return _slots.Count - 1;
    }

    void Remove(int handle)
    {
        _slots[handle] = default;
        _free.Push(handle);
    }
}
