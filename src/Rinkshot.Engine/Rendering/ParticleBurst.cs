using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// A one-shot effect: <see cref="Play"/> throws <see cref="Count"/> particles from the object's position
/// and the burst ends by itself when the last of them dies (<see cref="AutoDestroy"/> then destroys the
/// object). The particles are thrown at the next particle step (after LateUpdate), so a burst played
/// as its object is created, and moved in the same frame, starts from where the object ends up.
/// Time is scaled: a time scale of 0 freezes bursts. Deactivating or destroying the object removes its
/// particles at once.
/// </summary>
public sealed class ParticleBurst : Behaviour
{
    public int Count = 30;

    /// <summary>Seconds; each particle lives between Lifetime × (1 − LifetimeVariance) and Lifetime.</summary>
    public float Lifetime = 1.2f;
    public float LifetimeVariance = 0.3f;

    /// <summary>Initial speed range in units per second.</summary>
    public float SpeedMin = 2f;
    public float SpeedMax = 5f;

    /// <summary>Downward acceleration in units per second² (0 for floating sparkles).</summary>
    public float Gravity = 9.81f;

    /// <summary>Fraction of speed lost per second to air (confetti drifts).</summary>
    public float Drag = 0.8f;

    /// <summary>Side or diameter at birth, and the factor it reaches at the end of life.</summary>
    public float Size = 0.12f;
    public float EndSizeFactor = 1f;

    /// <summary>Each particle picks one at random; empty means white.</summary>
    public Vector4[] Colors = { Vector4.One };

    /// <summary>When set, its colour replaces the palette (a recoloured effect); read every step.</summary>
    public Material? Material;

    /// <summary>The alpha falls to 0 over the last quarter of each particle's life.</summary>
    public bool FadeOut = true;

    public ParticleShape Shape = ParticleShape.Sphere;

    /// <summary>Half-angle in degrees for <see cref="ParticleShape.Cone"/> and <see cref="ParticleShape.Up"/>.</summary>
    public float ConeAngle = 35f;

    /// <summary>Particles start anywhere within this distance of the object's position.</summary>
    public float Radius;

    public ParticleStyle Style = ParticleStyle.Confetti;

    /// <summary>Largest tumbling speed of a confetti quad, degrees per second.</summary>
    public float SpinSpeed = 540f;

    /// <summary>Bursts each time the object becomes live (activating a confetti object fires it).</summary>
    public bool PlayOnEnable = true;

    /// <summary>Destroys the object once a played burst has ended.</summary>
    public bool AutoDestroy;

    ParticleSystemRunner? _runner;
    internal int AliveParticles;
    internal bool PendingPlay;
    internal int ActiveIndex = -1;

    /// <summary>Played and not yet ended (particles still alive or about to be thrown).</summary>
    public bool IsPlaying => PendingPlay || AliveParticles > 0;

    public int AliveCount => AliveParticles;

    ParticleSystemRunner Runner => _runner ??= SceneObject.Scene.Host.Service<ParticleSystemRunner>();

    /// <summary>Throws a new burst at the next particle step; a burst still in the air goes on alongside it.</summary>
    public void Play()
    {
        if (!IsAlive) return;
        if (!IsLive)
        {
            Log.Warning("ParticleBurst.Play on '" + Name + "': the burst is not live (disabled or inactive); nothing plays");
            return;
        }
        PendingPlay = true;
        Runner.Activate(this);
    }

    /// <summary>Removes every particle of this burst now; an explicit stop does not destroy the object.</summary>
    public void Stop()
    {
        if (_runner == null) return;
        PendingPlay = false;
        _runner.RemoveParticlesOf(this);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop();
}
