/*
 * Answers ray queries from Jitter2's dynamic tree, which holds the shapes where the last step left
 * them. Raycast first calls SyncStructure if registrations are pending, so newly added colliders
 * can be hit before the next step. It then leaves its layer mask and trigger flag in fields, where
 * AcceptRayProxy reads them as the tree offers candidates.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.LinearMath;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

public sealed partial class PhysicsWorld
{
    DynamicTree.RayCastFilterPre? _rayFilter;
    int _rayLayers;
    bool _rayTriggers;

    /// <summary>
    /// The nearest collider hit by the ray within <paramref name="maxDistance"/>. The world is as the last
    /// step left it (transforms moved since are not seen yet), plus colliders and bodies added since.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = Physics.AllLayers, bool hitTriggers = true)
    {
        hit = default;
        float length = direction.Length();
        if (!JitterMath.IsFinite(origin) || !float.IsFinite(length) || length < 1e-12f || float.IsNaN(maxDistance))
        {
            Log.Warning("Physics.Raycast: origin " + origin + " or direction " + direction + " is not usable; no hit");
            return false;
        }
        // A zero or negative range is a plain miss, without the warning that unusable input gets.
        if (maxDistance <= 0f || _disposed) return false;
        if (_structurePending) SyncStructure();

        _rayFilter ??= AcceptRayProxy;
        _rayLayers = layerMask;
        _rayTriggers = hitTriggers;
        // With a unit direction, lambda is a distance: direction (0,0,2) becomes (0,0,1), and a
        // hit 5 units away gives lambda 5.
        var dir = direction / length;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(dir), _rayFilter, null, out var proxy, out JVector normal, out float lambda)
            : _world.DynamicTree.RayCast(JitterMath.ToJ(origin), JitterMath.ToJ(dir), maxDistance, _rayFilter, null, out proxy, out normal, out lambda);
        if (!found || proxy is not ColliderShape shape) return false;
        hit = new RaycastHit(origin + dir * lambda, JitterMath.ToN(normal), lambda, shape.Collider);
        return true;
    }

    bool AcceptRayProxy(IDynamicTreeProxy proxy)
    {
        if (proxy is not ColliderShape shape) return false;
        var c = shape.Collider;
        if (c.IsTrigger && !_rayTriggers) return false;
        // Layer 3 tests bit 8 of the mask; the & 31 keeps the shift within the mask's 32 bits.
        return (_rayLayers & (1 << (c.SceneObject.Layer & 31))) != 0;
    }

    /// <summary>Creates bodies and shapes registered since the last step, where their transforms are now.</summary>
    void SyncStructure()
    {
        float h = _host?.Clock.FixedDeltaTime ?? MaxStep;
        // Written as a negation so that NaN also falls back to MaxStep.
        if (!(h > 0f)) h = MaxStep;
        if (_orderDirty) RebuildWriteOrder();
        // Bodies come before colliders because AttachShape adds a shape to its owner's Body, which
        // must exist by then.
        for (int i = 0; i < _bodyCount; i++)
        {
            var rb = _bodies[i];
            if (rb.Body != null) continue;
            CreateBody(rb, h);
            // Otherwise the next PrepareBodies would take the old version for a teleport.
            rb.SeenVersion = rb.Transform.Version;
        }
        for (int i = 0; i < _colliderCount; i++)
        {
            var c = _colliders[i];
            if (c.HostBody != null && c.SeenStructure == StructureVersion) continue;
            var owner = c.FindOwner();
            if (owner != c.Owner || c.HostBody == null)
            {
                DetachShape(c);
                c.Owner = owner;
                // A collider that keeps its host keeps its old SeenVersion, so PrepareColliders
                // still notices a move.
                if (AttachShape(c)) c.SeenVersion = c.Transform.Version;
            }
            c.SeenStructure = StructureVersion;
        }
        // Mass and material depend on the attached shapes, so this follows both loops.
        FinishBodies();
        _structurePending = false;
    }
}
