using System.Numerics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Physics;

/// <summary>
/// What a behaviour learns about a contact, from its own side: the other collider, its object and body,
/// and the contact points with normals pointing from the other object toward the receiver.
/// The engine reuses one instance for every callback: read it inside the callback and never keep it.
/// </summary>
public sealed class Collision
{
    readonly ContactPoint[] _contacts = new ContactPoint[ContactTracker.MaxPoints];
    int _count;

    /// <summary>The object of the collider that was hit.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public Collider Collider { get; private set; } = null!;

    /// <summary>The other collider's body, or null when it is static.</summary>
    public Rigidbody? Rigidbody { get; private set; }

    /// <summary>Velocity of the other body relative to the receiver just before the contact (other minus own).</summary>
    public Vector3 RelativeVelocity { get; private set; }

    public int ContactCount => _count;

    /// <summary>The contact points; empty for an exit.</summary>
    public ReadOnlySpan<ContactPoint> Contacts => new(_contacts, 0, _count);

    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), "contact " + index + " of " + _count);
        return _contacts[index];
    }

    internal void Set(Collider other, Vector3 relativeVelocity)
    {
        Collider = other;
        SceneObject = other.SceneObject;
        Rigidbody = other.Owner;
        RelativeVelocity = relativeVelocity;
        _count = 0;
    }

    internal void AddContact(in ContactPoint point)
    {
        if (_count < _contacts.Length) _contacts[_count++] = point;
    }
}
