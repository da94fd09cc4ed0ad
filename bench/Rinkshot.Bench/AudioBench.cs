/*
 * Times three clips of rising length, each rebuilt from raw waveform to finished clip in every
 * sample. One seeded synthesiser serves them all, so setting it up stays outside the figures.
 */
using Rinkshot.Engine.Audio;

namespace Rinkshot.Bench;

/// <summary>What building typical game sounds with the synthesiser costs at load time.</summary>
public sealed class AudioBench : IBenchmark
{
    public string Name => "Audio";

    public void Run(BenchReport report)
    {
        var s = new Synth(seed: 1);
        report.Measure("stick hit (0.1 s)", 3, 30, () => s.ToClip("hit", s.Normalize(s.Mix(
            s.Envelope(s.HighPass(s.Noise(NoiseColor.White, 0.1f), 1500f), Adsr.Percussive(0.08f)),
            s.Envelope(s.Tone(Waveform.Sine, 180f, 0.1f, glideTo: 90f), Adsr.Percussive(0.06f))))));
        report.Measure("goal horn (1.5 s, echo)", 3, 30, () => s.ToClip("horn", s.Normalize(s.Echo(
            s.Envelope(s.LowPass(s.Mix(s.Tone(Waveform.Saw, 233f, 1.2f), s.Tone(Waveform.Saw, 349f, 1.2f, 0.6f)), 2500f), Adsr.Pad(0.05f, 0.3f)),
            0.12f, 0.35f))));
        // The 4 s in the label is the 4.5 s of noise less the 0.5 s handed to Loopable.
        report.Measure("crowd ambience loop (4 s)", 3, 30, () => s.ToClip("crowd", s.Normalize(s.Loopable(
            s.Tremolo(s.BandPass(s.Noise(NoiseColor.Pink, 4.5f), 900f, 0.8f), 0.4f, 0.3f), 0.5f), 0.5f)));
    }
}
