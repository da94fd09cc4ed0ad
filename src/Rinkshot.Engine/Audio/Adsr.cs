namespace Rinkshot.Engine.Audio;

/// <summary>
/// An amplitude envelope in seconds: rise to full in <see cref="Attack"/>, fall to <see cref="Sustain"/>
/// (a level 0..1) in <see cref="Decay"/>, hold, and fall to silence in the last <see cref="Release"/>
/// seconds of the sound. When the sound is shorter than the three phases, they shrink in proportion.
/// </summary>
public readonly record struct Adsr(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>A hit: a fast rise and a fall to silence, nothing held.</summary>
    public static Adsr Percussive(float decay, float attack = 0.002f) => new(attack, decay, 0f, 0f);

    /// <summary>A held note with soft edges.</summary>
    public static Adsr Pad(float attack, float release, float sustain = 1f) => new(attack, 0f, sustain, release);
}
