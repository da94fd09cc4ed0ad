/*
 * Holds the samples of the game's sounds and the chest screen's to common rules: length, loudness,
 * clean edges, a seamless ambience loop, and enough difference to tell one event from another. The
 * tests read the sample arrays directly and play nothing. Peak measures loudness over a stretch,
 * while Profile and Dot together compare the tone of two clips. The ambience has limits of its own
 * because it is a quiet loop and not a single effect.
 */
using Rinkshot.Engine.Audio;

namespace Rinkshot.Game.Tests.Feedback;

public sealed class GameSoundsTests
{
    // The game's sounds and the chest screen's, held to the same standard and told apart from each other.
    static IReadOnlyList<AudioClip> Clips => GameSounds.All.Concat(ChestSounds.All).ToList();

    /// <summary>
    /// Takes the largest absolute value, so negative swings count too. A range past the end is cut
    /// off there, and an empty one gives 0.
    /// </summary>
    static float Peak(float[] x, int from, int count)
    {
        float max = 0f;
        for (int i = from; i < from + count && i < x.Length; i++) max = MathF.Max(max, MathF.Abs(x[i]));
        return max;
    }

    [Fact]
    public void EveryEffectIsShortAndComfortablyLoudWithTheAmbienceBelowThem()
    {
        Assert.Equal((15, 4), (GameSounds.All.Count, ChestSounds.All.Count));
        // Names must be unique across both sets, since the registry finds a clip by a path made
        // from its name.
        Assert.Equal(Clips.Count, Clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in Clips)
        {
            float peak = Peak(clip.Samples, 0, clip.Samples.Length);
            if (clip.Name == GameSounds.Ambience)
            {
                Assert.InRange(clip.Length, 4f, 8f);
                Assert.InRange(peak, 0.3f, 0.5f);
                continue;
            }
            Assert.InRange(clip.Length, 0.03f, 2.5f);
            Assert.InRange(peak, 0.75f, 0.85f);
        }
    }

    [Fact]
    public void EveryEffectStartsAndEndsInSilenceSoItDoesNotClick()
    {
        foreach (var clip in Clips)
        {
            if (clip.Name == GameSounds.Ambience) continue;
            // The number of samples in one millisecond, rounded down: a rate of 44100 would give
            // 44. The end is judged by the peak of that last millisecond, the start by its first
            // sample alone.
            int ms = clip.SampleRate / 1000;
            var x = clip.Samples;
            Assert.True(MathF.Abs(x[0]) < 0.01f, clip.Name + " starts at " + x[0]);
            Assert.True(Peak(x, x.Length - ms, ms) < 0.05f, clip.Name + " ends loud");
        }
    }

    [Fact]
    public void TheAmbienceRunsFromItsEndIntoItsStartWithoutAJump()
    {
        var x = Clips.First(c => c.Name == GameSounds.Ambience).Samples;
        float typicalStep = 0f;
        // Despite its name this ends up as the largest step between neighbouring samples. The jump
        // from the last sample back to the first may not exceed it, so the seam is no rougher than
        // the clip itself.
        for (int i = 1; i < x.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(x[i] - x[i - 1]));

        Assert.True(MathF.Abs(x[0] - x[^1]) <= typicalStep);
    }

    [Fact]
    public void NoTwoEventsSoundAlike()
    {
        // Compared by where their energy lies: nine octave bands, as a unit vector.
        var profiles = Clips.Select(c => (c.Name, Profile(c))).ToList();
        for (int a = 0; a < profiles.Count; a++)
            for (int b = a + 1; b < profiles.Count; b++)
            {
                float similarity = Dot(profiles[a].Item2, profiles[b].Item2);
                // Indexing Clips with the positions from profiles works because both list the
                // clips in the same order.
                float lengthRatio = Clips[a].Length / Clips[b].Length;
                // The bounds mirror each other, as 1 / 0.7 is about 1.43, so the order of the pair
                // does not matter. Two clips fail only if their tone is alike and their lengths
                // are close as well.
                bool differentLength = lengthRatio < 0.7f || lengthRatio > 1.43f;
                Assert.True(similarity < 0.97f || differentLength, profiles[a].Name + " and " + profiles[b].Name + " sound alike (" + similarity + ")");
            }
    }

    [Fact]
    public void TheClipsAreRegisteredUnderTheirPaths()
    {
        var registry = new ResourceRegistry();
        GameSounds.Register(registry);
        ChestSounds.Register(registry);

        foreach (var clip in Clips) Assert.Same(clip, registry.Load<AudioClip>(GameSounds.PathOf(clip.Name)));
    }

    /// <summary>Energy in nine octave bands from 60 Hz, by Goertzel filters at the band centres.</summary>
    static float[] Profile(AudioClip clip)
    {
        var bands = new float[9];
        for (int k = 0; k < bands.Length; k++)
        {
            // The centres double from 60 Hz for k = 0 to 60 * 256 = 15360 Hz for k = 8.
            double f = 60.0 * Math.Pow(2, k);
            double w = 2 * Math.PI * f / clip.SampleRate, coeff = 2 * Math.Cos(w);
            double s1 = 0, s2 = 0;
            foreach (var v in clip.Samples)
            {
                double s0 = v + coeff * s1 - s2;
                s2 = s1;
                s1 = s0;
            }
            // Rounding can push a power near zero slightly below it; the clamp keeps the square
            // root from giving NaN.
            bands[k] = (float)Math.Sqrt(Math.Max(0, s1 * s1 + s2 * s2 - coeff * s1 * s2));
        }
        // Dividing by the norm takes loudness out, leaving only how the energy is spread. It needs
        // a clip that is not silent, as a norm of zero cannot be divided by.
        float norm = MathF.Sqrt(bands.Sum(b => b * b));
        for (int k = 0; k < bands.Length; k++) bands[k] /= norm;
        return bands;
    }

    /// <summary>
    /// For two unit vectors this is the cosine of the angle between them: 1 for the same spread of
    /// energy, 0 for no band in common.
    /// </summary>
    static float Dot(float[] a, float[] b)
    {
        float sum = 0f;
        for (int i = 0; i < a.Length; i++) sum += a[i] * b[i];
        return sum;
    }
}
