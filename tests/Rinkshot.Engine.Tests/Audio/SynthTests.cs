/*
 * Tests Synth by measuring the sample buffers it returns, not by comparing them with stored
 * sounds. The static helpers turn a buffer into one number each: sign changes stand for pitch,
 * Peak and Rms for level, Brightness for the share of fast change. The tests share one seeded
 * Synth, and Ones supplies a constant full-level signal, so that whatever an envelope, mix or
 * tremolo does to it can be read straight from the samples. Only the test of warnings needs a
 * host, for its log.
 */
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Tests.Audio;

public sealed class SynthTests
{
    const int Rate = 22050;
    readonly Synth _s = new(seed: 7, sampleRate: Rate);

    /// <summary>
    /// A periodic wave changes sign twice a period, so the count over one second is twice the
    /// frequency. Zero counts as positive, so -1, 0, 1 is one change and not two.
    /// </summary>
    static int SignChanges(ReadOnlySpan<float> x)
    {
        int n = 0;
        for (int i = 1; i < x.Length; i++)
            if ((x[i - 1] < 0f) != (x[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// Max throws on an empty sequence, hence the separate case for an empty buffer.
    /// </summary>
    static float Peak(float[] x) => x.Length == 0 ? 0f : x.Max(v => MathF.Abs(v));

    static float Rms(ReadOnlySpan<float> x)
    {
        // Summed as a double, so that thousands of small squares do not lose precision.
        double sum = 0;
        foreach (var v in x) sum += v * v;
        return x.Length == 0 ? 0f : (float)Math.Sqrt(sum / x.Length);
    }

    /// <summary>How much of the signal is fast change: high for hiss, low for rumble.</summary>
    static float Brightness(float[] x)
    {
        // Both sums grow with loudness, so their ratio does not depend on it: a signal flipping
        // between 1 and -1 gives 2, a constant one gives 0. The buffer needs some sound after its
        // first sample, since silence would divide zero by zero.
        double diff = 0, level = 0;
        for (int i = 1; i < x.Length; i++)
        {
            diff += Math.Abs(x[i] - x[i - 1]);
            level += Math.Abs(x[i]);
        }
        return (float)(diff / level);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Saw)]
    public void EveryWaveformRunsAtItsFrequencyWithinItsAmplitude(Waveform wave)
    {
        var x = _s.Tone(wave, 440f, 1f, amplitude: 0.5f);
        Assert.Equal(Rate, x.Length);
        // 440 periods make 880 changes, with 4 either way for where the wave starts and ends.
        Assert.InRange(SignChanges(x), 876, 884);
        Assert.InRange(Peak(x), 0.45f, 0.51f);
        // An average near zero shows that the wave is centred and carries no constant offset.
        Assert.InRange(x.Average(), -0.01f, 0.01f);
    }

    [Fact]
    public void AGlideSlidesThePitchFromItsStartToItsEnd()
    {
        var x = _s.Sweep(Waveform.Sine, 200f, 800f, 1f);
        // A tenth of the buffer is 0.1 s, so five times the number of sign changes is the average
        // frequency in Hz: 40 changes mean 200 Hz.
        int tenth = Rate / 10;
        int early = SignChanges(x.AsSpan(0, tenth));
        int late = SignChanges(x.AsSpan(x.Length - tenth));
        Assert.InRange(early, 40, 48);   // about 200 to 230 Hz
        Assert.InRange(late, 140, 162);  // about 700 to 800 Hz
    }

    [Fact]
    public void VibratoWobblesThePitchAroundItsCentre()
    {
        var plain = _s.Tone(Waveform.Sine, 300f, 1f);
        var wobbly = _s.Tone(Waveform.Sine, 300f, 1f, vibratoHz: 5f, vibratoSemitones: 2f);
        // 300 Hz gives 600 changes; the wobble goes up and down around it and so leaves the total
        // near that.
        Assert.InRange(SignChanges(wobbly), 560, 640);
        Assert.NotEqual(plain, wobbly);
    }

    /// <summary>
    /// Except for the band-pass at its own centre, each tone lies at least eight times above or
    /// below the filter's frequency, so no result hangs on the exact slope of the filter.
    /// </summary>
    [Theory]
    [InlineData("low", 500f, 5000f, false)]
    [InlineData("low", 5000f, 200f, true)]
    [InlineData("high", 2000f, 100f, false)]
    [InlineData("high", 100f, 5000f, true)]
    [InlineData("band", 1000f, 1000f, true)]
    [InlineData("band", 1000f, 100f, false)]
    [InlineData("band", 1000f, 8000f, false)]
    public void FiltersKeepWhatTheyPassAndCutWhatTheyStop(string kind, float filterHz, float toneHz, bool kept)
    {
        var tone = _s.Tone(Waveform.Sine, toneHz, 0.5f);
        // The first 0.1 s is left out of both measurements, because a filter needs time to settle
        // after the tone begins.
        float before = Rms(tone.AsSpan(Rate / 10));
        // Any kind other than "low" and "high" runs the band-pass, so a misspelt name in the data
        // would not fail by itself.
        var filtered = kind switch
        {
            "low" => _s.LowPass(tone, filterHz),
            "high" => _s.HighPass(tone, filterHz),
            _ => _s.BandPass(tone, filterHz, 2f),
        };
        float ratio = Rms(filtered.AsSpan(Rate / 10)) / before;
        if (kept) Assert.InRange(ratio, 0.85f, 1.1f);
        else Assert.InRange(ratio, 0f, 0.15f);
    }

    [Fact]
    public void PinkAndBrownNoiseAreDarkerThanWhiteAndEveryNoisePeaksAtItsAmplitude()
    {
        var white = _s.Noise(NoiseColor.White, 0.5f, 0.7f);
        var pink = _s.Noise(NoiseColor.Pink, 0.5f, 0.7f);
        var brown = _s.Noise(NoiseColor.Brown, 0.5f, 0.7f);
        // Brightness falls by more than a third at each step from white to pink to brown.
        Assert.True(Brightness(white) > 1.5f * Brightness(pink));
        Assert.True(Brightness(pink) > 1.5f * Brightness(brown));
        foreach (var x in new[] { white, pink, brown }) Assert.Equal(0.7f, Peak(x), 4);
    }

    [Fact]
    public void TheSameSeedMakesTheSameSoundAndAnotherSeedAnother()
    {
        // Covers noise, tone, filter, envelope, mix and normalising in one sound. Each call gets a
        // new Synth, so both runs begin from the seed alone.
        float[] Hit(Synth s) => s.Normalize(s.Mix(
            s.Envelope(s.HighPass(s.Noise(NoiseColor.White, 0.1f), 1500f), Adsr.Percussive(0.08f)),
            s.Envelope(s.Tone(Waveform.Sine, 180f, 0.1f, glideTo: 90f), Adsr.Percussive(0.06f))));

        Assert.Equal(Hit(new Synth(3, Rate)), Hit(new Synth(3, Rate)));
        Assert.NotEqual(Hit(new Synth(3, Rate)), Hit(new Synth(4, Rate)));
    }

    [Fact]
    public void AnEnvelopeRisesHoldsItsSustainAndReleasesToSilence()
    {
        // The input is all ones, so the output is the envelope itself: up to 1 at 0.1 s, down to
        // 0.5 by 0.2 s, held, then released over the last 0.2 s.
        var x = _s.Envelope(Ones(1f), new Adsr(0.1f, 0.1f, 0.5f, 0.2f));
        Assert.Equal(0f, x[0]);
        Assert.Equal(1f, x[(int)(0.1f * Rate)], 2);
        Assert.Equal(0.5f, x[(int)(0.5f * Rate)], 3);
        Assert.True(x[^1] < 0.001f);

        var hit = _s.Envelope(Ones(0.5f), Adsr.Percussive(0.1f));
        // Halfway through, a straight fall would still be at 0.5; being under 0.3 shows that the
        // decay drops faster at first.
        Assert.True(hit[(int)(0.05f * Rate)] < 0.3f);
        Assert.Equal(0f, hit[(int)(0.3f * Rate)]);

        // Phases longer than the sound shrink to fit instead of leaving it cut off at full level.
        var shortOne = _s.Envelope(Ones(0.1f), new Adsr(0.2f, 0.2f, 0.5f, 0.2f));
        Assert.True(shortOne[^1] < 0.001f);
    }

    [Fact]
    public void MixingConcatenatingAndEchoingLayOutSoundsInTime()
    {
        var a = Ones(0.2f);
        var b = _s.Gain(Ones(0.5f), 0.5f);
        var mixed = _s.Mix(a, b);
        Assert.Equal(b.Length, mixed.Length);
        // Where both sounds run they add up, 1 + 0.5, with no clamping to 1. The result is as long
        // as the longer one, so only b is left at its end.
        Assert.Equal(1.5f, mixed[0]);
        Assert.Equal(0.5f, mixed[^1]);

        // b starts at 0.1 s and is doubled from 0.5 to 1, so the length is 0.1 + 0.5 s. At 0.05 s
        // only a sounds; at 0.15 s both do, giving 2.
        var layered = _s.MixAt(a, b, 0.1f, gain: 2f);
        Assert.Equal(_s.SamplesFor(0.6f), layered.Length);
        Assert.Equal(1f, layered[_s.SamplesFor(0.05f)]);
        Assert.Equal(2f, layered[_s.SamplesFor(0.15f)]);

        var chime = _s.Concat(a, _s.Silence(0.1f), b);
        Assert.Equal(_s.SamplesFor(0.8f), chime.Length);
        Assert.Equal(0f, chime[_s.SamplesFor(0.25f)]);

        var click = new float[10];
        click[0] = 1f;
        var echoed = _s.Echo(click, 0.01f, 0.5f, repeats: 2);
        // 0.01 s is 220.5 samples, so the delay is taken from SamplesFor and not rounded here by
        // hand.
        int d = _s.SamplesFor(0.01f);
        // Each repeat lies d samples after the one before at half its level, and the buffer grows
        // by 2 * d so that the last one fits whole.
        Assert.Equal(10 + 2 * d, echoed.Length);
        Assert.Equal(new[] { 1f, 0.5f, 0.25f }, new[] { echoed[0], echoed[d], echoed[2 * d] });
    }

    [Fact]
    public void ALoopableBufferRunsFromItsEndStraightIntoItsStart()
    {
        // 1 s of 3.3 Hz does not hold whole periods, so the raw buffer jumps where it wraps.
        var raw = _s.Tone(Waveform.Sine, 3.3f, 1f, amplitude: 1f);
        // The buffer stops 0.3 of the way through a period, where the sine is about 0.95, while it
        // starts near 0.
        Assert.True(MathF.Abs(raw[^1] - raw[0]) > 0.5f);

        var loop = _s.Loopable(raw, 0.2f);
        Assert.Equal(raw.Length - _s.SamplesFor(0.2f), loop.Length);
        // At 3.3 Hz neighbouring samples differ by less than 0.001, so a gap under 0.01 at the
        // wrap is close to an ordinary step. The price is the 0.2 s by which the loop is shorter.
        Assert.True(MathF.Abs(loop[^1] - loop[0]) < 0.01f);
    }

    [Fact]
    public void AFormantKeepsTheSourcesPeakAndNormalisingReachesTheAskedPeak()
    {
        var voice = _s.Tone(Waveform.Saw, 220f, 0.4f, amplitude: 0.6f, vibratoHz: 5f, vibratoSemitones: 0.3f);
        var ah = _s.Formant(voice, 800f, 1200f);
        Assert.Equal(voice.Length, ah.Length);
        Assert.Equal(Peak(voice), Peak(ah), 4);
        Assert.NotEqual(voice, ah);

        Assert.Equal(0.9f, Peak(_s.Normalize(_s.Gain(Ones(0.1f), 0.2f))), 5);
        // Silence has no peak to scale up from and has to stay silent.
        Assert.Equal(0f, Peak(_s.Normalize(_s.Silence(0.1f))));

        // A 2 Hz tremolo of depth 0.75 is at full level at its start and at a quarter half a beat later.
        var swell = _s.Tremolo(Ones(1f), 2f, 0.75f);
        Assert.Equal(1f, swell[0]);
        Assert.Equal(0.25f, swell[Rate / 4], 4);
    }

    [Fact]
    public void AClipTakesTheSamplesClampedAtTheSynthsRate()
    {
        // One value for each case: too high, too low, not a number and in range. Not-a-number
        // becomes 0.
        var x = new[] { 2f, -3f, float.NaN, 0.5f };
        var clip = _s.ToClip("Click", x);
        Assert.Equal(Rate, clip.SampleRate);
        Assert.Equal(new[] { 1f, -1f, 0f, 0.5f }, clip.Samples);
    }

    [Fact]
    public void BadLengthsAndFrequenciesBecomeSafeValuesWithAWarning()
    {
        // The warnings are looked up in this host's log, so it has to exist before the calls that
        // cause them.
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var s = new Synth(1, Rate);
        Assert.Empty(s.Tone(Waveform.Sine, 440f, -1f));
        Assert.Empty(s.Noise(NoiseColor.Pink, float.NaN));
        // 1 MHz is far above half the sample rate, 11025 Hz, the highest pitch such a buffer can
        // hold.
        var tooHigh = s.Tone(Waveform.Sine, 1e6f, 0.1f);
        Assert.All(tooHigh, v => Assert.True(float.IsFinite(v)));
        Assert.True(host.Log.Contains("Synth: length"));
        Assert.True(host.Log.Contains("Synth: frequency"));
    }

    float[] Ones(float seconds)
    {
        var x = new float[_s.SamplesFor(seconds)];
        Array.Fill(x, 1f);
        return x;
    }
}
