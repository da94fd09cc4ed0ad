/*
 * Turns a local center and full size into the Jitter2 box and the world-space bounds of one
 * collider. Accepted setter values only bump the parameter version through GeometryChanged,
 * leaving the geometry to the next physics step, while ComputeBounds reads the fields and the live
 * transform directly.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>A box of <see cref="Size"/> (full extents, local axes) around <see cref="Center"/> (local).</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _center;
    Vector3 _size = Vector3.One;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("BoxCollider.Center on '" + SafeName + "': " + value + " is not finite; ignored"); return; }
            _center = value;
            GeometryChanged();
        }
    }

    public Vector3 Size
    {
        get => _size;
        set
        {
            if (!JitterMath.IsFinite(value) || value.X <= 0f || value.Y <= 0f || value.Z <= 0f)
            {
                Log.Warning("BoxCollider.Size on '" + SafeName + "': " + value + " must be positive and finite; ignored");
                return;
            }
            _size = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    /// <summary>
    /// Clamps after scaling because a flattened transform can zero a valid size: (2, 1, 1) at scale
    /// (0.5, 0, 3) gives (1, 0.0001, 3).
    /// </summary>
    Jitter2.LinearMath.JVector Extents(Vector3 absScale)
    {
        var s = _size * absScale;
        return new(Positive(s.X), Positive(s.Y), Positive(s.Z));
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale) => new BoxShape(Extents(absScale));

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 absScale) => ((BoxShape)primitive).Size = Extents(absScale);

    internal override Bounds ComputeBounds()
    {
        var t = Transform;
        var half = _size * AbsScale(t) * 0.5f;
        var m = Matrix4x4.CreateFromQuaternion(t.Rotation);
        // Row n of the matrix is local axis n in world space, so each world half extent sums that
        // component's absolute value over the three rows. Half extents of 1 turned 45 degrees
        // about y give about (1.41, 1, 1.41).
        var ext = new Vector3(
            MathF.Abs(m.M11) * half.X + MathF.Abs(m.M21) * half.Y + MathF.Abs(m.M31) * half.Z,
            MathF.Abs(m.M12) * half.X + MathF.Abs(m.M22) * half.Y + MathF.Abs(m.M32) * half.Z,
            MathF.Abs(m.M13) * half.X + MathF.Abs(m.M23) * half.Y + MathF.Abs(m.M33) * half.Z);
        return new Bounds(t.TransformPoint(_center), ext * 2f);
    }
}
