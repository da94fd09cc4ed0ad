/*
 * Creates the objects that make the game heard and felt: sound players, haptics, the mute key and
 * the particle catalogue. The audio and particle builders fetch their assets by path from the
 * scene host's resources and put them into the public fields of a manager component, while haptics
 * and the mute key need only their component. Sounds pass through one loader, which logs a missing
 * clip and lets the building go on. The builders return nothing and share no state, so the
 * managers are the only result.
 */
using Rinkshot.Engine.Audio;

/// <summary>The game scene's sound players, haptics facade and particle catalogue.</summary>
public static partial class GameScene
{
    static void BuildAudio(Scene scene)
    {
        var resources = scene.Host.Resources;
        var obj = new SceneObject("AudioManager");
        var audio = obj.AddComponent<AudioManager>();
        audio.hitSound = Source(obj, "hitSound", resources, GameSounds.StickHit, 0.9f);
        audio.crowdSound = Source(obj, "crowdSound", resources, GameSounds.CrowdCheer, 0.7f);
        audio.goalSound = Source(obj, "goalSound", resources, GameSounds.GoalHorn, 0.75f);
        audio.goalSavedSound = Source(obj, "goalSavedSound", resources, GameSounds.KeeperPads, 0.85f);
        audio.goalKeeperSound = Source(obj, "goalKeeperSound", resources, GameSounds.KeeperGroan, 0.7f);
        audio.goalSavedKeeperSound = Source(obj, "goalSavedKeeperSound", resources, GameSounds.KeeperShout, 0.7f);
        // The only source that loops, so the hum goes on past the end of its clip. At 0.35 it is
        // also the quietest here, which leaves room for the sounds played over it.
        audio.ambienceSound = Source(obj, "ambienceSound", resources, GameSounds.Ambience, 0.35f, loop: true);
        audio.goalPlayerSound = Source(obj, "goalPlayerSound", resources, GameSounds.PlayerCheer, 0.7f);
        audio.goalPlayerSavedSound = Source(obj, "goalPlayerSavedSound", resources, GameSounds.PlayerSigh, 0.7f);
        audio.Key = Source(obj, "Key", resources, GameSounds.KeyChime, 0.7f);
        audio.Coin = Source(obj, "Coin", resources, GameSounds.CoinChime, 0.6f);
        audio.boo = Source(obj, "boo", resources, GameSounds.CrowdBoo, 0.65f);
        audio.puckHitSound = Source(obj, "puckHitSound", resources, GameSounds.PuckKnock, 0.8f);
        audio.buttonClickSound = Source(obj, "buttonClickSound", resources, GameSounds.ButtonClick, 0.6f);
        // The arena hums from the first frame; it is the only source that starts by itself.
        audio.ambienceSound.PlayOnAwake = true;
    }

    /// <summary>The named-sound player; the world map uses it for its "Pop".</summary>
    internal static void BuildNamedSounds(Scene scene)
    {
        var resources = scene.Host.Resources;
        var named = new SceneObject("AudioManagerNew").AddComponent<AudioManagerNew>();
        // Click, Coin and Key repeat the clips and volumes given to the other player in
        // BuildAudio. A change of loudness has to be made in both places to keep the two alike.
        named.sounds = new[]
        {
            Entry("Pop", resources, GameSounds.Pop, 0.8f),
            Entry("Click", resources, GameSounds.ButtonClick, 0.6f),
            Entry("Coin", resources, GameSounds.CoinChime, 0.6f),
            Entry("Key", resources, GameSounds.KeyChime, 0.7f),
        };
    }

    /// <summary>
    /// Gives the sound a child object and a source of its own, so clip, volume and looping are set
    /// apart from those of its siblings.
    /// </summary>
    static AudioSource Source(SceneObject parent, string name, ResourceRegistry resources, string clip, float volume, bool loop = false)
    {
        var source = new SceneObject(name, parent).AddComponent<AudioSource>();
        // The clip may be null here. The source is returned all the same, so the manager's field
        // is filled and BuildAudio can set PlayOnAwake without a check.
        source.Clip = LoadClip(resources, clip);
        source.Volume = volume;
        source.Loop = loop;
        return source;
    }

    static AudioManagerNew.Sound Entry(string name, ResourceRegistry resources, string clip, float volume)
        => new() { name = name, clip = LoadClip(resources, clip), volume = volume };

    static AudioClip? LoadClip(ResourceRegistry resources, string name)
    {
        var clip = resources.Load<AudioClip>(GameSounds.PathOf(name));
        if (clip == null) Log.Error("GameScene: no clip at '" + GameSounds.PathOf(name) + "'; the sound stays silent");
        return clip;
    }

    internal static void BuildHaptics() => new SceneObject("HapticController").AddComponent<HapticControllerNew>();

    internal static void BuildMuteKey() => new SceneObject("MuteKey").AddComponent<MuteKey>();

    static void BuildParticles(Scene scene)
    {
        var resources = scene.Host.Resources;
        var manager = new SceneObject("ParticleManager").AddComponent<ParticleManager>();
        // The same constant names the entry and forms its path, so a catalogue name cannot drift
        // from the template behind it.
        manager.particleContainer = new[]
        {
            new ParticleContainer { name = ParticleTemplates.Confetti, particle = resources.Load<Template>(ParticleTemplates.PathOf(ParticleTemplates.Confetti)) },
            new ParticleContainer { name = ParticleTemplates.Sparkle, particle = resources.Load<Template>(ParticleTemplates.PathOf(ParticleTemplates.Sparkle)) },
        };
    }
}
