using Rinkshot.Engine.Physics;

namespace Rinkshot.Engine.Core;

// Physics callbacks. They run after each physics step, in a fixed order (lower collider ids first), on
// every behaviour of the object whose collider was touched, and of its body's object when that
// collider sits on a child, as long as that object is active: a disabled behaviour hears them too, so
// it can react to a contact while switched off. A callback may destroy, move, push, deactivate or
// disable anything; later callbacks of the same step skip what is gone or on an inactive object.
public abstract partial class Behaviour
{
    /// <summary>A collider of this object started touching another (once per new pair). <paramref name="collision"/> is reused: do not keep it.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>The pair stopped touching. Not raised when either collider is disabled or destroyed.</summary>
    protected internal virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A collider entered a trigger volume (either side may be the trigger).</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A collider left a trigger volume. Not raised when either collider is disabled or destroyed.</summary>
    protected internal virtual void OnTriggerExit(Collider other) { }
}
