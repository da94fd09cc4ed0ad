using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// Jitter2 has no trigger volumes, so every detected contact passes through this narrow-phase filter:
/// pairs with a trigger are recorded and discarded (nothing pushes), solid pairs are recorded and handed
/// to the default <see cref="TriangleEdgeCollisionFilter"/> (replacing the filter would drop it).
/// After the step the pairs are compared with the previous step's to find entries and exits.
/// Steps run single-threaded, so the filter needs no locking.
/// </summary>
internal sealed class ContactTracker : INarrowPhaseFilter
{
    public const int MaxPoints = 4;

    readonly TriangleEdgeCollisionFilter _inner = new();
    PairTable _current = new();
    PairTable _previous = new();

    public PhysicsEvent[] Events = new PhysicsEvent[32];
    public int EventCount;

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        if (shapeA is not ColliderShape sa || shapeB is not ColliderShape sb)
            return _inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration);

        var a = sa.Collider;
        var b = sb.Collider;
        var bodyA = shapeA.RigidBody;
        var bodyB = shapeB.RigidBody;
        if (a.IsTrigger || b.IsTrigger)
        {
            // Two static colliders never report, even when one of them is moved by its transform.
            if (a.Owner != null || b.Owner != null) Record(a, b, true, bodyA, bodyB, pointA, pointB, normal, penetration);
            return false;
        }
        // Kinematic against kinematic (or a moved static) has no response and no callback.
        if (bodyA.MotionType != MotionType.Dynamic && bodyB.MotionType != MotionType.Dynamic) return false;
        if (!_inner.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration)) return false;
        Record(a, b, false, bodyA, bodyB, pointA, pointB, normal, penetration);
        return true;
    }

    void Record(Collider a, Collider b, bool trigger, RigidBody bodyA, RigidBody bodyB, JVector pointA, JVector pointB, JVector normal, float penetration)
    {
        bool aFirst = a.Id < b.Id;
        var first = aFirst ? a : b;
        var second = aFirst ? b : a;
        long key = Key(first.Id, second.Id, trigger);
        int index = _current.IndexOf(key);
        // The filter's normal pushes shape B along it, so it points from A toward B.
        var n = JitterMath.ToN(normal);
        if (!aFirst) n = -n;
        if (index < 0)
        {
            ref var r = ref _current.Add(key);
            r.First = first;
            r.Second = second;
            r.Trigger = trigger;
            var va = JitterMath.ToN(bodyA.Velocity);
            var vb = JitterMath.ToN(bodyB.Velocity);
            r.FirstVelocity = aFirst ? va : vb;
            r.SecondVelocity = aFirst ? vb : va;
            AddPoint(ref r, pointA, pointB, n, penetration);
        }
        else AddPoint(ref _current.Items[index], pointA, pointB, n, penetration);
    }

    static void AddPoint(ref PairRecord r, JVector pointA, JVector pointB, Vector3 normalToSecond, float penetration)
    {
        if (r.PointCount >= MaxPoints) return;
        ref var p = ref r.Points[r.PointCount++];
        p.Point = (JitterMath.ToN(pointA) + JitterMath.ToN(pointB)) * 0.5f;
        p.NormalToSecond = normalToSecond;
        p.Separation = -penetration;
    }

    internal static long Key(int first, int second, bool trigger)
    {
        long k = ((long)first << 32) | (uint)second;
        return trigger ? k | long.MinValue : k;
    }

    /// <summary>
    /// Compares this step's pairs with the last step's and fills <see cref="Events"/> (exits first, then
    /// entries, each by collider ids). A pair the step did not report stays in contact when neither body
    /// was awake when the step began (both static or asleep: Jitter2 did not test the pair, even if one
    /// of them was woken for this step) or when one collider only joined a body in this step (a new shape
    /// is first tested one step later).
    /// </summary>
    public void EndStep(long step)
    {
        EventCount = 0;
        var cur = _current;
        var prev = _previous;
        for (int i = 0; i < cur.Count; i++)
        {
            if (prev.IndexOf(cur.Items[i].Key) >= 0) continue;
            AddEvent(cur.Items[i].Trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, in cur.Items[i]);
        }
        for (int i = 0; i < prev.Count; i++)
        {
            ref var p = ref prev.Items[i];
            if (cur.IndexOf(p.Key) >= 0) continue;
            if (Persists(in p, step))
            {
                ref var kept = ref cur.Add(p.Key);
                kept = p;
                continue;
            }
            AddEvent(p.Trigger ? PhysicsEventKind.TriggerExit : PhysicsEventKind.CollisionExit, in p);
        }
        SortEvents();
        prev.Clear();
        _previous = cur;
        _current = prev;
    }

    static bool Persists(in PairRecord p, long step)
    {
        var a = p.First;
        var b = p.Second;
        if (a.HostBody == null || b.HostBody == null) return false;
        if (a.AttachStep == step || b.AttachStep == step) return true;
        return !a.HostActiveAtStart && !b.HostActiveAtStart;
    }

    void AddEvent(PhysicsEventKind kind, in PairRecord pair)
    {
        if (EventCount == Events.Length) Array.Resize(ref Events, EventCount * 2);
        ref var e = ref Events[EventCount++];
        e.Kind = kind;
        e.Pair = pair;
    }

    // Insertion sort: a step has few events, and Array.Sort with a comparer would allocate a delegate.
    void SortEvents()
    {
        for (int i = 1; i < EventCount; i++)
        {
            var e = Events[i];
            int j = i - 1;
            while (j >= 0 && Compare(in Events[j], in e) > 0)
            {
                Events[j + 1] = Events[j];
                j--;
            }
            Events[j + 1] = e;
        }
    }

    static int Compare(in PhysicsEvent x, in PhysicsEvent y)
    {
        if (x.IsExit != y.IsExit) return x.IsExit ? -1 : 1;
        int c = x.Pair.First.Id.CompareTo(y.Pair.First.Id);
        if (c != 0) return c;
        c = x.Pair.Second.Id.CompareTo(y.Pair.Second.Id);
        if (c != 0) return c;
        return x.Pair.Trigger.CompareTo(y.Pair.Trigger);
    }

    /// <summary>Called when a collider leaves physics (disabled, destroyed): its pairs end without exit callbacks.</summary>
    public void Forget(Collider c)
    {
        _previous.RemoveInvolving(c);
        _current.RemoveInvolving(c);
    }

    /// <summary>After dispatch the events are cleared so they hold no references to destroyed objects.</summary>
    public void ClearEvents()
    {
        Array.Clear(Events, 0, EventCount);
        EventCount = 0;
    }

    public int PairCount => _previous.Count;
}
