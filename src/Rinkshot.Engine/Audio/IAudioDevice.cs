namespace Rinkshot.Engine.Audio;

/// <summary>
/// The sound card as the engine sees it. Voices are small positive ids; 0 means "not playing" and every
/// call with an unknown or finished voice is harmless. Called on the main thread only.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>False when there is no sound card (the game then runs silent).</summary>
    bool IsAvailable { get; }

    /// <summary>Starts the clip now; returns the voice, or 0 when nothing could play.</summary>
    int Play(AudioClip clip, float volume, bool loop);

    void SetVolume(int voice, float volume);
    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    bool IsPlaying(int voice);

    /// <summary>0 silences everything (no listener, or sound switched off), 1 is full volume.</summary>
    float MasterVolume { get; set; }

    /// <summary>Once a frame, after the engine's audio step (finished voices are released here).</summary>
    void Update();
}
