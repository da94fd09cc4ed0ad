/*
 * Live particles fill the first _count slots of one array, and bursts with a throw pending or
 * particles in the air fill the front of another. ParticleBurst.Play sets PendingPlay and calls
 * Activate; the next Step moves the existing particles, throws the pending bursts and retires
 * those with nothing left. Each particle refers back to its burst, whose AliveParticles has to
 * match its particles in the array, because that count decides when the burst ends. Removal moves
 * entries into freed slots, so an index into either array may mean something else after a step.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Rendering;

/// <summary>
/// Simulates every burst's particles in one preallocated array, after LateUpdate, in scaled time. The
/// renderer reads <see cref="Particles"/> (unordered). The array grows only when a burst needs more room
/// than it has, at the moment of throwing, so a steady frame allocates nothing. Directions, speeds and
/// colours come from the runner's own seeded generator, so effects never disturb the game's random draws.
/// </summary>
public sealed class ParticleSystemRunner : IEngineSystem, IHostAware
{
    public const int InitialCapacity = 2048;

    /// <summary>Particles beyond this many are not thrown (logged once).</summary>
    public int MaxParticles = 65536;

    Particle[] _particles = new Particle[InitialCapacity];
    int _count;
    ParticleBurst[] _active = new ParticleBurst[32];
    int _activeCount;
    readonly Rng _rng = new(0x5EED);
    EngineHost? _host;
    bool _warnedFull;

    /// <summary>
    /// A view of the array itself: a throw that grows the array leaves an earlier span on the old
    /// one, so read it again after each step.
    /// </summary>
    public ReadOnlySpan<Particle> Particles => new(_particles, 0, _count);
    public int Count => _count;
    public int Capacity => _particles.Length;

    /// <summary>Bursts played and not yet ended.</summary>
    public int PlayingBurstCount => _activeCount;

    void IHostAware.Attach(EngineHost host) => _host = host;

    void IEngineSystem.AfterLateUpdate()
    {
        if (_host != null) Step(_host.Clock.DeltaTime);
    }

    /// <summary>
    /// ActiveIndex doubles as the membership mark, so replaying a burst still in the air keeps its
    /// slot and only PendingPlay makes Step throw again.
    /// </summary>
    internal void Activate(ParticleBurst burst)
    {
        if (burst.ActiveIndex >= 0) return;
        if (_activeCount == _active.Length) Array.Resize(ref _active, _activeCount * 2);
        burst.ActiveIndex = _activeCount;
        _active[_activeCount++] = burst;
    }

    /// <summary>
    /// Fills the hole with the last burst and corrects that burst's index: removing slot 0 of 3
    /// moves slot 2 to 0. A burst no longer listed is left alone, so a repeated call does no harm.
    /// </summary>
    void Deactivate(ParticleBurst burst)
    {
        int i = burst.ActiveIndex;
        if (i < 0 || i >= _activeCount || !ReferenceEquals(_active[i], burst)) return;
        int last = --_activeCount;
        if (i != last)
        {
            _active[i] = _active[last];
            _active[i].ActiveIndex = i;
        }
        _active[last] = null!;
        burst.ActiveIndex = -1;
    }

    internal void RemoveParticlesOf(ParticleBurst burst)
    {
        // Packs the survivors forward in one pass: with emitters A, B, A, C, removing A leaves B,
        // C and a count of 2.
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            if (ReferenceEquals(_particles[i].Emitter, burst)) continue;
            if (w != i) _particles[w] = _particles[i];
            w++;
        }
        // Clears the leftover references so that unused slots do not keep bursts reachable.
        for (int i = w; i < _count; i++) _particles[i].Emitter = null!;
        _count = w;
        burst.AliveParticles = 0;
        Deactivate(burst);
    }

    /// <summary>One particle step of <paramref name="dt"/> scaled seconds: age and move, throw pending bursts, end finished ones.</summary>
    internal void Step(float dt)
    {
        // Runs before the throw, so new particles are first seen at age 0 where they started.
        Simulate(dt);
        for (int i = 0; i < _activeCount; i++)
        {
            var burst = _active[i];
            if (!burst.PendingPlay) continue;
            burst.PendingPlay = false;
            if (burst.IsLive) Emit(burst);
        }
        // Runs backwards because Deactivate moves the last burst into the hole, and that one has
        // already been checked.
        for (int i = _activeCount - 1; i >= 0; i--)
        {
            var burst = _active[i];
            if (burst.IsPlaying) continue;
            Deactivate(burst);
            if (burst.AutoDestroy && burst.IsAlive) Component.Destroy(burst.SceneObject);
        }
    }

    void Simulate(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                p.Emitter.AliveParticles--;
                int last = --_count;
                if (i != last) p = _particles[last];
                _particles[last].Emitter = null!;
                // The slot now holds the former last particle, which still needs its own update in
                // this step.
                i--;
                continue;
            }
            var burst = p.Emitter;
            p.Velocity.Y -= burst.Gravity * dt;
            // The floor of 0 keeps a large drag or a long step from reversing the motion.
            p.Velocity *= MathF.Max(0f, 1f - burst.Drag * dt);
            p.Position += p.Velocity * dt;
            Shade(ref p, burst);
        }
    }

    static void Shade(ref Particle p, ParticleBurst burst)
    {
        float life = p.Age / p.Lifetime;
        var color = burst.Material != null ? burst.Material.Color : p.BaseColor;
        // Meets full alpha at 0.75 without a jump; at 0.9 of the life the factor is 0.4.
        if (burst.FadeOut && life > 0.75f) color.W *= (1f - life) * 4f;
        p.Color = color;
        p.Size = p.BaseSize * (1f + (burst.EndSizeFactor - 1f) * life);
        p.Rotation = p.SpinSpeed == 0f
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(p.SpinAxis, p.SpinSpeed * p.Age * (MathF.PI / 180f));
    }

    void Emit(ParticleBurst burst)
    {
        int n = Math.Max(0, burst.Count);
        if (_count + n > MaxParticles)
        {
            if (!_warnedFull)
            {
                _warnedFull = true;
                Log.Warning("ParticleSystemRunner: more than " + MaxParticles + " particles; burst on '" + burst.Name + "' cut short");
            }
            // With 65,500 alive and 100 wanted, 36 are thrown; the outer Max covers a limit
            // lowered below the current count.
            n = Math.Max(0, MaxParticles - _count);
        }
        if (_count + n > _particles.Length)
            Array.Resize(ref _particles, Math.Min(MaxParticles, Math.Max(_count + n, _particles.Length * 2)));

        var t = burst.Transform;
        var origin = t.Position;
        var axis = burst.Shape switch
        {
            ParticleShape.Cone => t.Forward,
            ParticleShape.Up => Vector3.UnitY,
            _ => Vector3.Zero,
        };
        float cosMax = MathF.Cos(Math.Clamp(burst.ConeAngle, 0f, 180f) * (MathF.PI / 180f));
        var colors = burst.Colors;
        float speedMin = MathF.Min(burst.SpeedMin, burst.SpeedMax), speedMax = MathF.Max(burst.SpeedMin, burst.SpeedMax);
        // A tiny, negative or non-finite lifetime becomes a millisecond, so Shade never divides by
        // zero and the particle does die.
        float lifetime = float.IsFinite(burst.Lifetime) && burst.Lifetime > 1e-3f ? burst.Lifetime : 1e-3f;
        float variance = Math.Clamp(burst.LifetimeVariance, 0f, 1f);

        for (int k = 0; k < n; k++)
        {
            var dir = axis == Vector3.Zero ? RandomUnit() : RandomInCone(axis, cosMax);
            // Slots are reused without clearing, so each field must be set here or in Shade, or a
            // dead particle's value shows through.
            ref var p = ref _particles[_count++];
            p.Emitter = burst;
            p.Style = burst.Style;
            // The cube root spreads starts evenly through the ball's volume instead of crowding
            // the centre: a draw of 0.125 lands at half the radius.
            p.Position = origin + (burst.Radius > 0f ? RandomUnit() * (burst.Radius * MathF.Cbrt(_rng.Value)) : Vector3.Zero);
            p.Velocity = dir * _rng.Range(speedMin, speedMax);
            p.Age = 0f;
            p.Lifetime = MathF.Max(1e-3f, lifetime * (1f - variance * _rng.Value));
            p.BaseColor = colors is { Length: > 0 } ? colors[_rng.Range(0, colors.Length)] : Vector4.One;
            p.BaseSize = burst.Size;
            if (burst.Style == ParticleStyle.Confetti)
            {
                p.SpinAxis = RandomUnit();
                p.SpinSpeed = _rng.Range(-1f, 1f) * burst.SpinSpeed;
            }
            else
            {
                p.SpinAxis = Vector3.UnitY;
                p.SpinSpeed = 0f;
            }
            Shade(ref p, burst);
            burst.AliveParticles++;
        }
    }

    Vector3 RandomUnit()
    {
        // An even draw of height gives even coverage of the sphere's surface; z = 0.6 leaves a
        // circle of radius 0.8.
        float z = _rng.Range(-1f, 1f);
        float phi = _rng.Value * MathF.Tau;
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>
    /// Expects a unit axis. Drawing the cosine evenly, not the angle, spreads directions evenly
    /// over the cap: for 60 degrees cosMax is 0.5, and a draw of 0.5 gives a cosine of 0.75.
    /// </summary>
    Vector3 RandomInCone(Vector3 axis, float cosMax)
    {
        float cos = 1f - _rng.Value * (1f - cosMax);
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float phi = _rng.Value * MathF.Tau;
        // A helper nearly parallel to the axis would make the cross product vanish and its
        // normalisation fail, so a steep axis uses X.
        var helper = MathF.Abs(axis.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var u = Vector3.Normalize(Vector3.Cross(axis, helper));
        var v = Vector3.Cross(axis, u);
        return axis * cos + (u * MathF.Cos(phi) + v * MathF.Sin(phi)) * sin;
    }

    /// <summary>The current host's runner.</summary>
    public static ParticleSystemRunner Current => EngineHost.RequireCurrent().Service<ParticleSystemRunner>();
}
