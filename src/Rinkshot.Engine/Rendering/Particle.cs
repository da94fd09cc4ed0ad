using System.Numerics;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// One live particle as the renderer reads it from <see cref="ParticleSystemRunner.Particles"/>. Positions
/// are in world space: a particle does not follow its emitter once thrown.
/// </summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Colour to draw now (RGBA 0..1; the alpha fades out near the end of life when the burst asks).</summary>
    public Vector4 Color;

    /// <summary>Side (confetti) or diameter (sparkle) in world units, now.</summary>
    public float Size;

    /// <summary>Orientation of a confetti quad (identity for sparkles).</summary>
    public Quaternion Rotation;

    /// <summary>Seconds of scaled time since the particle was thrown, and its whole life.</summary>
    public float Age;
    public float Lifetime;

    public ParticleStyle Style;

    internal Vector4 BaseColor;
    internal float BaseSize;
    internal Vector3 SpinAxis;
    internal float SpinSpeed;
    internal ParticleBurst Emitter;
}
