using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

// Bringing Jitter2 in line with components and transforms before a step, and transforms in line with
// the simulation after it. A transform's Version tells whether anyone but physics moved it: physics
// records the version after its own writes, so a different version at the next step means game code,
// a tween or a parent moved it.
public sealed partial class PhysicsWorld
{
    void PrepareBodies(float h)
    {
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (rb.Body == null) CreateBody(rb, h);
            else
            {
                if (rb.SettingsDirty || rb.SettingsStep != h) ApplySettings(rb, h);
                if (rb.IsKinematic) Follow(rb.Body, t.Position, t.Rotation, h);
                else if (t.Version != rb.SeenVersion) Teleport(rb.Body, t.Position, t.Rotation);
            }
            rb.SeenVersion = t.Version;

            var body = rb.Body!;
            if (rb.IsKinematic)
            {
                rb.PendingAcceleration = Vector3.Zero;
                rb.PendingVelocityChange = Vector3.Zero;
            }
            else if (rb.PendingAcceleration != Vector3.Zero || rb.PendingVelocityChange != Vector3.Zero)
            {
                var dv = rb.PendingAcceleration * h + rb.PendingVelocityChange;
                body.Velocity = JitterMath.ToJ(JitterMath.ToN(body.Velocity) + dv);
                rb.PendingAcceleration = Vector3.Zero;
                rb.PendingVelocityChange = Vector3.Zero;
            }
            rb.StepStartVelocity = JitterMath.ToN(body.Velocity);
            rb.StepStartAngularVelocity = JitterMath.ToN(body.AngularVelocity);
        }
    }

    void CreateBody(Rigidbody rb, float h)
    {
        var t = rb.Transform;
        var body = _world.CreateRigidBody();
        body.Tag = rb;
        body.Position = JitterMath.ToJ(t.Position);
        body.Orientation = JitterMath.ToJ(t.Rotation);
        rb.Body = body;
        ApplySettings(rb, h);
        // Velocities set before the body existed (or kept while it was disabled) carry over.
        body.Velocity = JitterMath.ToJ(rb.StoredVelocity);
        body.AngularVelocity = JitterMath.ToJ(rb.StoredAngularVelocity);
        rb.MassDirty = true;
        rb.MaterialDirty = true;
    }

    static void ApplySettings(Rigidbody rb, float h)
    {
        var body = rb.Body!;
        var type = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        if (body.MotionType != type) body.MotionType = type;
        body.AffectedByGravity = rb.UseGravity;
        body.Damping = (Math.Clamp(rb.Drag * h, 0f, 1f), Math.Clamp(rb.AngularDrag * h, 0f, 1f));
        body.EnableCcd = rb.ContinuousCollision;
        var motion = rb.AllowedMotion;
        if (body.AllowedMotion != motion) body.AllowedMotion = motion;
        rb.SettingsDirty = false;
        rb.SettingsStep = h;
    }

    static void Teleport(RigidBody body, Vector3 position, Quaternion rotation)
    {
        var p = JitterMath.ToJ(position);
        var q = JitterMath.ToJ(rotation);
        // Setting a pose drops cached contact points, so only write what really changed.
        if (body.Position != p) body.Position = p;
        if (body.Orientation != q) body.Orientation = q;
    }

    /// <summary>
    /// Moves a kinematic body to its transform through velocity, (target - position) / h, so it pushes
    /// what it meets instead of jumping through it; a jump beyond the teleport limits is placed directly.
    /// </summary>
    void Follow(RigidBody body, Vector3 targetPosition, Quaternion targetRotation, float h)
    {
        var p = JitterMath.ToN(body.Position);
        var q = JitterMath.ToN(body.Orientation);
        var dp = targetPosition - p;
        var w = JitterMath.AngularVelocity(q, targetRotation, h, out float angle);
        if (dp.Length() > KinematicTeleportDistance || angle > KinematicTeleportAngle * (MathF.PI / 180f))
        {
            body.Position = JitterMath.ToJ(targetPosition);
            body.Orientation = JitterMath.ToJ(targetRotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        if (dp.LengthSquared() < 1e-14f && angle < 1e-7f)
        {
            // At rest: exact zero lets Jitter2 put the kinematic body to sleep.
            if (body.Velocity != JVector.Zero) body.Velocity = JVector.Zero;
            if (body.AngularVelocity != JVector.Zero) body.AngularVelocity = JVector.Zero;
            return;
        }
        body.Velocity = JitterMath.ToJ(dp / h);
        body.AngularVelocity = JitterMath.ToJ(w);
    }

    void PrepareColliders(float h)
    {
        int synced = 0;
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i];
            var t = c.Transform;
            int version = t.Version;
            bool moved = version != c.SeenVersion;
            bool attached = false;
            if (moved || c.Following || c.ParamsVersion != c.SeenParams) synced++;
            if (moved || c.SeenStructure != StructureVersion || c.HostBody == null)
            {
                var owner = c.FindOwner();
                if (owner != c.Owner || c.HostBody == null)
                {
                    DetachShape(c);
                    c.Owner = owner;
                    attached = AttachShape(c);
                }
                c.SeenStructure = StructureVersion;
            }
            if (!attached && c.HostBody != null && (moved || c.ParamsVersion != c.SeenParams)) UpdateGeometry(c);
            if (c.Owner == null && c.StaticBody != null && (c.Following || (moved && !attached)))
            {
                if (!c.Following)
                {
                    c.StaticBody.MotionType = MotionType.Kinematic;
                    c.Following = true;
                }
                Follow(c.StaticBody, t.Position, t.Rotation, h);
            }
            c.SeenVersion = version;
        }
        CollidersSyncedLastStep = synced;
    }

    void FinishBodies()
    {
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.MassDirty)
            {
                SetMass(rb, body);
                rb.MassDirty = false;
            }
            if (rb.MaterialDirty)
            {
                float friction = rb.AttachedCount > 0 ? 0f : 0.02f, restitution = 0f;
                for (int k = 0; k < rb.AttachedCount; k++)
                {
                    friction = MathF.Max(friction, rb.Attached[k].Friction);
                    restitution = MathF.Max(restitution, rb.Attached[k].Bounciness);
                }
                body.Friction = friction;
                body.Restitution = restitution;
                rb.MaterialDirty = false;
            }
        }
    }

    static void SetMass(Rigidbody rb, RigidBody body)
    {
        try { body.SetMassInertia(rb.Mass); }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // Degenerate shapes can give an inertia Jitter2 cannot invert; a unit tensor keeps the body usable.
            Log.Warning("Rigidbody on '" + rb.SafeName + "': inertia from its colliders is unusable (" + e.Message + "); using a uniform one");
            var inertia = JSymmetricMatrix.Identity;
            body.SetMassInertia(inertia, rb.Mass, false);
        }
    }

    // ---- shapes ---------------------------------------------------------------------------------

    /// <summary>Puts the collider's shape on its owner's body, or on a static body of its own.</summary>
    bool AttachShape(Collider c)
    {
        if (c.Broken && c.SeenParams == c.ParamsVersion) return false;
        var host = c.Owner?.Transform ?? c.Transform;
        ComputeGeometry(c, host, out var pos, out var rot, out var scale);
        try
        {
            if (c.Shape == null)
            {
                var primitive = c.CreatePrimitive(scale);
                c.Shape = new ColliderShape(c, primitive, JitterMath.ToJ(pos), JMatrix.CreateFromQuaternion(JitterMath.ToJ(rot * c.AxisRotation)));
            }
            else ApplyGeometry(c, pos, rot, scale);
        }
        catch (ArgumentException e)
        {
            Log.Warning(c.GetType().Name + " on '" + c.SafeName + "': cannot build its shape (" + e.Message + "); it takes no part in physics until changed");
            c.Broken = true;
            c.SeenParams = c.ParamsVersion;
            return false;
        }
        // Jitter2's broadphase throws when it is handed a box too large for its tree (sizes near 1e15),
        // and that would stop the frame: such a shape stays out, as a shape that cannot be built does.
        var bounds = c.Bounds;
        if (!WithinReach(bounds))
        {
            Log.Warning(c.GetType().Name + " on '" + c.SafeName + "': its bounds (centre " + bounds.Center + ", size " + bounds.Size
                + ") reach beyond " + MaxReach + " units; it takes no part in physics until changed");
            return Refuse(c);
        }
        c.Broken = false;
        StoreGeometry(c, pos, rot, scale);

        try
        {
            if (c.Owner != null)
            {
                var body = c.Owner.Body!;
                body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
                c.Owner.AddAttached(c);
                c.HostBody = body;
            }
            else
            {
                var t = c.Transform;
                var body = _world.CreateRigidBody();
                body.Tag = c;
                body.Position = JitterMath.ToJ(t.Position);
                body.Orientation = JitterMath.ToJ(t.Rotation);
                body.AddShape(c.Shape, MassInertiaUpdateMode.Preserve);
                body.MotionType = MotionType.Static;
                c.StaticBody = body;
                c.HostBody = body;
                c.Following = false;
                ApplyStaticMaterial(c);
            }
        }
        catch (ArgumentException e)
        {
            Log.Warning(c.GetType().Name + " on '" + c.SafeName + "': Jitter2 refused its shape (" + e.Message + "); it takes no part in physics until changed");
            return Refuse(c);
        }
        c.AttachStep = NextSimulatedStep;
        return true;
    }

    /// <summary>Farther than any scene of ours reaches, and far below where float positions stop meaning anything.</summary>
    public const float MaxReach = 1e6f;

    static bool WithinReach(in Bounds b)
    {
        var max = Vector3.Abs(b.Center) + b.Extents;
        return float.IsFinite(max.X) && float.IsFinite(max.Y) && float.IsFinite(max.Z) && max.X <= MaxReach && max.Y <= MaxReach && max.Z <= MaxReach;
    }

    static bool Refuse(Collider c)
    {
        c.Broken = true;
        c.SeenParams = c.ParamsVersion;
        return false;
    }

    void DetachShape(Collider c)
    {
        var host = c.HostBody;
        if (host == null) return;
        c.HostBody = null;
        c.Owner?.RemoveAttached(c);
        if (_disposed) return;
        if (c.Shape != null && c.Shape.RigidBody == host) host.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
        if (c.StaticBody != null)
        {
            _world.Remove(c.StaticBody);
            c.StaticBody = null;
            c.Following = false;
        }
    }

    static void ApplyStaticMaterial(Collider c)
    {
        c.StaticBody!.Friction = c.Friction;
        c.StaticBody.Restitution = c.Bounciness;
    }

    void UpdateGeometry(Collider c)
    {
        var host = c.Owner?.Transform ?? c.Transform;
        ComputeGeometry(c, host, out var pos, out var rot, out var scale);
        if (c.SeenParams == c.ParamsVersion && pos == c.GeoPosition && rot == c.GeoRotation && scale == c.GeoScale) return;
        try { ApplyGeometry(c, pos, rot, scale); }
        catch (ArgumentException e)
        {
            Log.Warning(c.GetType().Name + " on '" + c.SafeName + "': cannot resize its shape (" + e.Message + "); keeping the old one");
        }
        StoreGeometry(c, pos, rot, scale);
        if (c.Owner != null) c.Owner.MassDirty = true;
    }

    static void ApplyGeometry(Collider c, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        var shape = c.Shape!;
        c.ResizePrimitive(shape.Primitive, scale);
        shape.Translation = JitterMath.ToJ(pos);
        shape.Transformation = JMatrix.CreateFromQuaternion(JitterMath.ToJ(rot * c.AxisRotation));
    }

    static void StoreGeometry(Collider c, Vector3 pos, Quaternion rot, Vector3 scale)
    {
        c.GeoPosition = pos;
        c.GeoRotation = rot;
        c.GeoScale = scale;
        c.SeenParams = c.ParamsVersion;
    }

    /// <summary>
    /// The collider's centre and rotation in the host body's frame, from the local placements between
    /// them (exact, unlike going through world matrices, so an unmoved child never looks changed),
    /// and its world scale for the sizes.
    /// </summary>
    static void ComputeGeometry(Collider c, Transform host, out Vector3 position, out Quaternion rotation, out Vector3 scale)
    {
        var p = c.LocalCenter;
        var r = Quaternion.Identity;
        var t = c.Transform;
        while (t != host && t != null)
        {
            p = Vector3.Transform(p * t.LocalScale, t.LocalRotation) + t.LocalPosition;
            r = t.LocalRotation * r;
            t = t.Parent!;
        }
        position = p * host.LossyScale;
        rotation = r;
        scale = Collider.AbsScale(c.Transform);
    }

    // ---- after the step -------------------------------------------------------------------------

    /// <summary>
    /// Jitter2's continuous detection stops a fast body at the wall but swallows its restitution and can
    /// add a spurious sideways kick. For each new contact of a continuous body with a static or kinematic
    /// collider, its velocity is set from the velocity before the step: the tangential part kept, the
    /// part into the surface reflected with the pair's bounciness, and the spin restored.
    /// </summary>
    void RestoreContinuousBounces()
    {
        var events = _tracker.Events;
        for (int i = 0; i < _tracker.EventCount; i++)
        {
            ref var e = ref events[i];
            if (e.Kind != PhysicsEventKind.CollisionEnter) continue;
            BounceSide(ref e.Pair, e.Pair.First, e.Pair.Second, -1f);
            BounceSide(ref e.Pair, e.Pair.Second, e.Pair.First, 1f);
        }
    }

    void BounceSide(ref PairRecord pair, Collider self, Collider other, float sign)
    {
        var rb = self.Owner;
        if (rb == null || !rb.ContinuousCollision || rb.IsKinematic || rb.Body == null || pair.PointCount == 0) return;
        var otherBody = other.HostBody;
        if (otherBody == null || otherBody.MotionType == MotionType.Dynamic) return;
        var n = pair.Points[0].NormalToSecond * sign;
        var vOther = JitterMath.ToN(otherBody.Velocity);
        var v = rb.BounceStep == StepIndex ? JitterMath.ToN(rb.Body.Velocity) : rb.StepStartVelocity;
        var rel = v - vOther;
        float vn = Vector3.Dot(rel, n);
        if (vn > -1e-3f) return;
        float e = MathF.Max(self.Bounciness, other.Bounciness);
        rb.Body.Velocity = JitterMath.ToJ(vOther + rel - (1f + e) * vn * n);
        rb.Body.AngularVelocity = JitterMath.ToJ(rb.StepStartAngularVelocity);
        rb.BounceStep = StepIndex;
    }

    void WriteBack()
    {
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _writeOrder[i];
            var body = rb.Body;
            if (body == null || rb.IsKinematic || !body.IsActive) continue;
            var t = rb.Transform;
            var p = JitterMath.ToN(body.Position);
            var q = JitterMath.ToN(body.Orientation);
            if (t.Position != p) t.Position = p;
            if (t.Rotation != q) t.Rotation = q;
        }
        // Recorded after every write, so a parent's write moving a child is not taken for a teleport.
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i];
            rb.SeenVersion = rb.Transform.Version;
            for (int k = 0; k < rb.AttachedCount; k++)
            {
                var c = rb.Attached[k];
                c.SeenVersion = c.Transform.Version;
            }
        }
    }
}
