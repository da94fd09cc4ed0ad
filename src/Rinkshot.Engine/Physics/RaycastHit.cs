using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>The nearest collider a ray met: where, the surface normal there, and how far along the ray.</summary>
public readonly struct RaycastHit
{
    public readonly Vector3 Point;
    public readonly Vector3 Normal;
    public readonly float Distance;
    public readonly Collider Collider;

    public RaycastHit(Vector3 point, Vector3 normal, float distance, Collider collider)
    {
        Point = point;
        Normal = normal;
        Distance = distance;
        Collider = collider;
    }

    public SceneObject SceneObject => Collider.SceneObject;
    public Transform Transform => Collider.Transform;
    public Rigidbody? Rigidbody => Collider.Owner;
}
