using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// The Jitter2 shape of one collider: its primitive placed in the host body's frame. Carrying the collider
/// here lets the narrow-phase filter and ray casts get back to it without a lookup.
/// </summary>
internal sealed class ColliderShape : TransformedShape
{
    public readonly Collider Collider;
    public readonly RigidBodyShape Primitive;

    public ColliderShape(Collider collider, RigidBodyShape primitive, JVector translation, JMatrix rotation)
        : base(primitive, translation, rotation)
    {
        Collider = collider;
        Primitive = primitive;
    }
}
