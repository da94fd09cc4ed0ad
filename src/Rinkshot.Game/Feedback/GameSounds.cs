using Rinkshot.Engine.Audio;

/// <summary>
/// The game's sounds, made with the synthesiser (the game ships no sound files). Each is short, shaped
/// by an envelope so it starts and ends at silence (no click), and normalised to a peak that sits
/// comfortably under the others; the ambience is a seamless loop. The clips are built once per process
/// (they are immutable samples, and the synthesiser is seeded, so the thread they are built on does not
/// matter) and registered under "Audio/" + name.
/// </summary>
public static class GameSounds
{
    public const string PathPrefix = "Audio/";

    public const string StickHit = "StickHit";
    public const string PuckKnock = "PuckKnock";
    public const string GoalHorn = "GoalHorn";
    public const string KeeperPads = "KeeperPads";
    public const string CrowdCheer = "CrowdCheer";
    public const string CrowdBoo = "CrowdBoo";
    public const string KeeperGroan = "KeeperGroan";
    public const string KeeperShout = "KeeperShout";
    public const string PlayerCheer = "PlayerCheer";
    public const string PlayerSigh = "PlayerSigh";
    public const string CoinChime = "CoinChime";
    public const string KeyChime = "KeyChime";
    public const string ButtonClick = "ButtonClick";
    public const string Pop = "Pop";
    public const string Ambience = "Ambience";

    /// <summary>Peak of one-off effects; the ambience sits lower so it never masks them.</summary>
    const float EffectPeak = 0.8f;
    const float AmbiencePeak = 0.45f;

    static readonly Lazy<AudioClip[]> Clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<AudioClip> All => Clips.Value;

    public static string PathOf(string name) => PathPrefix + name;

