using Rinkshot.Engine.Audio;

/// <summary>
/// Plays sounds by name from a catalogue set in the scene: one child object with its own source per
/// entry, built once when the player is created. A delayed play is a timed routine of this behaviour,
/// so it is abandoned when the player goes away before the wait ends.
/// </summary>
public class AudioManagerNew : Behaviour
{
    /// <summary>
    /// One catalogue entry. Only the name, clip, volume, priority and loop flag are applied; the
    /// variances, the pitch and <see cref="source"/> are carried as configuration. Nested here as the
    /// game's records are; a top-level "Sound" would also shadow the desktop audio library's own type.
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

    public static AudioManagerNew? instance;

    public Sound[] sounds = Array.Empty<Sound>();
    public List<SceneObject> soundsObjects = new();
    public bool isMute;

    protected override void Awake()
    {
        instance = this;
        for (int i = 0; i < sounds.Length; i++)
        {
            var entry = sounds[i];
            if (entry == null) continue;
            var obj = new SceneObject("Sound", SceneObject);
            var source = obj.AddComponent<AudioSource>();
            source.Clip = entry.clip;
            soundsObjects.Add(obj);
            obj.Name = entry.name;
            source.Volume = entry.volume;
            source.Loop = entry.loop;
            source.Priority = entry.prirority;
        }
    }

    /// <summary>Plays every source named <paramref name="sound"/> after <paramref name="_time"/> seconds; even 0 waits for a later frame.</summary>
    #pragma warning disable IDE1006 // the sound player's parameter keeps its designed name
    public void Play(string sound, float _time)
    #pragma warning restore IDE1006
    {
        if (Prefs.GetInt(PrefKeys.SoundOn) == 1) return;
        for (int i = 0; i < soundsObjects.Count; i++)
        {
            var obj = soundsObjects[i];
            if (!obj.Exists() || !string.Equals(obj.Name, sound, StringComparison.Ordinal)) continue;
            var source = obj.GetComponent<AudioSource>();
            if (source != null) StartRoutine(PlayAudio(source, _time));
        }
    }

    /// <summary>Stops every source named <paramref name="sound"/> at once; a delayed play still waiting is not cancelled.</summary>
    #pragma warning disable IDE1006 // the sound player's parameter keeps its designed name
    public void Stop(string sound, float _time)
    #pragma warning restore IDE1006
    {
        if (Prefs.GetInt(PrefKeys.SoundOn) == 1) return;
        for (int i = 0; i < soundsObjects.Count; i++)
        {
            var obj = soundsObjects[i];
            if (!obj.Exists() || !string.Equals(obj.Name, sound, StringComparison.Ordinal)) continue;
            obj.GetComponent<AudioSource>()?.Stop();
        }
    }

    public void StopAllAudios()
    {
        for (int i = 0; i < soundsObjects.Count; i++)
            if (soundsObjects[i].Exists()) soundsObjects[i].GetComponent<AudioSource>()?.Stop();
    }

    public IEnumerator<Wait> PlayAudio(AudioSource source, float delay)
    {
        yield return Wait.Seconds(delay);
        if (source.Exists()) source.Play();
    }
}
