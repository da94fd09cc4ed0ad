using Rinkshot.Engine.Audio;

namespace Rinkshot.Desktop.Demo;

/// <summary>The demonstration's two sounds, synthesised because it ships no sound files.</summary>
public static class DemoSounds
{
    static AudioClip? _chime;
    static AudioClip? _click;

    /// <summary>A soft two-partial bell, rung when the scene starts.</summary>
    public static AudioClip Chime()
    {
        if (_chime != null) return _chime;
        var synth = new Synth(seed: 1);
        var low = synth.Envelope(synth.Tone(Waveform.Sine, 880f, 1.5f, 0.6f), Adsr.Percussive(0.45f, attack: 0.005f));
        var high = synth.Envelope(synth.Tone(Waveform.Sine, 1320f, 1.5f, 0.3f), Adsr.Percussive(0.3f, attack: 0.005f));
        return _chime = synth.ToClip("chime", synth.Mix(low, high));
    }

    /// <summary>A short bright tick for a button press: a noise burst over a falling blip.</summary>
    public static AudioClip Click()
    {
        if (_click != null) return _click;
        var synth = new Synth(seed: 2);
        var tick = synth.Envelope(synth.HighPass(synth.Noise(NoiseColor.White, 0.03f, 0.5f), 2500f), Adsr.Percussive(0.012f));
        var blip = synth.Envelope(synth.Sweep(Waveform.Triangle, 1400f, 700f, 0.06f, 0.5f), Adsr.Percussive(0.035f));
        return _click = synth.ToClip("click", synth.Normalize(synth.Mix(tick, blip), 0.8f));
    }
}