    /// <summary>
    /// Starts synthesising the clips on a worker thread (about 90 ms of work), so a start-up that opens a
    /// window meanwhile does not wait for them; <see cref="Register"/> takes them when they are done, or
    /// waits for the rest. Calling it again, or after they are built, does nothing.
    /// </summary>
    public static void BuildInBackground()
    {
        if (Clips.IsValueCreated) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => _ = Clips.Value, null);
    }

    public static void Register(ResourceRegistry resources)
    {
        var clips = Clips.Value;
        for (int i = 0; i < clips.Length; i++) resources.Register(PathOf(clips[i].Name), clips[i]);
    }

    static AudioClip[] Build()
    {
        var s = new Synth(seed: 7);
        return new[]
        {
            Clip(s, StickHit, MakeStickHit(s)),
            Clip(s, PuckKnock, MakePuckKnock(s)),
            Clip(s, GoalHorn, MakeGoalHorn(s)),
            Clip(s, KeeperPads, MakeKeeperPads(s)),
            Clip(s, CrowdCheer, MakeCrowdCheer(s)),
            Clip(s, CrowdBoo, MakeCrowdBoo(s)),
            Clip(s, KeeperGroan, Voice(s, 170f, 120f, 0.6f, 500f, 900f)),
            Clip(s, KeeperShout, Voice(s, 210f, 270f, 0.32f, 550f, 1800f)),
            Clip(s, PlayerCheer, Voice(s, 250f, 320f, 0.5f, 800f, 1200f)),
            Clip(s, PlayerSigh, Voice(s, 260f, 175f, 0.7f, 700f, 1050f)),
            Clip(s, CoinChime, Chime(s, Waveform.Sine, 0.09f, 987.8f, 1318.5f)),
            Clip(s, KeyChime, Chime(s, Waveform.Triangle, 0.11f, 1046.5f, 1318.5f, 1568f, 2093f)),
            Clip(s, ButtonClick, MakeButtonClick(s)),
            Clip(s, Pop, MakePop(s)),
            new AudioClip(Ambience, s.SampleRate, s.Normalize(MakeAmbience(s), AmbiencePeak)),
        };
    }

    static AudioClip Clip(Synth s, string name, float[] samples) => s.ToClip(name, s.Normalize(samples, EffectPeak));

    /// <summary>The crack of the blade on the puck: bright noise over a falling thump.</summary>
    static float[] MakeStickHit(Synth s)
    {
        var crack = s.Envelope(s.HighPass(s.Noise(NoiseColor.White, 0.09f), 1800f), Adsr.Percussive(0.08f, 0.001f));
        var thump = s.Envelope(s.Tone(Waveform.Sine, 190f, 0.12f, glideTo: 85f), Adsr.Percussive(0.11f, 0.002f));
        return s.Mix(crack, s.Gain(thump, 0.7f));
    }

    /// <summary>The puck against boards or a post: a short hollow "tock" with a little ring.</summary>
    static float[] MakePuckKnock(Synth s)
    {
        var body = s.Envelope(s.BandPass(s.Noise(NoiseColor.Brown, 0.14f), 700f, 2f), Adsr.Percussive(0.12f, 0.001f));
        var tone = s.Envelope(s.Tone(Waveform.Sine, 520f, 0.14f, glideTo: 430f), Adsr.Percussive(0.13f, 0.002f));
        var ring = s.Envelope(s.Tone(Waveform.Sine, 2350f, 0.2f), Adsr.Percussive(0.19f, 0.002f));
        return s.Mix(body, s.Gain(tone, 0.8f), s.Gain(ring, 0.15f));
    }

    /// <summary>The arena's goal horn: a low brassy chord with a slow beat, held and released.</summary>
    static float[] MakeGoalHorn(Synth s)
    {
        var chord = s.Mix(
            s.Tone(Waveform.Saw, 174.6f, 1.6f, 0.5f),
            s.Tone(Waveform.Saw, 220f, 1.6f, 0.4f),
            s.Tone(Waveform.Saw, 261.6f, 1.6f, 0.3f));
        var horn = s.Tremolo(s.LowPass(chord, 1400f), 6f, 0.15f);
        return s.Envelope(horn, new Adsr(0.06f, 0.2f, 0.85f, 0.35f));
    }

    /// <summary>The keeper's pads stopping the puck: a dull low thud, nothing bright.</summary>
    static float[] MakeKeeperPads(Synth s)
    {
        var thud = s.Envelope(s.LowPass(s.Noise(NoiseColor.Brown, 0.25f), 320f), Adsr.Percussive(0.22f, 0.003f));
        var body = s.Envelope(s.Tone(Waveform.Sine, 120f, 0.25f, glideTo: 70f), Adsr.Percussive(0.2f, 0.003f));
        return s.Mix(thud, body);
    }

    /// <summary>A crowd cheer: a band of pink noise that swells and fades, with a ragged pulse.</summary>
    static float[] MakeCrowdCheer(Synth s)
    {
        var roar = s.Tremolo(s.BandPass(s.Noise(NoiseColor.Pink, 2.2f), 1100f, 0.7f), 4.5f, 0.35f);
        var voices = s.Mix(
            Voice(s, 300f, 380f, 2.2f, 800f, 1200f),
            s.Gain(Voice(s, 420f, 500f, 2.2f, 700f, 1500f), 0.6f));
        return s.Envelope(s.Mix(roar, s.Gain(voices, 0.25f)), new Adsr(0.35f, 0.3f, 0.8f, 0.9f));
    }

    /// <summary>A crowd boo: several low "oo" voices sliding down, over a murmur.</summary>
    static float[] MakeCrowdBoo(Synth s)
    {
        var voices = s.Mix(
            Voice(s, 150f, 112f, 1.4f, 350f, 800f),
            s.Gain(Voice(s, 138f, 104f, 1.4f, 360f, 780f), 0.8f),
            s.Gain(Voice(s, 165f, 121f, 1.4f, 340f, 820f), 0.7f));
        var murmur = s.Gain(s.LowPass(s.Noise(NoiseColor.Pink, 1.4f), 500f), 0.25f);
        return s.Envelope(s.Mix(voices, murmur), new Adsr(0.2f, 0.2f, 0.85f, 0.5f));
    }

    /// <summary>A vocal-like tone: a saw with vibrato gliding in pitch, coloured into a vowel by two formants.</summary>
    static float[] Voice(Synth s, float fromHz, float toHz, float seconds, float formant1, float formant2)
    {
        var source = s.Tone(Waveform.Saw, fromHz, seconds, 0.8f, glideTo: toHz, vibratoHz: 5.5f, vibratoSemitones: 0.3f);
        var vowel = s.Formant(source, formant1, formant2);
        float attack = MathF.Min(0.04f, seconds * 0.1f);
        return s.Envelope(vowel, new Adsr(attack, seconds * 0.3f, 0.7f, seconds * 0.35f));
    }

    /// <summary>Rising bell notes, each ringing into the next.</summary>
    static float[] Chime(Synth s, Waveform wave, float noteSeconds, params float[] notes)
    {
        float ring = 0.3f;
        var result = s.Silence(noteSeconds * (notes.Length - 1) + ring);
        for (int i = 0; i < notes.Length; i++)
        {
            var note = s.Mix(
                s.Tone(wave, notes[i], ring, 0.7f),
                s.Tone(Waveform.Sine, notes[i] * 2f, ring, 0.15f));
            result = s.MixAt(result, s.Envelope(note, Adsr.Percussive(ring * 0.95f, 0.003f)), noteSeconds * i);
        }
        return result;
    }

    /// <summary>A crisp, very short tick.</summary>
    static float[] MakeButtonClick(Synth s)
    {
        var tick = s.Envelope(s.Tone(Waveform.Square, 1500f, 0.035f, 0.6f, glideTo: 900f), Adsr.Percussive(0.03f, 0.001f));
        var noise = s.Envelope(s.HighPass(s.Noise(NoiseColor.White, 0.02f), 3000f), Adsr.Percussive(0.018f, 0.001f));
        return s.Mix(tick, s.Gain(noise, 0.4f));
    }

    /// <summary>A round upward blip for bubbles and badges.</summary>
    static float[] MakePop(Synth s)
        => s.Envelope(s.Tone(Waveform.Sine, 380f, 0.1f, glideTo: 1250f), new Adsr(0.004f, 0.09f, 0f, 0f));

    /// <summary>The arena's room tone: a soft low rumble with a slow breath, looping without a seam.</summary>
    static float[] MakeAmbience(Synth s)
    {
        var rumble = s.LowPass(s.Noise(NoiseColor.Brown, 6.5f), 400f);
        var air = s.Gain(s.LowPass(s.Noise(NoiseColor.Pink, 6.5f), 900f), 0.35f);
        // The crossfade folds the last 0.5 s onto the start, so the breath must repeat every 6 s (here
        // twice) for both halves of the fold to breathe in step.
        return s.Loopable(s.Tremolo(s.Mix(rumble, air), 1f / 3f, 0.2f), 0.5f);
    }
}
