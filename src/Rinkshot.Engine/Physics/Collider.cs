using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// A solid or trigger volume. It belongs to the nearest live <see cref="Rigidbody"/> on its object or a
/// parent (several colliders make one compound body); without one it is static, placed at its transform,
/// and moving that transform (tweens, routines) moves it smoothly like a kinematic body. World scale
/// applies to its sizes. A disabled collider, or one on an inactive object, takes no part in physics.
/// </summary>
public abstract class Collider : Behaviour
{
    bool _isTrigger;
    float _friction = 0.02f;
    float _bounciness;

    // Engine state, owned by PhysicsWorld.
    internal PhysicsWorld? World;
    internal int Id;
    internal int RegistryIndex = -1;
    internal Rigidbody? Owner;
    internal RigidBody? HostBody;
    internal RigidBody? StaticBody;
    internal ColliderShape? Shape;
    internal bool Following;
    internal bool Broken;
    internal int SeenVersion = int.MinValue;
    internal int SeenStructure = -1;
    internal int ParamsVersion;
    internal int SeenParams = -1;
    internal long AttachStep = -1;
    internal bool HostActiveAtStart;
    internal Vector3 GeoPosition;
    internal Quaternion GeoRotation;
    internal Vector3 GeoScale;

    /// <summary>A trigger reports entries (OnTriggerEnter) and never pushes. Pairs where neither side has a Rigidbody never report.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Sliding friction; the body uses the largest of its colliders' values and a contact the larger of the two bodies'.</summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!float.IsFinite(value) || value < 0f)
            {
                Log.Warning("Collider.Friction on '" + SafeName + "': " + value + " is not a non-negative number; keeping " + _friction);
                return;
            }
            _friction = value;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>Restitution 0..1; combined like <see cref="Friction"/>.</summary>
    public float Bounciness
    {
        get => _bounciness;
        set
        {
            if (!float.IsFinite(value) || value < 0f || value > 1f)
            {
                Log.Warning("Collider.Bounciness on '" + SafeName + "': " + value + " is outside 0..1; keeping " + _bounciness);
                return;
            }
            _bounciness = value;
            World?.MaterialChanged(this);
        }
    }

    /// <summary>The live Rigidbody this collider belongs to (on its object or a parent), or null for a static collider.</summary>
    public Rigidbody? AttachedRigidbody => IsAlive ? FindOwner() : null;

    /// <summary>World-space box around the collider at its transform's current placement.</summary>
    public Bounds Bounds => ComputeBounds();

    protected sealed override void OnEnable()
    {
        World ??= SceneObject.Scene.Host.Service<PhysicsWorld>();
        World.Add(this);
    }

    protected sealed override void OnDisable() => World?.Remove(this);

    internal Rigidbody? FindOwner()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var comps = t.SceneObject.ComponentList;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody { RegistryIndex: >= 0 } rb) return rb;
        }
        return null;
    }

    internal string SafeName => SceneObject?.Name ?? "?";

    /// <summary>Called by setters of the shape parameters so the next physics step rebuilds the geometry.</summary>
    protected void GeometryChanged() => ParamsVersion++;

    internal static Vector3 AbsScale(Transform t) => Vector3.Abs(t.LossyScale);

    internal abstract Vector3 LocalCenter { get; }

    /// <summary>Rotation of the primitive inside the collider's frame (a capsule's axis).</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    internal abstract RigidBodyShape CreatePrimitive(Vector3 absScale);

    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 absScale);

    internal abstract Bounds ComputeBounds();

    /// <summary>Jitter2 rejects sizes that are not positive; tiny ones stand in so a bad value never crashes a step.</summary>
    internal const float MinSize = 1e-4f;

    internal static float Positive(float v) => float.IsFinite(v) && v > MinSize ? v : MinSize;
}
