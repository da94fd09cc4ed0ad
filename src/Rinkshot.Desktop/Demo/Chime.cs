using Rinkshot.Engine.Audio;

namespace Rinkshot.Desktop.Demo;

/// <summary>A soft two-partial bell, synthesised because the demonstration ships no sound files.</summary>
public static class Chime
{
    public const int SampleRate = 44100;
    public const float Seconds = 1.5f;

    public static AudioClip Make()
    {
        var samples = new float[(int)(SampleRate * Seconds)];
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            // A 5 ms attack avoids the click of a sine starting at full amplitude.
            float attack = MathF.Min(1f, t / 0.005f);
            float tone = 0.6f * MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-3f * t)
                       + 0.3f * MathF.Sin(2f * MathF.PI * 1320f * t) * MathF.Exp(-5f * t);
            samples[i] = attack * tone;
        }
        return new AudioClip("chime", SampleRate, samples);
    }
}
