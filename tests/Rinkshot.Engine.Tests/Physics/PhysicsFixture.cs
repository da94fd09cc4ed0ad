/*
 * Builds the scenes that the physics tests share and records the callbacks they assert on. Tests
 * create a Host first, then add boxes and balls, and add a ContactLog to an object whose callbacks
 * matter. The log turns callbacks into short strings in order of arrival, so a test can compare a
 * whole sequence at once.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Physics;

namespace Rinkshot.Engine.Tests.Physics;

/// <summary>Small scene builders for physics tests: a host, static boxes, balls, and a behaviour that records callbacks.</summary>
internal static class PhysicsFixture
{
    /// <summary>
    /// Seconds simulated by one host step. Tests use it to turn speeds into distances, so it has to
    /// match the host's fixed step.
    /// </summary>
    public const float Step = 1f / 60f;

    public static HeadlessHost Host() => new(new HostOptions { EchoLog = false });

    public static BoxCollider Box(string name, Vector3 position, Vector3 size, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.3f, bool gravity = true, Vector3 velocity = default)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<SphereCollider>().Radius = radius;
        var rb = obj.AddComponent<Rigidbody>();
        rb.UseGravity = gravity;
        rb.Velocity = velocity;
        return rb;
    }

    /// <summary>A floor whose top face is at y = 0.</summary>
    public static BoxCollider Floor(float halfWidth = 50f) => Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(2 * halfWidth, 1, 2 * halfWidth));
}

/// <summary>Records every physics callback its object receives.</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Entries are a verb, a space and the other object's name, such as "enter Pad" or "untrigger
    /// Goal".
    /// </summary>
    public readonly List<string> Events = new();
    public readonly List<Vector3> EnterNormals = new();
    public readonly List<Vector3> RelativeVelocities = new();
    public Action<Collision>? OnEnter;

    /// <summary>
    /// Matches from the start of the entry, so "trigger Line" does not count "untrigger Line", but
    /// it would count "trigger Line2".
    /// </summary>
    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Events.Add("enter " + collision.SceneObject.Name);
        // A contact without points still adds a zero normal, which keeps EnterNormals and
        // RelativeVelocities at the same index for the same collision.
        EnterNormals.Add(collision.ContactCount > 0 ? collision.Contacts[0].Normal : Vector3.Zero);
        RelativeVelocities.Add(collision.RelativeVelocity);
        // Runs last, so a handler already finds this collision in the lists.
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.SceneObject.Name);

    protected internal override void OnTriggerEnter(Collider other)
    {
        Events.Add("trigger " + other.SceneObject.Name);
    }

    protected internal override void OnTriggerExit(Collider other) => Events.Add("untrigger " + other.SceneObject.Name);
}
