using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

// Callbacks after the step. Events were buffered by the tracker (so callbacks never run inside the
// Jitter2 step) and are delivered in their sorted order; before every delivery the receiving and the
// other collider must still be live, since an earlier callback may have destroyed or disabled them.
// A disabled behaviour on an active object still hears its object's contacts, so a behaviour switched
// off in play can react to them (and switch itself back on); only colliders leave physics when disabled.
public sealed partial class PhysicsWorld
{
    readonly Collision _collision = new();
    Behaviour[] _receivers = new Behaviour[8];

    void Dispatch()
    {
        int count = _tracker.EventCount;
        if (count == 0) return;
        var events = _tracker.Events;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref events[i];
            var a = e.Pair.First;
            var b = e.Pair.Second;
            if (!InPhysics(a) || !InPhysics(b)) continue;
            Deliver(ref e, a, b, true);
            if (!InPhysics(a) || !InPhysics(b)) continue;
            Deliver(ref e, b, a, false);
        }
        _tracker.ClearEvents();
    }

    static bool InPhysics(Collider c) => c.IsAlive && c.IsLive && c.RegistryIndex >= 0;

    void Deliver(ref PhysicsEvent e, Collider self, Collider other, bool selfIsFirst)
    {
        int n = CollectReceivers(self);
        if (n == 0) return;
        bool collision = e.Kind is PhysicsEventKind.CollisionEnter or PhysicsEventKind.CollisionExit;
        if (collision)
        {
            var relative = selfIsFirst ? e.Pair.SecondVelocity - e.Pair.FirstVelocity : e.Pair.FirstVelocity - e.Pair.SecondVelocity;
            _collision.Set(other, relative);
            if (e.Kind == PhysicsEventKind.CollisionEnter)
            {
                // Stored normals point from the first collider to the second; the receiver wants them pointing at itself.
                float sign = selfIsFirst ? -1f : 1f;
                for (int k = 0; k < e.Pair.PointCount; k++)
                {
                    ref var p = ref e.Pair.Points[k];
                    _collision.AddContact(new ContactPoint(p.Point, p.NormalToSecond * sign, p.Separation));
                }
            }
        }
        for (int k = 0; k < n; k++)
        {
            var r = _receivers[k];
            _receivers[k] = null!;
            if (!Hears(r) || !InPhysics(other)) continue;
            try
            {
                switch (e.Kind)
                {
                    case PhysicsEventKind.CollisionEnter: r.OnCollisionEnter(_collision); break;
                    case PhysicsEventKind.CollisionExit: r.OnCollisionExit(_collision); break;
                    case PhysicsEventKind.TriggerEnter: r.OnTriggerEnter(other); break;
                    case PhysicsEventKind.TriggerExit: r.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                r.Report(ex, e.Kind.ToString().Replace("Collision", "OnCollision").Replace("Trigger", "OnTrigger"));
            }
        }
    }

    static bool Hears(Behaviour b) => b.IsAlive && b.SceneObject.ActiveInHierarchy;

    /// <summary>Behaviours of the collider's object, then of its body's object when that is another one; enabled or not.</summary>
    int CollectReceivers(Collider self)
    {
        int n = 0;
        n = CollectFrom(self.SceneObject, n);
        var owner = self.Owner;
        if (owner != null && owner.SceneObject != self.SceneObject) n = CollectFrom(owner.SceneObject, n);
        return n;
    }

    int CollectFrom(SceneObject obj, int n)
    {
        var comps = obj.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || !Hears(b) || b is Collider || b is Rigidbody) continue;
            if (n == _receivers.Length) Array.Resize(ref _receivers, n * 2);
            _receivers[n++] = b;
        }
        return n;
    }
}
