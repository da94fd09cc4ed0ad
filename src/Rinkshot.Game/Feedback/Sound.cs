using Rinkshot.Engine.Audio;

/// <summary>
/// One entry of the named-sound catalogue. Only the name, clip, volume, priority and loop flag are
/// applied; the variances, the pitch and <see cref="source"/> are carried as configuration.
/// </summary>
public class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public float volumeVariance = 0.1f;
    public int prirority = 128;
    public float pitch = 1f;
    public float pitchVariance = 0.1f;
    public bool loop;
    public AudioSource? source;
}
