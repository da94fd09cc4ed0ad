/*
 * Checks how contacts reach behaviours: which objects hear them, how often, in what order, and
 * which way the contact normal points. A test opens a host, builds boxes and balls with the
 * fixture, attaches ContactLog components, steps the host and compares the logged events and
 * normals. Bouncer is a second kind of listener, which answers a contact by writing a new velocity
 * from inside the callback. Listeners are attached before the stepping that is under test, because
 * the logs are compared from their first event on.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

public class CollisionCallbackTests
{
    /// <summary>
    /// The ball starts at (0, 1, 0). A 1-thick wall centred at x 10.5 has its near face at x 10, so
    /// 120 frames at 8 units per second, about 16 units, are enough to arrive; the floor case has
    /// 11 units to its face.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float, float> Approaches => new()
    {
        // name of case, wall centre (x, y, z), ball velocity (x, y, z); the expected normal is minus the direction of travel
        { "wall at +x", 10.5f, 1f, 0f, 8f, 0f, 0f },
        { "wall at -x", -10.5f, 1f, 0f, -8f, 0f, 0f },
        { "wall at +z", 0f, 1f, 10.5f, 0f, 0f, 8f },
        { "floor below", 0f, -10.5f, 0f, 0f, -8f, 0f },
    };

    [Theory]
    [MemberData(nameof(Approaches))]
    public void TheNormalOfContactZeroPointsFromTheObstacleTowardTheReceiver(string name, float wx, float wy, float wz, float vx, float vy, float vz)
    {
        using var host = Host();
        var velocity = new Vector3(vx, vy, vz);
        // The wall is 1 thick along the axis of travel and 20 wide on the other two: velocity (8,
        // 0, 0) gives size (1, 20, 20). A row in Approaches must therefore move along one axis, or
        // the wall becomes thin in two.
        var wallSize = new Vector3(MathF.Abs(vx) > 0 ? 1 : 20, MathF.Abs(vy) > 0 ? 1 : 20, MathF.Abs(vz) > 0 ? 1 : 20);
        var wall = Box("Wall", new Vector3(wx, wy, wz), wallSize);
        var wallLog = wall.SceneObject.AddComponent<ContactLog>();
        var puck = Ball("Puck", new Vector3(0, 1, 0), gravity: false, velocity: velocity);
        var log = puck.SceneObject.AddComponent<ContactLog>();

        host.Step(120);

        // Assert.True with a built message names the failing row and prints the events, which a
        // plain count comparison would not show.
        Assert.True(log.EnterNormals.Count == 1, name + ": " + string.Join(", ", log.Events));
        var expected = -Vector3.Normalize(velocity);
        Assert.True(Vector3.Distance(expected, log.EnterNormals[0]) < 1e-3f, name + ": puck got " + log.EnterNormals[0]);
        // The two sides of one contact get opposite normals: for travel along +x the puck hears
        // (-1, 0, 0) and the wall (1, 0, 0).
        Assert.True(Vector3.Distance(-expected, wallLog.EnterNormals[0]) < 1e-3f, name + ": wall got " + wallLog.EnterNormals[0]);
    }

    /// <summary>The bounce the game applies: v = (d - 2(d·n)n) × speed with n the normal of contact 0.</summary>
    sealed class Bouncer : Behaviour
    {
        /// <summary>
        /// Need not be unit length, as the callback normalizes it, but must not be zero, which
        /// would normalize to NaN. It is kept apart from the body's velocity, so the bounce does
        /// not depend on what the collision has already done to that velocity.
        /// </summary>
        public Vector3 Direction;
        public float Speed = 30f;

        protected internal override void OnCollisionEnter(Collision collision)
        {
            var n = collision.Contacts[0].Normal;
            var d = Vector3.Normalize(Direction);
            // With d = (0.894, 0, 0.447) and n = (-1, 0, 0) the dot product is -0.894, so x
            // becomes 0.894 - 1.789 = -0.894 and z is unchanged. The object must carry a
            // Rigidbody.
            GetComponent<Rigidbody>()!.Velocity = (d - 2f * Vector3.Dot(d, n) * n) * Speed;
        }
    }

    [Theory]
    [InlineData(30f)]
    [InlineData(5f)]
    public void AReflectionComputedFromTheContactNormalSendsThePuckBackOffTheWall(float speed)
    {
        using var host = Host();
        Box("Wall", new Vector3(10.5f, 1, 0), new Vector3(1, 20, 40));
        var puck = Ball("Puck", new Vector3(0, 1, 0), gravity: false, velocity: new Vector3(8, 0, 4));
        var bouncer = puck.SceneObject.AddComponent<Bouncer>();
        // Parallel to the launch velocity (8, 0, 4), so the reflection matches the path the puck
        // really takes.
        bouncer.Direction = new Vector3(2, 0, 1);
        bouncer.Speed = speed;

        host.Step(120);

        var d = Vector3.Normalize(new Vector3(2, 0, 1));
        var expected = new Vector3(-d.X, 0, d.Z) * speed;
        // The tolerance scales with the speed: 1.5 units per second at 30, 0.25 at 5.
        Assert.True(Vector3.Distance(expected, puck.Velocity) < 0.05f * speed, "velocity " + puck.Velocity);
        Assert.True(puck.Transform.Position.X < 9.7f);
    }

    [Fact]
    public void APuckSteppedIntoAnObstacleByItsTransformGetsTheContactAndCanBeBouncedOff()
    {
        using var host = Host();
        Floor();
        var obstacle = Box("Obstacle", new Vector3(0, 0.5f, 10), new Vector3(2, 1, 1));
        var puck = Ball("Puck", new Vector3(0, 0.3f, 0));
        puck.ContinuousCollision = true;
        var bouncer = puck.SceneObject.AddComponent<Bouncer>();
        // The puck is moved by its transform, so its velocity need not describe the path; the
        // direction is given here instead. A contact with the floor also reaches Bouncer: its
        // upward normal is at right angles to +z, so the result is +30 along z, and it takes the
        // obstacle's normal to turn that into -30.
        bouncer.Direction = Vector3.UnitZ;
        var log = puck.SceneObject.AddComponent<ContactLog>();
        host.Step(10);

        // Path following: the game moves the puck's transform a fixed step per frame, as fast as 342 u/s.
        for (int i = 0; i < 40 && log.Count("enter Obstacle") == 0; i++)
        {
            // The obstacle's near face is at z 9.5. Forty moves of 0.5 cover 20 units, so the cap
            // ends the loop if no contact comes, and the loop stops at the first contact so that
            // later moves do not work against the bounce.
            puck.Transform.Position += new Vector3(0, 0, 0.5f);
            host.Step();
        }

        Assert.Equal(1, log.Count("enter Obstacle"));
        // The last normal is the one to read, since a contact with the floor may have logged one
        // earlier.
        Assert.Equal(-1f, log.EnterNormals[^1].Z, 3);
        Assert.Equal(-30f, puck.Velocity.Z, 1);
        host.Step(5);
        Assert.True(puck.Transform.Position.Z < 9f, "moving away from the obstacle, at " + puck.Transform.Position.Z);
    }

    [Fact]
    public void EnterIsRaisedOncePerNewPairAndExitWhenTheBallLeaves()
    {
        using var host = Host();
        var floor = Floor();
        var ball = Ball("Ball", new Vector3(0, 0.5f, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();

        // Four seconds of lying on the floor must add no second enter for the same pair.
        host.Step(240);
        Assert.Equal(new[] { "enter Floor" }, log.Events);

        ball.Velocity = new Vector3(0, 6, 0);
        host.Step(10);
        Assert.Equal(new[] { "enter Floor", "exit Floor" }, log.Events);

        // Thrown up at 6 units per second, the ball is back after about 2 × 6 / 9.81 = 1.2
        // seconds, or 73 frames, well inside the 130 stepped since the throw.
        host.Step(120);
        Assert.Equal(new[] { "enter Floor", "exit Floor", "enter Floor" }, log.Events);
    }

    [Fact]
    public void AChildColliderReportsToItsOwnObjectAndToTheBodysObject()
    {
        using var host = Host();
        Floor();
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(0, 2, 0);
        var rb = body.AddComponent<Rigidbody>();
        var bodyLog = body.AddComponent<ContactLog>();
        var child = new SceneObject("Foot", body);
        child.Transform.LocalPosition = new Vector3(0, -1, 0);
        // The foot has a collider but no Rigidbody of its own, so it belongs to the body on its
        // parent, which is what AttachedRigidbody must return.
        child.AddComponent<BoxCollider>().Size = new Vector3(1, 0.5f, 1);
        var childLog = child.AddComponent<ContactLog>();

        host.Step(120);

        Assert.Equal(new[] { "enter Floor" }, childLog.Events);
        Assert.Equal(new[] { "enter Floor" }, bodyLog.Events);
        Assert.Same(rb, child.GetComponent<BoxCollider>()!.AttachedRigidbody);
        // The foot's bottom rests on the floor: its centre 0.25 up, the body's origin 1 above that.
        Assert.InRange(body.Transform.Position.Y, 1.2f, 1.3f);
    }

    [Fact]
    public void ADisabledBehaviourOnAnActiveObjectStillHearsItsContactsAndVolumes()
    {
        using var host = Host();
        var zone = Box("Zone", new Vector3(2, 1, 0), new Vector3(1, 4, 4));
        zone.IsTrigger = true;
        Box("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 4));
        var ball = Ball("Ball", new Vector3(0, 1, 0), gravity: false, velocity: new Vector3(10, 0, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        // The flag is cleared before the first step, so the whole run happens with the behaviour
        // disabled. The ball meets the zone from x 1.5 to 2.5 and then the wall's face at 4.5,
        // which fixes the order of the events.
        log.Enabled = false;

        host.Step(60);

        Assert.Equal(new[] { "trigger Zone", "untrigger Zone", "enter Wall" }, log.Events);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DestroyingAnObjectInsideItsOwnCollisionCallbackIsSafe(bool immediate)
    {
        using var host = Host();
        // The ball is created first, so its collider has the lower id and hears the contact first.
        var ball = Ball("Ball", new Vector3(0, 1, 0), gravity: false, velocity: new Vector3(10, 0, 0));
        var log = ball.SceneObject.AddComponent<ContactLog>();
        var wall = Box("Wall", new Vector3(3, 1, 0), new Vector3(1, 4, 4));
        var wallLog = wall.SceneObject.AddComponent<ContactLog>();
        // The object is destroyed while its contact is still being delivered, before the wall has
        // heard its side.
        log.OnEnter = _ =>
        {
            if (immediate) Component.DestroyImmediate(ball.SceneObject);
            else Component.Destroy(ball.SceneObject);
        };

        host.Step(60);

        Assert.False(ball.SceneObject.IsAlive);
        Assert.Equal(new[] { "enter Wall" }, log.Events);
        // Gone at once, the ball is skipped as the other side; destroyed at the end of the frame, it still counts.
        Assert.Equal(immediate ? Array.Empty<string>() : new[] { "enter Ball" }, wallLog.Events);
        // The wall is a collider without a Rigidbody, so the ball's was the one body in the world
        // and must be gone from it.
        Assert.Equal(0, host.Service<PhysicsWorld>().RigidbodyCount);
        Assert.DoesNotContain(host.Log.Lines(), l => l.Contains("Exception"));
    }
}
