using System.Numerics;
using Jitter2.Dynamics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// Puts its object under physics. A dynamic body is moved by the simulation, which writes its pose into
/// the transform after each step; setting the transform (game code, tweens) teleports it. A kinematic
/// body follows its transform smoothly and pushes what it meets. Colliders on the object and its
/// children (down to the next Rigidbody) form its shape. Disabling or removing the component takes the
/// body out of the world. Angular quantities are in radians per second.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float _mass = 1f;
    float _drag;
    float _angularDrag = 0.05f;
    bool _useGravity = true;
    bool _isKinematic;
    bool _continuous;
    RigidbodyConstraints _constraints;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    // Engine state, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal RigidBody? Body;
    internal int RegistryIndex = -1;
    internal int SeenVersion;
    internal int Depth;
    internal bool SettingsDirty = true;
    internal bool MassDirty = true;
    internal bool MaterialDirty = true;
    internal float SettingsStep;
    internal Collider[] Attached = new Collider[2];
    internal int AttachedCount;

    /// <summary>Per-step acceleration owed by Force and Acceleration mode, applied as v += a·h at the next step.</summary>
    internal Vector3 PendingAcceleration;

    /// <summary>Speed owed by Impulse and VelocityChange mode, applied at the next step.</summary>
    internal Vector3 PendingVelocityChange;

    /// <summary>Velocities just before the last step, for the bounce of continuous bodies.</summary>
    internal Vector3 StepStartVelocity;
    internal Vector3 StepStartAngularVelocity;
    internal long BounceStep = -1;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning("Rigidbody.Mass on '" + SafeName + "': " + value + " must be positive; keeping " + _mass); return; }
            _mass = value;
            MassDirty = true;
        }
    }

    /// <summary>Linear drag per second: each step of length h keeps (1 - Drag·h) of the speed.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning("Rigidbody.Drag on '" + SafeName + "': " + value + " must be non-negative; keeping " + _drag); return; }
            _drag = value;
            SettingsDirty = true;
        }
    }

    public float AngularDrag
    {
        get => _angularDrag;
        set
        {
            if (!float.IsFinite(value) || value < 0f) { Log.Warning("Rigidbody.AngularDrag on '" + SafeName + "': " + value + " must be non-negative; keeping " + _angularDrag); return; }
            _angularDrag = value;
            SettingsDirty = true;
        }
    }

    public bool UseGravity
    {
        get => _useGravity;
        set { _useGravity = value; SettingsDirty = true; }
    }

    public bool IsKinematic
    {
        get => _isKinematic;
        set { _isKinematic = value; SettingsDirty = true; }
    }

    /// <summary>
    /// Frozen world axes. Trap: a frozen Y position also removes friction with the floor, because the
    /// solver then sees no weight pressing the body down; such a body slides, slowed by drag only.
    /// </summary>
    public RigidbodyConstraints Constraints
    {
        get => _constraints;
        set { _constraints = value; SettingsDirty = true; }
    }

    /// <summary>Continuous collision detection for fast bodies (a shot puck): no passing through thin walls. Costs about 5× a plain body; use it on the few fast ones.</summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set { _continuous = value; SettingsDirty = true; }
    }

    /// <summary>World-space velocity, units per second. Setting it takes effect at once; frozen axes read back as 0.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? JitterMath.ToN(Body.Velocity) : _velocity;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("Rigidbody.Velocity on '" + SafeName + "': " + value + " is not finite; ignored"); return; }
            _velocity = value;
            if (Body != null && Body.MotionType != MotionType.Static) Body.Velocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>World-space angular velocity, radians per second.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? JitterMath.ToN(Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("Rigidbody.AngularVelocity on '" + SafeName + "': " + value + " is not finite; ignored"); return; }
            _angularVelocity = value;
            if (Body != null && Body.MotionType != MotionType.Static) Body.AngularVelocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>True while the simulation has put the body to rest; any force, velocity or teleport wakes it.</summary>
    public bool IsSleeping => Body != null && !Body.IsActive;

    public void WakeUp() => Body?.SetActivationState(true);

    /// <summary>
    /// Adds to the speed at the next physics step (this one, when called from FixedUpdate before the step).
    /// With h the step length: Force v += F/m·h, Acceleration v += F·h, Impulse v += F/m, VelocityChange
    /// v += F. Kinematic bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!JitterMath.IsFinite(force)) { Log.Warning("Rigidbody.AddForce on '" + SafeName + "': " + force + " is not finite; ignored"); return; }
        switch (mode)
        {
            case ForceMode.Force: PendingAcceleration += force / _mass; break;
            case ForceMode.Acceleration: PendingAcceleration += force; break;
            case ForceMode.Impulse: PendingVelocityChange += force / _mass; break;
            case ForceMode.VelocityChange: PendingVelocityChange += force; break;
            default: Log.Warning("Rigidbody.AddForce on '" + SafeName + "': unknown mode " + (int)mode + "; ignored"); break;
        }
    }

    protected override void OnEnable()
    {
        World ??= SceneObject.Scene.Host.Service<PhysicsWorld>();
        World.Add(this);
    }

    protected override void OnDisable()
    {
        if (Body != null)
        {
            _velocity = JitterMath.ToN(Body.Velocity);
            _angularVelocity = JitterMath.ToN(Body.AngularVelocity);
        }
        World?.Remove(this);
    }

    internal string SafeName => SceneObject?.Name ?? "?";

    internal Vector3 StoredVelocity => _velocity;
    internal Vector3 StoredAngularVelocity => _angularVelocity;

    internal MotionAxes AllowedMotion
    {
        get
        {
            if (_isKinematic) return MotionAxes.All;
            var m = MotionAxes.All;
            if ((_constraints & RigidbodyConstraints.FreezePositionX) != 0) m &= ~MotionAxes.LinearX;
            if ((_constraints & RigidbodyConstraints.FreezePositionY) != 0) m &= ~MotionAxes.LinearY;
            if ((_constraints & RigidbodyConstraints.FreezePositionZ) != 0) m &= ~MotionAxes.LinearZ;
            if ((_constraints & RigidbodyConstraints.FreezeRotationX) != 0) m &= ~MotionAxes.AngularX;
            if ((_constraints & RigidbodyConstraints.FreezeRotationY) != 0) m &= ~MotionAxes.AngularY;
            if ((_constraints & RigidbodyConstraints.FreezeRotationZ) != 0) m &= ~MotionAxes.AngularZ;
            return m;
        }
    }

    internal void AddAttached(Collider c)
    {
        if (AttachedCount == Attached.Length) Array.Resize(ref Attached, AttachedCount * 2);
        Attached[AttachedCount++] = c;
        MassDirty = true;
        MaterialDirty = true;
    }

    internal void RemoveAttached(Collider c)
    {
        for (int i = 0; i < AttachedCount; i++)
        {
            if (Attached[i] != c) continue;
            Attached[i] = Attached[--AttachedCount];
            Attached[AttachedCount] = null!;
            MassDirty = true;
            MaterialDirty = true;
            return;
        }
    }
}
