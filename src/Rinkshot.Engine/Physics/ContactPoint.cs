using System.Numerics;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// One point of a contact, as seen by the object that receives the callback: <see cref="Normal"/> points
/// from the other object toward the receiver (the surface normal of what it hit).
/// </summary>
public readonly struct ContactPoint
{
    public readonly Vector3 Point;
    public readonly Vector3 Normal;

    /// <summary>Negative while the shapes overlap; positive for a contact predicted before touching (fast bodies).</summary>
    public readonly float Separation;

    public ContactPoint(Vector3 point, Vector3 normal, float separation)
    {
        Point = point;
        Normal = normal;
        Separation = separation;
    }

    public override string ToString() => "point " + Point + " normal " + Normal;
}
