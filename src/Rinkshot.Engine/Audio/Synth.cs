using Rinkshot.Engine.Core;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Audio;

/// <summary>
/// Builds sounds from code: tones with glide and vibrato, coloured noise, filters, envelopes, mixing,
/// concatenation, echo, vowel colouring and seamless loops. Buffers are mono floats at
/// <see cref="SampleRate"/>; <see cref="ToClip"/> turns one into an <see cref="AudioClip"/>. A synth with the
/// same seed makes the same samples every time. Methods that shape a buffer (filters, envelopes, gain,
/// normalising) change it in place and return it, so calls chain; the others return new buffers.
/// Meant for load time, not for the frame loop (they allocate).
/// </summary>
/// <example>
/// A short knock: <c>s.ToClip("knock", s.Normalize(s.Mix(s.Envelope(s.HighPass(s.Noise(NoiseColor.White, 0.08f), 1500), Adsr.Percussive(0.07f)),
/// s.Envelope(s.Tone(Waveform.Sine, 180, 0.08f, glideTo: 90), Adsr.Percussive(0.06f)))))</c>.
/// </example>
public sealed class Synth
{
    public const int DefaultSampleRate = 44100;

    public int SampleRate { get; }

    readonly Rng _rng;

    public Synth(int seed = 1, int sampleRate = DefaultSampleRate)
    {
        if (sampleRate < 8000 || sampleRate > 192000)
        {
            Log.Warning("Synth: sample rate " + sampleRate + " out of 8000..192000; using " + DefaultSampleRate);
            sampleRate = DefaultSampleRate;
        }
        SampleRate = sampleRate;
        _rng = new Rng(seed);
    }

