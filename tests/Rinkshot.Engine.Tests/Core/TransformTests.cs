/*
 * Checks transform arithmetic and hierarchy: composing parent and child placement, reparenting,
 * sibling order, LookAt and Euler conversion. Positions and directions are compared by distance
 * within a small tolerance, because rotations leave rounding errors that exact equality would
 * reject. Apart from the pure Euler conversion, the tests need a host before they create scene
 * objects.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Core;

public class TransformTests
{
    static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldPlacementComposesParentPositionRotationAndScale()
    {
        using var host = Hosts.New();
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("c", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // +Z turned 90 degrees about Y points to +X; scaled by 2.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward stays a unit vector: the parent's scale stretches the child's offset but must
        // not lengthen its direction.
        Near(Vector3.UnitX, child.Transform.Forward);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsOrResetsTheWorldPlacement(bool keepWorld)
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var parent = new SceneObject("p");
        parent.Transform.Position = new Vector3(5, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 180, 0);
        obj.Transform.SetParent(parent.Transform, keepWorld);
        if (keepWorld) Near(new Vector3(1, 2, 3), obj.Transform.Position);
        else
        {
            Near(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
            // With the numbers kept as local ones, the half turn about Y makes (1, 2, 3) into (-1,
            // 2, -3), and the parent's offset of 5 on X gives (4, 2, -3).
            Near(new Vector3(4, 2, -3), obj.Transform.Position);
        }
    }

    [Fact]
    public void ReparentingUnderAnInactiveParentDeactivatesInHierarchy()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        var q = obj.AddComponent<QuietRecorder>();
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        obj.Transform.SetParent(hidden.Transform);
        Assert.False(obj.ActiveInHierarchy);
        // Moving under an inactive parent must fire OnDisable just as SetActive(false) would,
        // although the object's own flag was not touched.
        Assert.Equal("OnDisable", q.Journal[^1]);
    }

    [Fact]
    public void MakeFirstChildReordersSiblings()
    {
        using var host = Hosts.New();
        var p = new SceneObject("p");
        var a = new SceneObject("a", p);
        var b = new SceneObject("b", p);
        b.Transform.SetAsFirstSibling();
        Assert.Same(b.Transform, p.Transform.GetChild(0));
        Assert.Same(a.Transform, p.Transform.GetChild(1));
        Assert.Same(b.Transform, p.Transform.Find("b"));
    }

    /// <summary>
    /// These are offsets from the object, not world points. They include straight behind, and a
    /// nearly vertical look down where an up direction is hard to choose.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 0, -1)]
    [InlineData(1, 1, 1)]
    [InlineData(0, -1, 0.01f)]
    public void LookAtTurnsForwardTowardTheTarget(float x, float y, float z)
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        obj.Transform.Position = new Vector3(3, 1, -2);
        var target = obj.Transform.Position + new Vector3(x, y, z);
        obj.Transform.LookAt(target);
        Near(Vector3.Normalize(new Vector3(x, y, z)), obj.Transform.Forward);
        // Forward alone would also accept an object rolled upside down, so the up axis is checked
        // separately.
        Assert.True(obj.Transform.Up.Y >= 0f);
    }

    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(0, 0, 270)]
    [InlineData(80, 200, 0)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var q = Euler.FromDegrees(x, y, z);
        var back = Euler.FromDegrees(Euler.ToDegrees(q));
        // Compares rotations, not angles, since different angle triples can describe the same
        // turn. The absolute value is needed because q and -q are the same rotation. A dot product
        // above 0.99999 allows about half a degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f);
    }
}
