namespace Rinkshot.Desktop.Audio;

/// <summary>
/// The few raylib sound calls the device makes, behind handles (small positive ints; 0 is "none"), so
/// the device's bookkeeping — voices, loops, aliases, pausing — is tested without a sound card.
/// </summary>
internal interface ISoundBackend
{
    /// <summary>Opens the sound card; false when there is none.</summary>
    bool Open();

    void Close();

    /// <summary>Loads 16-bit mono PCM as a sound; 0 when the library refused it.</summary>
    int LoadSound(short[] pcm, int sampleRate);

    void UnloadSound(int sound);

    /// <summary>A second playable handle on a loaded sound's data, so one clip can sound several times at once.</summary>
    int LoadAlias(int sound);

    void UnloadAlias(int alias);

    void Play(int handle);
    void Stop(int handle);
    void Pause(int handle);
    void Resume(int handle);
    bool IsPlaying(int handle);
    void SetVolume(int handle, float volume);
    void SetMasterVolume(float volume);
}