    public int SamplesFor(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f)
        {
            Log.Warning("Synth: length " + seconds + " s is not a duration; using 0");
            return 0;
        }
        return (int)MathF.Round(seconds * SampleRate);
    }

    public float[] Silence(float seconds) => new float[SamplesFor(seconds)];

    /// <summary>
    /// A tone of <paramref name="frequency"/> Hz, gliding exponentially to <paramref name="glideTo"/> Hz over its length
    /// when that is above 0, with an optional vibrato of <paramref name="vibratoSemitones"/> at <paramref name="vibratoHz"/>.
    /// Square and saw edges are smoothed (PolyBLEP) so high notes do not alias into hiss.
    /// </summary>
    public float[] Tone(Waveform wave, float frequency, float seconds, float amplitude = 0.8f,
        float glideTo = 0f, float vibratoHz = 0f, float vibratoSemitones = 0f)
    {
        var x = new float[SamplesFor(seconds)];
        float f0 = CheckFrequency(frequency);
        float f1 = glideTo > 0f ? CheckFrequency(glideTo) : f0;
        double phase = 0;
        double ratio = f1 / f0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)SampleRate;
            double u = x.Length > 1 ? i / (double)(x.Length - 1) : 0;
            double f = f0 * Math.Pow(ratio, u);
            if (vibratoHz > 0f && vibratoSemitones != 0f)
                f *= Math.Pow(2.0, vibratoSemitones / 12.0 * Math.Sin(2 * Math.PI * vibratoHz * t));
            double dt = f / SampleRate;
            x[i] = amplitude * (float)Shape(wave, phase, dt);
            phase += dt;
            phase -= Math.Floor(phase);
        }
        return x;
    }

    /// <summary>A tone that slides from one pitch to another (rises for a chime, falls for a boo).</summary>
    public float[] Sweep(Waveform wave, float fromHz, float toHz, float seconds, float amplitude = 0.8f)
        => Tone(wave, fromHz, seconds, amplitude, glideTo: toHz);

    /// <summary>Noise with its peak at <paramref name="amplitude"/>.</summary>
    public float[] Noise(NoiseColor color, float seconds, float amplitude = 0.8f)
    {
        var x = new float[SamplesFor(seconds)];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0, brown = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double white = _rng.Range(-1f, 1f);
            switch (color)
            {
                case NoiseColor.Pink:
                    // Paul Kellet's filter bank: within 0.05 dB of -3 dB per octave above 10 Hz.
                    b0 = 0.99886 * b0 + white * 0.0555179;
                    b1 = 0.99332 * b1 + white * 0.0750759;
                    b2 = 0.96900 * b2 + white * 0.1538520;
                    b3 = 0.86650 * b3 + white * 0.3104856;
                    b4 = 0.55000 * b4 + white * 0.5329522;
                    b5 = -0.7616 * b5 - white * 0.0168980;
                    x[i] = (float)(b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362);
                    b6 = white * 0.115926;
                    break;
                case NoiseColor.Brown:
                    // A leaky integral, so the walk cannot drift off to a DC offset.
                    brown = (brown + 0.02 * white) / 1.02;
                    x[i] = (float)brown;
                    break;
                default:
                    x[i] = (float)white;
                    break;
            }
        }
        return Normalize(x, amplitude);
    }

    public float[] LowPass(float[] x, float cutoffHz, float q = 0.7071f) => Biquad(x, FilterKind.LowPass, cutoffHz, q);

    public float[] HighPass(float[] x, float cutoffHz, float q = 0.7071f) => Biquad(x, FilterKind.HighPass, cutoffHz, q);

    /// <summary>Keeps a band around <paramref name="centreHz"/>; a higher <paramref name="q"/> makes it narrower.</summary>
    public float[] BandPass(float[] x, float centreHz, float q = 1f) => Biquad(x, FilterKind.BandPass, centreHz, q);

    /// <summary>Shapes the buffer's loudness with an ADSR envelope over its whole length.</summary>
    public float[] Envelope(float[] x, Adsr env)
    {
        int n = x.Length;
        if (n == 0) return x;
        float a = MathF.Max(0f, env.Attack), d = MathF.Max(0f, env.Decay), r = MathF.Max(0f, env.Release);
        float s = Math.Clamp(env.Sustain, 0f, 1f);
        float total = n / (float)SampleRate;
        float phases = a + d + r;
        if (phases > total && phases > 0f)
        {
            float k = total / phases;
            a *= k; d *= k; r *= k;
        }
        float releaseStart = total - r;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float level;
            if (t < a) level = t / a;
            else if (t < a + d) level = s + (1f - s) * Cube(1f - (t - a) / d);
            else level = s;
            if (r > 0f && t >= releaseStart) level *= Cube(1f - (t - releaseStart) / r);
            x[i] *= level;
        }
        return x;
    }

    /// <summary>Loudness wobble of <paramref name="depth"/> (0..1) at <paramref name="rateHz"/>: a crowd's swell, a horn's beat.</summary>
    public float[] Tremolo(float[] x, float rateHz, float depth)
    {
        depth = Math.Clamp(depth, 0f, 1f);
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)SampleRate;
            x[i] *= 1f - depth * 0.5f * (1f - (float)Math.Cos(2 * Math.PI * rateHz * t));
        }
        return x;
    }

    public float[] Gain(float[] x, float gain)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= gain;
        return x;
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>; silence stays silent.</summary>
    public float[] Normalize(float[] x, float peak = 0.9f)
    {
        float max = 0f;
        for (int i = 0; i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i]));
        if (max < 1e-9f) return x;
        return Gain(x, peak / max);
    }

    /// <summary>Sums buffers sample by sample; the result is as long as the longest. Normalise afterwards if it may clip.</summary>
    public float[] Mix(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n = Math.Max(n, p.Length);
        var y = new float[n];
        foreach (var p in parts)
            for (int i = 0; i < p.Length; i++) y[i] += p[i];
        return y;
    }

    /// <summary>A copy of <paramref name="into"/> with <paramref name="part"/> added from <paramref name="atSeconds"/> on (layering a cheer after a horn).</summary>
    public float[] MixAt(float[] into, float[] part, float atSeconds, float gain = 1f)
    {
        int offset = SamplesFor(atSeconds);
        var y = new float[Math.Max(into.Length, offset + part.Length)];
        Array.Copy(into, y, into.Length);
        for (int i = 0; i < part.Length; i++) y[offset + i] += part[i] * gain;
        return y;
    }

    /// <summary>The buffers one after another (a two-note chime, a click and its tail).</summary>
    public float[] Concat(params float[][] parts)
    {
        int n = 0;
        foreach (var p in parts) n += p.Length;
        var y = new float[n];
        int at = 0;
        foreach (var p in parts)
        {
            Array.Copy(p, 0, y, at, p.Length);
            at += p.Length;
        }
        return y;
    }

    /// <summary>Repeats the sound <paramref name="repeats"/> times, each <paramref name="delaySeconds"/> later and <paramref name="feedback"/> times quieter (an arena's echo).</summary>
    public float[] Echo(float[] x, float delaySeconds, float feedback, int repeats = 3)
    {
        int d = Math.Max(1, SamplesFor(delaySeconds));
        repeats = Math.Clamp(repeats, 0, 32);
        var y = new float[x.Length + d * repeats];
        float g = 1f;
        for (int k = 0; k <= repeats; k++, g *= feedback)
            for (int i = 0; i < x.Length; i++) y[i + k * d] += x[i] * g;
        return y;
    }

    /// <summary>
    /// Gives a bright source (a saw with vibrato) a vowel-like colour with two resonances; the result has
    /// the source's peak. Roughly "ah" 800/1200 Hz, "oh" 500/900 Hz, "ee" 300/2300 Hz, "oo" 350/800 Hz.
    /// </summary>
    public float[] Formant(float[] source, float formant1Hz, float formant2Hz, float q = 6f)
    {
        float peak = 0f;
        for (int i = 0; i < source.Length; i++) peak = MathF.Max(peak, MathF.Abs(source[i]));
        var a = BandPass((float[])source.Clone(), formant1Hz, q);
        var b = BandPass((float[])source.Clone(), formant2Hz, q);
        var y = new float[source.Length];
        for (int i = 0; i < y.Length; i++) y[i] = a[i] + 0.7f * b[i];
        return Normalize(y, peak);
    }

    /// <summary>
    /// A loop without a click: the last <paramref name="crossfadeSeconds"/> are faded (equal power) into the
    /// start, so the result is that much shorter and its end runs straight into its beginning.
    /// </summary>
    public float[] Loopable(float[] x, float crossfadeSeconds)
    {
        int n = Math.Min(SamplesFor(crossfadeSeconds), x.Length / 2);
        if (n <= 0) return (float[])x.Clone();
        int len = x.Length - n;
        var y = new float[len];
        Array.Copy(x, y, len);
        for (int i = 0; i < n; i++)
        {
            float u = (i + 0.5f) / n;
            float fadeIn = MathF.Sin(u * MathF.PI * 0.5f);
            float fadeOut = MathF.Cos(u * MathF.PI * 0.5f);
            y[i] = x[i] * fadeIn + x[len + i] * fadeOut;
        }
        return y;
    }

    /// <summary>The buffer as a clip (it takes the array, clamped to -1..1 with anything not a number made 0).</summary>
    public AudioClip ToClip(string name, float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float v = samples[i];
            samples[i] = float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
        }
        return new AudioClip(name, SampleRate, samples);
    }

    // ---- helpers ------------------------------------------------------------------------------

    enum FilterKind { LowPass, HighPass, BandPass }

    float CheckFrequency(float hz)
    {
        float nyquist = SampleRate * 0.5f;
        if (float.IsFinite(hz) && hz > 0f && hz < nyquist) return hz;
        Log.Warning("Synth: frequency " + hz + " Hz outside 0.." + nyquist + "; clamped");
        return float.IsFinite(hz) && hz > 0f ? nyquist * 0.98f : 1f;
    }

    static float Cube(float v) => v * v * v;

    static double Shape(Waveform wave, double phase, double dt)
    {
        switch (wave)
        {
            case Waveform.Square:
            {
                double v = phase < 0.5 ? 1.0 : -1.0;
                v += PolyBlep(phase, dt);
                v -= PolyBlep((phase + 0.5) % 1.0, dt);
                return v;
            }
            case Waveform.Triangle:
                return 4.0 * Math.Abs(phase - 0.5) - 1.0;
            case Waveform.Saw:
                return 2.0 * phase - 1.0 - PolyBlep(phase, dt);
            default:
                return Math.Sin(2 * Math.PI * phase);
        }
    }

    // Rounds a hard edge over one sample on each side so it does not alias.
    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0;
    }

    float[] Biquad(float[] x, FilterKind kind, float hz, float q)
    {
        float f = Math.Clamp(float.IsFinite(hz) ? hz : 1000f, 10f, SampleRate * 0.45f);
        double qq = q > 0.05f && float.IsFinite(q) ? q : 0.7071;
        double w0 = 2 * Math.PI * f / SampleRate;
        double cos = Math.Cos(w0), alpha = Math.Sin(w0) / (2 * qq);
        double b0, b1, b2;
        switch (kind)
        {
            case FilterKind.HighPass:
                b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2;
                break;
            case FilterKind.BandPass:
                b0 = alpha; b1 = 0; b2 = -alpha;
                break;
            default:
                b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2;
                break;
        }
        double a0 = 1 + alpha, a1 = -2 * cos, a2 = 1 - alpha;
        b0 /= a0; b1 /= a0; b2 /= a0; a1 /= a0; a2 /= a0;
        double x1 = 0, x2 = 0, y1 = 0, y2 = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double x0 = x[i];
            double y0 = b0 * x0 + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x0; y2 = y1; y1 = y0;
            x[i] = (float)y0;
        }
        return x;
    }
}
