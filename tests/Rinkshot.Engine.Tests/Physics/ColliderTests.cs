/*
 * Checks where colliders lie in the world and when they take part in the simulation. Bounds are
 * read straight from a collider, while the resting tests build a scene on the fixture's floor,
 * step the host until the body settles, and compare its height with the value worked out from
 * collider size and scale. The expected heights count from a floor surface at y = 0.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void BoundsFollowCentreSizeRotationAndWorldScale()
    {
        using var host = Host();
        var parent = new SceneObject("Parent");
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("Child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var box = child.AddComponent<BoxCollider>();
        box.Size = new Vector3(1, 2, 3);
        box.Center = new Vector3(0, 1, 0);

        // In the parent's space the centre is (1, 0, 0) + (0, 1, 0), as the turn about Y leaves
        // (0, 1, 0) alone; the scale of 2 makes it (2, 2, 0). The box then spans x from -1 to 5,
        // so 4.9 is inside and 5.1 outside.
        var b = box.Bounds;

        AssertNear(new Vector3(2, 2, 0), b.Center);
        AssertNear(new Vector3(6, 4, 2), b.Size); // x and z swapped by the quarter turn, all doubled
        Assert.True(b.Contains(new Vector3(4.9f, 3.9f, 0.9f)));
        Assert.False(b.Contains(new Vector3(5.1f, 2f, 0f)));
    }

    public static TheoryData<int, float, float, float> CapsuleAxes => new()
    {
        // direction, expected bounds size x, y, z for radius 0.5 and height 3
        { 0, 3f, 1f, 1f },
        { 1, 1f, 3f, 1f },
        { 2, 1f, 1f, 3f },
    };

    [Theory]
    [MemberData(nameof(CapsuleAxes))]
    public void ACapsuleLiesAlongItsDirectionAxisAndRestsOnItsSide(int direction, float x, float y, float z)
    {
        using var host = Host();
        Floor();
        var obj = new SceneObject("Capsule");
        obj.Transform.Position = new Vector3(0, 3, 0);
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Height = 3f;
        capsule.Direction = direction;
        AssertNear(new Vector3(x, y, z), capsule.Bounds.Size);

        var rb = obj.AddComponent<Rigidbody>();
        // Keeps the upright capsule from tipping over, which would change the height it rests at:
        // 1.5 for direction 1, 0.5 for the other two.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        host.Step(120);
        Assert.Equal(y / 2f, obj.Transform.Position.Y, 1);
    }

    [Fact]
    public void WorldScaleAppliesToACompoundBodysChildCollider()
    {
        using var host = Host();
        Floor();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0, 4, 0);
        body.Transform.LocalScale = new Vector3(2, 2, 2);
        body.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var leg = new SceneObject("Leg", body);
        leg.Transform.LocalPosition = new Vector3(0, -1, 0);
        leg.AddComponent<SphereCollider>().Radius = 0.25f;

        host.Step(150);

        // The leg hangs 2 below the body's origin and its radius is 0.5 in the world.
        Assert.Equal(2.5f, body.Transform.Position.Y, 1);
        Assert.Equal(0.5f, leg.Transform.Position.Y, 1);
    }

    [Fact]
    public void AColliderOnAnInactiveObjectTakesNoPartAndJoinsWhenActivated()
    {
        using var host = Host();
        var floor = Floor();
        floor.SceneObject.SetActive(false);
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0));
        host.Step(30);
        // The ball started at its resting height of 0.3, so sinking below -0.5 proves that nothing
        // held it up.
        Assert.True(ball.Transform.Position.Y < -0.5f, "falls through the missing floor");

        ball.Transform.Position = new Vector3(0, 1, 0);
        // Clears the speed gained in the fall, which would otherwise carry over into the second
        // drop.
        ball.Velocity = Vector3.Zero;
        floor.SceneObject.SetActive(true);
        host.Step(90);
        Assert.Equal(0.3f, ball.Transform.Position.Y, 1);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);
}
