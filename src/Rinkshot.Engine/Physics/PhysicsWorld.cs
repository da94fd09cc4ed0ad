using System.Numerics;
using Jitter2;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// The host's physics service, over one Jitter2 world. Each fixed step: bodies and colliders are brought
/// in line with their components and transforms (new bodies, teleports, kinematic targets, forces),
/// the world steps by the fixed step, the bounce of continuous bodies is restored, dynamic poses are
/// written into their transforms, then collision and trigger callbacks run. Obtain it with
/// <c>host.Service&lt;PhysicsWorld&gt;()</c>; colliders and bodies register themselves.
/// Everything around the Jitter2 step allocates nothing in steady state; Jitter2 itself allocates a
/// little now and then (see <see cref="StepAllocatedBytes"/>). The host never disposes its systems, so
/// a finalizer frees Jitter2's unmanaged memory when the world is dropped.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem, IHostAware, IDisposable
{
    /// <summary>Jitter2's documented upper bound for one step; longer fixed steps are split.</summary>
    public const float MaxStep = 1f / 60f;

    readonly World _world;
    readonly ContactTracker _tracker = new();
    EngineHost? _host;
    bool _disposed;

    Rigidbody[] _bodies = new Rigidbody[16];
    int _bodyCount;
    Rigidbody[] _writeOrder = new Rigidbody[16];
    bool _orderDirty;
    Collider[] _colliders = new Collider[64];
    int _colliderCount;
    int _nextColliderId = 1;
    bool _structurePending;

    /// <summary>Bumped whenever a body joins or leaves, so colliders look for their owner again.</summary>
    internal int StructureVersion;

    /// <summary>Number of the step being prepared or just taken.</summary>
    internal long StepIndex;

    /// <summary>The step in which a shape attached now is first simulated.</summary>
    long NextSimulatedStep => _preparing ? StepIndex : StepIndex + 1;
    bool _preparing;

    /// <summary>
    /// A kinematic body (or moved static collider) whose transform jumped further than this in one step
    /// is placed there instead of being swept, so putting an object somewhere new does not bulldoze
    /// everything in between.
    /// </summary>
    public float KinematicTeleportDistance = 3f;

    /// <summary>The same for a turn, in degrees per step.</summary>
    public float KinematicTeleportAngle = 45f;

    public PhysicsWorld()
    {
        _world = new World();
        _world.NarrowPhaseFilter = _tracker;
        _world.Gravity = new Jitter2.LinearMath.JVector(0f, -9.81f, 0f);
    }

    ~PhysicsWorld() => DisposeWorld();

    public void Attach(EngineHost host) => _host = host;

    public Vector3 Gravity
    {
        get => JitterMath.ToN(_world.Gravity);
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("PhysicsWorld.Gravity: " + value + " is not finite; ignored"); return; }
            _world.Gravity = JitterMath.ToJ(value);
        }
    }

    /// <summary>Bodies at rest for about a second stop being simulated until something touches or moves them.</summary>
    public bool AllowSleeping
    {
        get => _world.AllowDeactivation;
        set => _world.AllowDeactivation = value;
    }

    /// <summary>Colliders taking part in physics.</summary>
    public int ColliderCount => _colliderCount;

    /// <summary>Rigidbodies taking part in physics.</summary>
    public int RigidbodyCount => _bodyCount;

    /// <summary>
    /// Bytes allocated inside Jitter2's steps so far. Jitter2 grows a body's contact set the first time it
    /// touches more things at once than ever before (about 50–200 bytes, on roughly 1% of steps in a
    /// busy scene); everything of ours around the step allocates nothing, which tests check against this.
    /// </summary>
    internal long StepAllocatedBytes;

    /// <summary>
    /// Colliders the last step brought up to date with their transform or settings (moved, resized, or
    /// following as a kinematic body); one that has not changed costs only a version check.
    /// </summary>
    public int CollidersSyncedLastStep { get; private set; }

    /// <summary>Pairs of colliders in contact, or inside a trigger, after the last step.</summary>
    public int ContactPairCount => _tracker.PairCount;

    public void FixedStep()
    {
        if (_disposed || _host == null) return;
        float h = _host.Clock.FixedDeltaTime;
        if (!(h > 0f) || !float.IsFinite(h)) return;
        StepIndex++;
        _preparing = true;
        if (_orderDirty) RebuildWriteOrder();
        PrepareBodies(h);
        PrepareColliders(h);
        FinishBodies();
        MarkActiveAtStart();
        _preparing = false;
        _structurePending = false;

        int parts = (int)MathF.Ceiling(h / MaxStep - 1e-3f);
        if (parts < 1) parts = 1;
        float dt = h / parts;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < parts; i++) _world.Step(dt, false);
        StepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;

        _tracker.EndStep(StepIndex);
        RestoreContinuousBounces();
        WriteBack();
        Dispatch();
    }

    // ---- registration ---------------------------------------------------------------------------

    // Jitter2 only tests pairs with a body that is awake when the step begins; a body woken for this
    // step (by a velocity, force or teleport) is tested from the next one.
    void MarkActiveAtStart()
    {
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i];
            c.HostActiveAtStart = c.HostBody is { IsActive: true };
        }
    }

    internal void Add(Rigidbody rb)
    {
        if (rb.RegistryIndex >= 0) return;
        if (_bodyCount == _bodies.Length) Array.Resize(ref _bodies, _bodyCount * 2);
        rb.RegistryIndex = _bodyCount;
        _bodies[_bodyCount++] = rb;
        rb.SettingsDirty = true;
        rb.MassDirty = true;
        StructureVersion++;
        _orderDirty = true;
        _structurePending = true;
    }

    internal void Remove(Rigidbody rb)
    {
        if (rb.RegistryIndex < 0) return;
        // Its colliders leave the body first; they find their next owner (or turn static) at the next step.
        while (rb.AttachedCount > 0) DetachShape(rb.Attached[rb.AttachedCount - 1]);
        if (rb.Body != null)
        {
            if (!_disposed) _world.Remove(rb.Body);
            rb.Body = null;
        }
        int i = rb.RegistryIndex;
        _bodies[i] = _bodies[--_bodyCount];
        _bodies[i].RegistryIndex = i;
        _bodies[_bodyCount] = null!;
        rb.RegistryIndex = -1;
        rb.PendingAcceleration = Vector3.Zero;
        rb.PendingVelocityChange = Vector3.Zero;
        StructureVersion++;
        _orderDirty = true;
        _structurePending = true;
    }

    internal void Add(Collider c)
    {
        if (c.RegistryIndex >= 0) return;
        if (c.Id == 0) c.Id = _nextColliderId++;
        if (_colliderCount == _colliders.Length) Array.Resize(ref _colliders, _colliderCount * 2);
        c.RegistryIndex = _colliderCount;
        _colliders[_colliderCount++] = c;
        c.SeenStructure = -1;
        _structurePending = true;
    }

    internal void Remove(Collider c)
    {
        if (c.RegistryIndex < 0) return;
        DetachShape(c);
        c.Owner = null;
        c.Shape = null;
        c.Broken = false;
        _tracker.Forget(c);
        int i = c.RegistryIndex;
        _colliders[i] = _colliders[--_colliderCount];
        _colliders[i].RegistryIndex = i;
        _colliders[_colliderCount] = null!;
        c.RegistryIndex = -1;
    }

    internal void MaterialChanged(Collider c)
    {
        if (c.Owner != null) c.Owner.MaterialDirty = true;
        else if (c.StaticBody != null) ApplyStaticMaterial(c);
    }

    void RebuildWriteOrder()
    {
        // Parents first: writing a parent's pose moves its children's transforms, so a nested body
        // written before its parent would be dragged off its simulated pose.
        if (_writeOrder.Length < _bodyCount) _writeOrder = new Rigidbody[_bodies.Length];
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i];
            int depth = 0;
            for (var t = rb.Transform.Parent; t != null; t = t.Parent) depth++;
            rb.Depth = depth;
            int j = i - 1;
            while (j >= 0 && (_writeOrder[j].Depth > depth || (_writeOrder[j].Depth == depth && _writeOrder[j].Order > rb.Order)))
            {
                _writeOrder[j + 1] = _writeOrder[j];
                j--;
            }
            _writeOrder[j + 1] = rb;
        }
        Array.Clear(_writeOrder, _bodyCount, _writeOrder.Length - _bodyCount);
        _orderDirty = false;
    }

    public void Dispose()
    {
        DisposeWorld();
        GC.SuppressFinalize(this);
    }

    // Jitter2 keeps its body and contact data in unmanaged memory; without Dispose it is never freed.
    void DisposeWorld()
    {
        if (_disposed) return;
        _disposed = true;
        _world.Dispose();
    }
}
