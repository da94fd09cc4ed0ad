/*
 * Supplies the sphere-specific parts of a collider: its setters reject bad values before calling
 * GeometryChanged, and one scaled radius feeds both the Jitter2 shape and the bounds.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/> (local); the largest world scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    Vector3 _center;
    float _radius = 0.5f;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("SphereCollider.Center on '" + SafeName + "': " + value + " is not finite; ignored"); return; }
            _center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            // NaN passes a plain <= 0 test, hence the separate finite check; a rejected value
            // leaves the old radius and skips GeometryChanged.
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning("SphereCollider.Radius on '" + SafeName + "': " + value + " must be positive; ignored"); return; }
            _radius = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// With radius 0.5 and scale (1, 3, 2), Positive receives 1.5.
    /// </summary>
    float WorldRadius(Vector3 absScale) => Positive(_radius * MathF.Max(absScale.X, MathF.Max(absScale.Y, absScale.Z)));

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale) => new SphereShape(WorldRadius(absScale));

    /// <summary>
    /// The cast throws unless the primitive is a SphereShape, the type CreatePrimitive makes.
    /// </summary>
    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 absScale) => ((SphereShape)primitive).Radius = WorldRadius(absScale);

    internal override Bounds ComputeBounds()
    {
        var t = Transform;
        float r = WorldRadius(AbsScale(t));
        // Rotation cannot change a sphere's box, so only the centre is transformed; r = 1.5 passes
        // 3 per axis.
        return new Bounds(t.TransformPoint(_center), new Vector3(2f * r));
    }
}
