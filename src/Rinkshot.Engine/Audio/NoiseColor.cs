namespace Rinkshot.Engine.Audio;

/// <summary>Spectra <see cref="Synth.Noise"/> makes.</summary>
public enum NoiseColor
{
    /// <summary>Even energy across frequencies: hiss, the crack of a hit.</summary>
    White,

    /// <summary>Energy falling by 3 dB an octave: crowd, wind, ice.</summary>
    Pink,

    /// <summary>Energy falling by 6 dB an octave: rumble, a board knock's body.</summary>
    Brown,
}
