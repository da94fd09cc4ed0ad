using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rinkshot.Engine.Physics;

/// <summary>One contact point as the narrow phase reported it; the normal points from the pair's first collider to its second.</summary>
internal struct RawContact
{
    public Vector3 Point;
    public Vector3 NormalToSecond;
    public float Separation;
}

[InlineArray(ContactTracker.MaxPoints)]
internal struct ContactBuffer
{
    RawContact _element;
}

/// <summary>Two colliders in contact (or one inside a trigger) during a step. First is the one with the lower id.</summary>
internal struct PairRecord
{
    public long Key;
    public Collider First;
    public Collider Second;
    public bool Trigger;
    public Vector3 FirstVelocity;
    public Vector3 SecondVelocity;
    public int PointCount;
    public ContactBuffer Points;
}

internal enum PhysicsEventKind : byte
{
    CollisionExit,
    TriggerExit,
    CollisionEnter,
    TriggerEnter,
}

internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public PairRecord Pair;

    public readonly bool IsExit => Kind is PhysicsEventKind.CollisionExit or PhysicsEventKind.TriggerExit;
}

/// <summary>The pairs of one step: an array plus a count, indexed by pair key so repeated reports of a pair merge.</summary>
internal sealed class PairTable
{
    public PairRecord[] Items = new PairRecord[64];
    public int Count;
    readonly Dictionary<long, int> _index = new(256);

    public int IndexOf(long key) => _index.TryGetValue(key, out int i) ? i : -1;

    public ref PairRecord Add(long key)
    {
        if (Count == Items.Length) Array.Resize(ref Items, Count * 2);
        _index[key] = Count;
        ref var r = ref Items[Count++];
        r = default;
        r.Key = key;
        return ref r;
    }

    /// <summary>Removes the pair at <paramref name="i"/>; the last pair takes its place.</summary>
    public void RemoveAt(int i)
    {
        _index.Remove(Items[i].Key);
        int last = --Count;
        if (i != last)
        {
            Items[i] = Items[last];
            _index[Items[i].Key] = i;
        }
        Items[last] = default;
    }

    public void Clear()
    {
        // Clearing drops the collider references too, so a destroyed object is not kept alive by old pairs.
        Array.Clear(Items, 0, Count);
        Count = 0;
        _index.Clear();
    }

    public void RemoveInvolving(Collider c)
    {
        int w = 0;
        for (int i = 0; i < Count; i++)
        {
            if (Items[i].First == c || Items[i].Second == c) continue;
            if (w != i) Items[w] = Items[i];
            w++;
        }
        if (w == Count) return;
        Array.Clear(Items, w, Count - w);
        Count = w;
        _index.Clear();
        for (int i = 0; i < Count; i++) _index[Items[i].Key] = i;
    }
}
