/*
 * Moves colliders by writing their transforms between steps and checks how physics follows. A
 * body-carrying or static pusher must shove a ball ahead of it, a kinematic body must track its
 * transform, and a static collider that jumps or rescales must not disturb what it never touched.
 * Each test builds its scene from PhysicsFixture after creating a host, changes a transform, then
 * calls host.Step so the change reaches the physics world.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

/// <summary>Kinematic bodies and static colliders moved through their transforms, as tweens and routines move obstacles.</summary>
public class MovingColliderTests
{
    static SceneObject Pusher(bool kinematicBody)
    {
        var pusher = Box("Pusher", new Vector3(-3, 0.75f, 0), new Vector3(1, 1.5f, 4)).SceneObject;
        if (kinematicBody) pusher.AddComponent<Rigidbody>().IsKinematic = true;
        return pusher;
    }

    [Theory]
    [InlineData(true, 3f)]
    [InlineData(false, 3f)]
    [InlineData(true, 12f)]
    [InlineData(false, 12f)]
    public void AColliderMovedByItsTransformPushesABallAheadInsteadOfPassingThroughIt(bool kinematicBody, float speed)
    {
        using var host = Host();
        Floor();
        var pusher = Pusher(kinematicBody);
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0));
        host.Step(30); // the ball settles, maybe falls asleep

        for (int i = 0; i < 90; i++)
        {
            // One step's worth of travel: 0.05 units at speed 3 and 0.2 at speed 12, less than the
            // pusher's width of 1.
            pusher.Transform.Position += new Vector3(speed * Step, 0, 0);
            host.Step();
            Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X, "ball behind the pusher at step " + i);
        }
        // The 90 steps last 1.5 seconds, so at speed 3 the pusher's centre ends at -3 + 4.5 = 1.5
        // and the ball must be beyond that.
        Assert.True(ball.Transform.Position.X > -3f + speed * 1.5f, "ball at " + ball.Transform.Position.X);
    }

    [Fact]
    public void AKinematicBodyFollowsItsTransformExactly()
    {
        using var host = Host();
        var obj = Box("Platform", Vector3.Zero, Vector3.One).SceneObject;
        var rb = obj.AddComponent<Rigidbody>();
        rb.IsKinematic = true;
        host.Step();
        for (int i = 0; i < 30; i++)
        {
            obj.Transform.Position = new Vector3(MathF.Sin(i * 0.1f), 0, i * 0.05f);
            obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.02f);
            host.Step();
            Assert.Equal(obj.Transform.Position.X, rb.Body!.Position.X, 5);
            Assert.Equal(obj.Transform.Position.Z, rb.Body.Position.Z, 5);
        }
        // Z grows by 0.05 per step, which is 3 units per second at 60 steps per second. The body's
        // velocity must therefore come from the transform's movement, as the test never sets it.
        Assert.True(rb.Velocity.Z > 2.9f, "moving at the transform's speed, got " + rb.Velocity);
    }

    [Fact]
    public void AStaticColliderPlacedFarAwayIsTeleportedAndDoesNotSweepWhatLiesBetween()
    {
        using var host = Host();
        Floor();
        var block = Box("Block", new Vector3(-5, 0.5f, 0), Vector3.One);
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0));
        host.Step(30);

        // The jump from -5 to 5 crosses the ball at 0. Treated as motion within one step it would
        // knock the ball away.
        block.Transform.Position = new Vector3(5, 0.5f, 0);
        host.Step(10);

        Assert.Equal(0f, ball.Transform.Position.X, 2);
        Assert.Equal(5f, block.HostBody!.Position.X, 4);
    }

    [Fact]
    public void AStaticColliderWhoseScaleChangesGrowsInPlaceWithoutANewContact()
    {
        using var host = Host();
        var pad = Box("Pad", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4));
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        host.Step(30);

        // The centre stays at -0.5 while the half height grows from 0.5 to 0.6, so the top rises
        // to 0.1 and the ball of radius 0.3 comes to rest at 0.4.
        pad.Transform.LocalScale = new Vector3(1, 1.2f, 1); // top now 0.1 higher
        host.Step(30);

        Assert.Equal(0.4f, ball.Transform.Position.Y, 1);
        Assert.Equal(new[] { "enter Pad" }, log.Events);
    }
}
