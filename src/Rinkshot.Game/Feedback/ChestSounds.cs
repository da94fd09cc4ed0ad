using Rinkshot.Engine.Audio;

/// <summary>
/// The chest screen's own sounds, synthesised like the others (<see cref="GameSounds"/>): a key turning
/// in the lock as it is spent, the lid creaking open into a sparkle, the dull rattle of a chest that
/// stays shut, and the jingle of a fresh set of keys. Registered under "Audio/" + name.
/// </summary>
public static class ChestSounds
{
    public const string KeyTurn = "ChestKeyTurn";
    public const string LidOpen = "ChestLidOpen";
    public const string LockedRattle = "ChestLockedRattle";
    public const string KeysJingle = "ChestKeysJingle";

    const float EffectPeak = 0.8f;

    static readonly Lazy<AudioClip[]> Clips = new(Build, LazyThreadSafetyMode.ExecutionAndPublication);

    public static IReadOnlyList<AudioClip> All => Clips.Value;

    public static void Register(ResourceRegistry resources)
    {
        var clips = Clips.Value;
        for (int i = 0; i < clips.Length; i++) resources.Register(GameSounds.PathOf(clips[i].Name), clips[i]);
    }

    static AudioClip[] Build()
    {
        var s = new Synth(seed: 11);
        return new[]
        {
            Clip(s, KeyTurn, MakeKeyTurn(s)),
            Clip(s, LidOpen, MakeLidOpen(s)),
            Clip(s, LockedRattle, MakeLockedRattle(s)),
            Clip(s, KeysJingle, MakeKeysJingle(s)),
        };
    }

    static AudioClip Clip(Synth s, string name, float[] samples) => s.ToClip(name, s.Normalize(samples, EffectPeak));

    /// <summary>Two bright metal clicks a moment apart, the second lower: the bit catching, then the bolt.</summary>
    static float[] MakeKeyTurn(Synth s)
    {
        var result = s.Silence(0.26f);
        result = s.MixAt(result, Click(s, 3600f, 2400f), 0f);
        result = s.MixAt(result, Click(s, 2100f, 1300f), 0.11f, 0.9f);
        return result;
    }

    static float[] Click(Synth s, float fromHz, float toHz)
    {
        var tick = s.Envelope(s.Tone(Waveform.Square, fromHz, 0.06f, 0.5f, glideTo: toHz), Adsr.Percussive(0.05f, 0.001f));
        var metal = s.Envelope(s.BandPass(s.Noise(NoiseColor.White, 0.06f), fromHz * 1.5f, 4f), Adsr.Percussive(0.045f, 0.001f));
        return s.Mix(tick, s.Gain(metal, 0.7f));
    }

    /// <summary>A wooden creak rising in pitch, then a rising shimmer of bells as the treasure shows.</summary>
    static float[] MakeLidOpen(Synth s)
    {
        var creak = s.Envelope(s.Formant(s.Tone(Waveform.Saw, 95f, 0.45f, 0.8f, glideTo: 180f, vibratoHz: 23f, vibratoSemitones: 1.2f), 600f, 1400f, 4f),
            new Adsr(0.03f, 0.15f, 0.6f, 0.15f));
        var result = s.MixAt(s.Silence(1.1f), creak, 0f);
        float[] notes = { 1318.5f, 1568f, 1975.5f, 2637f };
        for (int i = 0; i < notes.Length; i++)
        {
            var bell = s.Envelope(s.Mix(s.Tone(Waveform.Sine, notes[i], 0.5f, 0.6f), s.Tone(Waveform.Sine, notes[i] * 2.01f, 0.5f, 0.15f)), Adsr.Percussive(0.48f, 0.002f));
            result = s.MixAt(result, bell, 0.38f + 0.09f * i, 0.55f);
        }
        return result;
    }

    /// <summary>A low wooden thud shaken three times, muffled: the lid will not give.</summary>
    static float[] MakeLockedRattle(Synth s)
    {
        var result = s.Silence(0.42f);
        for (int i = 0; i < 3; i++)
        {
            var knock = s.Mix(
                s.Envelope(s.LowPass(s.Noise(NoiseColor.Brown, 0.1f), 420f), Adsr.Percussive(0.09f, 0.002f)),
                s.Envelope(s.Tone(Waveform.Triangle, 150f - 15f * i, 0.1f, 0.6f, glideTo: 110f), Adsr.Percussive(0.09f, 0.002f)));
            result = s.MixAt(result, knock, 0.1f * i, 1f - 0.2f * i);
        }
        return result;
    }

    /// <summary>Keys on a ring: quick high metallic pings at irregular steps, then a bright chord.</summary>
    static float[] MakeKeysJingle(Synth s)
    {
        var result = s.Silence(0.85f);
        float[] pings = { 4200f, 5100f, 3800f, 4700f, 5600f, 4400f };
        float[] at = { 0f, 0.045f, 0.1f, 0.13f, 0.19f, 0.24f };
        for (int i = 0; i < pings.Length; i++)
        {
            var ping = s.Envelope(s.Mix(s.Tone(Waveform.Sine, pings[i], 0.12f, 0.5f), s.Tone(Waveform.Sine, pings[i] * 1.37f, 0.12f, 0.25f)), Adsr.Percussive(0.11f, 0.001f));
            result = s.MixAt(result, ping, at[i], 0.7f);
        }
        var chord = s.Envelope(s.Mix(s.Tone(Waveform.Triangle, 1046.5f, 0.5f, 0.5f), s.Tone(Waveform.Triangle, 1318.5f, 0.5f, 0.4f), s.Tone(Waveform.Triangle, 1568f, 0.5f, 0.35f)),
            Adsr.Percussive(0.48f, 0.004f));
        return s.MixAt(result, chord, 0.3f, 0.8f);
    }
}
