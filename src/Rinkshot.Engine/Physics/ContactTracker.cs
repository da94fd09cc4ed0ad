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
        int n = 0;
        while (n < cur.Count)
        {
            ref var item = ref cur.Items[n];
            if (prev.IndexOf(item.Key) >= 0)
            {
                n++;
                continue;
            }
            if (item.Trigger && !Reached(in item))
            {
                // Only predicted, and the step did not carry the body there: not inside, so no entry now.
                cur.RemoveAt(n);
                continue;
            }
            AddEvent(item.Trigger ? PhysicsEventKind.TriggerEnter : PhysicsEventKind.CollisionEnter, in item);
            n++;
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

    /// <summary>Slack on the swept boxes, so a body that ends the step touching a volume still enters it.</summary>
    const float SweepTolerance = 0.005f;

    /// <summary>
    /// Whether a new trigger pair really met. A continuous body's contacts include predicted ones (the
    /// shapes are still apart and would meet within this step at the body's speed), which is how a fast
    /// body enters a thin volume it crosses in one step. But a solid in front may stop it first: a body
    /// pushed out of a solid toward a volume just behind it must not enter it. So a pair with predicted
    /// points only counts when the body's path during the step (its box at the start and at the end of
    /// the step, and everything between) meets the volume's box.
    /// </summary>
    static bool Reached(in PairRecord p)
    {
        for (int k = 0; k < p.PointCount; k++)
            if (p.Points[k].Separation <= 0f) return true;
        return Swept(p.First).Intersects(Swept(p.Second));
    }

    /// <summary>
    /// The collider's box over the step just taken. Called before the poses are written back, so the
    /// transform still holds where the body started the step and Jitter2's body where it ended it.
    /// </summary>
    static Bounds Swept(Collider c)
    {
        var b = c.Bounds;
        var min = b.Min;
        var max = b.Max;
        var owner = c.Owner;
        var body = c.HostBody;
        if (owner != null && body != null && !owner.IsKinematic)
        {
            var moved = JitterMath.ToN(body.Position) - owner.Transform.Position;
            min = Vector3.Min(min, min + moved);
            max = Vector3.Max(max, max + moved);
        }
        var slack = new Vector3(SweepTolerance);
        return Bounds.FromMinMax(min - slack, max + slack);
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
