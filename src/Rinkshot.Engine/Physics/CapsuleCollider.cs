/*
 * Turns a center, radius, full height and axis choice into a Jitter2 capsule and its world-space
 * bounds. The primitive lies along its own y, so AxisRotation supplies the turn onto the chosen
 * local axis. Creation, resizing and bounds share WorldSize, which keeps their dimensions in
 * agreement at a given scale.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// A capsule around <see cref="Center"/>: <see cref="Height"/> is the full length including both caps,
/// along local axis <see cref="Direction"/> (0 x, 1 y, 2 z). A height below two radii gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>
    /// A turn of -90 degrees about z takes +y to +x; +90 degrees about x, below, takes +y to +z.
    /// </summary>
    static readonly Quaternion AlongX = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -MathF.PI / 2f);
    static readonly Quaternion AlongZ = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);

    Vector3 _center;
    float _radius = 0.5f;
    float _height = 2f;
    int _direction = 1;

    public Vector3 Center
    {
        get => _center;
        set
        {
            if (!JitterMath.IsFinite(value)) { Log.Warning("CapsuleCollider.Center on '" + SafeName + "': " + value + " is not finite; ignored"); return; }
            _center = value;
            GeometryChanged();
        }
    }

    public float Radius
    {
        get => _radius;
        set
        {
            if (!float.IsFinite(value) || value <= 0f) { Log.Warning("CapsuleCollider.Radius on '" + SafeName + "': " + value + " must be positive; ignored"); return; }
            _radius = value;
            GeometryChanged();
        }
    }

    public float Height
    {
        get => _height;
        set
        {
            // Zero is accepted here, unlike for the radius, because WorldSize clamps the straight
            // part to zero and still leaves a sphere.
            if (!float.IsFinite(value) || value < 0f) { Log.Warning("CapsuleCollider.Height on '" + SafeName + "': " + value + " must be non-negative; ignored"); return; }
            _height = value;
            GeometryChanged();
        }
    }

    public int Direction
    {
        get => _direction;
        set
        {
            if (value is < 0 or > 2) { Log.Warning("CapsuleCollider.Direction on '" + SafeName + "': " + value + " is not 0, 1 or 2; ignored"); return; }
            _direction = value;
            GeometryChanged();
        }
    }

    internal override Vector3 LocalCenter => _center;

    internal override Quaternion AxisRotation => _direction switch { 0 => AlongX, 2 => AlongZ, _ => Quaternion.Identity };

    /// <summary>
    /// The cross-section must stay round, so the larger of the two cross scales sets the radius.
    /// Radius 0.5 and height 2 along y at scale (1, 2, 3) give radius 1.5 and length 4 - 3 = 1.
    /// </summary>
    void WorldSize(Vector3 absScale, out float radius, out float length)
    {
        float axis, radial;
        switch (_direction)
        {
            case 0: axis = absScale.X; radial = MathF.Max(absScale.Y, absScale.Z); break;
            case 2: axis = absScale.Z; radial = MathF.Max(absScale.X, absScale.Y); break;
            default: axis = absScale.Y; radial = MathF.Max(absScale.X, absScale.Z); break;
        }
        radius = Positive(_radius * radial);
        // Length covers only the straight part between the cap centers, hence the two radii taken
        // off.
        length = MathF.Max(0f, _height * axis - 2f * radius);
    }

    internal override RigidBodyShape CreatePrimitive(Vector3 absScale)
    {
        WorldSize(absScale, out float r, out float l);
        return new CapsuleShape(r, l);
    }

    internal override void ResizePrimitive(RigidBodyShape primitive, Vector3 absScale)
    {
        WorldSize(absScale, out float r, out float l);
        var c = (CapsuleShape)primitive;
        c.Radius = r;
        c.Length = l;
    }

    internal override Bounds ComputeBounds()
    {
        var t = Transform;
        WorldSize(AbsScale(t), out float r, out float l);
        // Half the straight part as a world vector: the axis turn must come before the object's
        // rotation, since it acts in the collider's own frame.
        var axis = Vector3.Transform(Vector3.Transform(Vector3.UnitY, AxisRotation), t.Rotation) * (l * 0.5f);
        var c = t.TransformPoint(_center);
        // The box of the center segment grows by the radius on every world axis; upright with
        // radius 0.5 and length 1, the half extents are (0.5, 1, 0.5).
        var ext = Vector3.Abs(axis) + new Vector3(r);
        return new Bounds(c, ext * 2f);
    }
}
