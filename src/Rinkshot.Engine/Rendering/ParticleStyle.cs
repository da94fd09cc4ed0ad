namespace Rinkshot.Engine.Rendering;

/// <summary>How the renderer draws a particle.</summary>
public enum ParticleStyle
{
    /// <summary>A small flat quad of side <c>Size</c>, turned by the particle's <c>Rotation</c> (it tumbles).</summary>
    Confetti,

    /// <summary>A bright round dot of diameter <c>Size</c> facing the camera, drawn additively.</summary>
    Sparkle,
}
