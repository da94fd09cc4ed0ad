namespace Rinkshot.Engine.Rendering;

/// <summary>Which way a burst throws its particles.</summary>
public enum ParticleShape
{
    /// <summary>Every direction alike.</summary>
    Sphere,

    /// <summary>Within <see cref="ParticleBurst.ConeAngle"/> of the emitter's forward (+Z of its transform).</summary>
    Cone,

    /// <summary>Within <see cref="ParticleBurst.ConeAngle"/> of world up, however the emitter is turned (confetti).</summary>
    Up,
}
