namespace Rinkshot.Engine.Audio;

/// <summary>The periodic shapes <see cref="Synth.Tone"/> makes.</summary>
public enum Waveform
{
    /// <summary>Pure and soft: chimes, horn bodies, hums.</summary>
    Sine,

    /// <summary>Hollow and buzzy: clicks, retro beeps.</summary>
    Square,

    /// <summary>Between sine and square: soft whistles.</summary>
    Triangle,

    /// <summary>Bright and rich: horns, vocal-like tones through <see cref="Synth.Formant"/>.</summary>
    Saw,
}
