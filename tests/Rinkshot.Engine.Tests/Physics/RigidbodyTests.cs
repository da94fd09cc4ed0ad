/*
 * Checks how dynamic and kinematic bodies respond to forces, constraints, drag, transform writes
 * and changes of their components. Most tests place a ball through PhysicsFixture, step the host a
 * known number of times and compare the result with a closed formula at 60 steps per second.
 * Others knock a block with a ball and watch its pose over the whole run. Forces and transform
 * writes made between steps are queued by intent: their effect is read after the next host.Step.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Pushes once from inside the step, to tell that path apart from a force added between steps.
    /// Force and Mode must be set before the first step, because the flag blocks a second push.
    /// </summary>
    sealed class PushInFixedUpdate : Behaviour
    {
        public Vector3 Force;
        public ForceMode Mode;
        public bool Done;

        protected override void FixedUpdate()
        {
            if (Done) return;
            Done = true;
            GetComponent<Rigidbody>()!.AddForce(Force, Mode);
        }
    }

    [Theory]
    [InlineData(ForceMode.Acceleration, 2500f, 2f, 2500f / 60f)] // force × h, mass ignored
    [InlineData(ForceMode.Force, 50f, 2f, 50f / 2f / 60f)]        // force / m × h
    [InlineData(ForceMode.Impulse, 50f, 2f, 25f)]                 // force / m
    [InlineData(ForceMode.VelocityChange, 7f, 2f, 7f)]           // force
    public void AForceAddedInFixedUpdateChangesTheSpeedByItsModeInThatStep(ForceMode mode, float force, float mass, float expectedSpeed)
    {
        using var host = Host();
        var puck = Ball("Puck", Vector3.Zero, gravity: false);
        puck.Mass = mass;
        puck.Drag = 0f;
        var push = puck.SceneObject.AddComponent<PushInFixedUpdate>();
        push.Force = new Vector3(0, 0, force);
        push.Mode = mode;

        host.Step();

        Assert.True(push.Done);
        Assert.Equal(expectedSpeed, puck.Velocity.Z, 3);
        // The position already moves by the new speed in the same step: 7 units per second gives
        // 7/60, about 0.117. The force must be applied before positions are advanced.
        Assert.Equal(expectedSpeed * Step, puck.Transform.Position.Z, 3);
    }

    [Fact]
    public void AForceAddedBetweenStepsAppliesOnceAtTheNextStep()
    {
        using var host = Host();
        var puck = Ball("Puck", Vector3.Zero, gravity: false);
        host.Step();

        puck.AddForce(new Vector3(2500, 0, 0), ForceMode.Acceleration);
        // The force waits for the next step, so the speed still reads zero here.
        Assert.Equal(0f, puck.Velocity.X);
        host.Step();
        Assert.Equal(2500f / 60f, puck.Velocity.X, 3);
        host.Step(5);
        // Five more steps leave the speed at about 41.67, which shows that the force was used up
        // by one step and not applied again.
        Assert.Equal(2500f / 60f, puck.Velocity.X, 3);
    }

    [Fact]
    public void KinematicBodiesIgnoreForces()
    {
        using var host = Host();
        var body = Ball("Body", Vector3.Zero);
        body.IsKinematic = true;
        body.AddForce(Vector3.UnitX * 100f, ForceMode.VelocityChange);
        host.Step(10);
        // The ball was made with gravity on, so an unmoved position rules out gravity as well as
        // the added force.
        Assert.Equal(Vector3.Zero, body.Transform.Position);
    }

    /// <summary>
    /// Pairs each constraint with the index that Component uses to pick the matching coordinate: 0
    /// for X, 1 for Y, 2 for Z.
    /// </summary>
    public static TheoryData<RigidbodyConstraints, int> FrozenAxes => new()
    {
        { RigidbodyConstraints.FreezePositionX, 0 },
        { RigidbodyConstraints.FreezePositionY, 1 },
        { RigidbodyConstraints.FreezePositionZ, 2 },
    };

    [Theory]
    [MemberData(nameof(FrozenAxes))]
    public void AFrozenPositionAxisStaysExactlyConstantThroughKnocksAndGravity(RigidbodyConstraints freeze, int axis)
    {
        using var host = Host();
        Floor();
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0, 0.5f, 0);
        block.AddComponent<BoxCollider>();
        var rb = block.AddComponent<Rigidbody>();
        rb.Constraints = freeze;
        var start = block.Transform.Position;
        // Knocked diagonally and off-centre by a heavy ball.
        var ball = Ball("Ball", new Vector3(-3, 0.8f, -3), radius: 0.4f, velocity: new Vector3(8, 1, 8));
        ball.Mass = 5f;

        // Tracking both extremes catches an axis that drifts and comes back, which a check of the
        // final position would miss.
        float min = float.MaxValue, max = float.MinValue;
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            float value = Component(block.Transform.Position, axis);
            min = MathF.Min(min, value);
            max = MathF.Max(max, value);
        }

        // Compared without a tolerance: a frozen coordinate must keep its exact float value, not
        // just stay close.
        Assert.Equal(Component(start, axis), min);
        Assert.Equal(Component(start, axis), max);
        Assert.True(Vector3.Distance(start, block.Transform.Position) > 0.1f, "the knock must move the block along its free axes");
    }

    static float Component(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    [Theory]
    [InlineData(RigidbodyConstraints.None, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, false)]
    public void FrozenRotationKeepsABoxHitOffCentreFromTilting(RigidbodyConstraints constraints, bool tilts)
    {
        using var host = Host();
        Floor();
        var block = new SceneObject("Block");
        block.Transform.Position = new Vector3(0, 1f, 0);
        block.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 2f, 0.5f);
        var rb = block.AddComponent<Rigidbody>();
        rb.Constraints = constraints;
        // Flies level at 1.8 while the block's centre is at 1, so the hit lands 0.8 above the
        // centre and tips the block unless rotation is frozen.
        var ball = Ball("Ball", new Vector3(-3, 1.8f, 0), radius: 0.2f, gravity: false, velocity: new Vector3(12, 0, 0));
        ball.Mass = 3f;

        float maxTilt = 0f;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            var up = Vector3.Transform(Vector3.UnitY, block.Transform.Rotation);
            // The Y part of the turned up vector is the cosine of the tilt, so 0.996 means about 5
            // degrees, and a pure turn about Y counts as none. Rounding can push it just past 1,
            // where Acos gives NaN, hence the clamp. The maximum is kept because the block may
            // rock back.
            maxTilt = MathF.Max(maxTilt, MathF.Acos(Math.Clamp(up.Y, -1f, 1f)) * 180f / MathF.PI);
        }

        if (tilts) Assert.True(maxTilt > 5f, "tilt " + maxTilt);
        else Assert.Equal(0f, maxTilt, 3);
    }

    [Fact]
    public void SettingTheTransformTeleportsTheBodyAndKeepsItsVelocity()
    {
        using var host = Host();
        var puck = Ball("Puck", Vector3.Zero, gravity: false, velocity: new Vector3(1, 0, 0));
        host.Step(10);

        puck.Transform.Position = new Vector3(20, 5, 0);
        host.Step();

        // The teleport is taken over before the step moves the body, so one step at speed 1 adds
        // 1/60 to the new X.
        Assert.Equal(20f + Step, puck.Transform.Position.X, 4);
        Assert.Equal(5f, puck.Transform.Position.Y, 4);
        Assert.Equal(1f, puck.Velocity.X, 4);
    }

    [Fact]
    public void ADynamicBodyWritesItsPoseIntoItsTransform()
    {
        using var host = Host();
        var ball = Ball("Ball", new Vector3(0, 10, 0));
        host.Step(30);
        // Half a second of free fall. Jitter2 turns gravity into speed at the end of a step and applies it
        // in the next, so after n steps v = -g·h·(n-1) and y = 10 - g·h²·n(n-1)/2.
        Assert.Equal(10f - 9.81f * Step * Step * 30 * 29 / 2f, ball.Transform.Position.Y, 3);
        Assert.Equal(-9.81f * Step * 29, ball.Velocity.Y, 3);
    }

    [Fact]
    public void DragTakesItsShareOfTheSpeedEveryStep()
    {
        using var host = Host();
        var puck = Ball("Puck", Vector3.Zero, gravity: false, velocity: new Vector3(10, 0, 0));
        puck.Drag = 0.6f;
        host.Step(60);
        // Drag multiplies the speed by 1 - 0.6/60 = 0.99 per step, and 0.99 to the power 60 leaves
        // about 5.47 of 10. Continuous decay, e^-0.6, would give 5.49 and fail at this precision.
        Assert.Equal(10f * MathF.Pow(1f - 0.6f * Step, 60), puck.Velocity.X, 2);
    }

    [Fact]
    public void ARigidbodyAddedToAChildAtRunTimeMakesItFallAndItKeepsFallingWhenMovedToTheRoot()
    {
        using var host = Host();
        Floor();
        var snowman = new SceneObject("Snowman");
        snowman.Transform.Position = new Vector3(0, 0, 5);
        var head = new SceneObject("Head", snowman);
        head.Transform.LocalPosition = new Vector3(0, 3, 0);
        head.AddComponent<SphereCollider>().Radius = 0.4f;
        host.Step(30);
        Assert.Equal(3f, head.Transform.Position.Y, 4); // static until it gets a body

        head.AddComponent<Rigidbody>();
        host.Step(20);
        float fallen = head.Transform.Position.Y;
        // Twenty steps of free fall drop the head by about 0.52, from 3 to 2.48.
        Assert.True(fallen < 2.7f, "head at " + fallen);

        // Detaching in mid-fall must neither stop the body nor shift it: the Z of 5 came from the
        // parent and has to survive as a world position.
        head.Transform.SetParent(null);
        host.Step(60);
        Assert.Equal(0.4f, head.Transform.Position.Y, 1); // resting on the floor
        Assert.Equal(5f, head.Transform.Position.Z, 1);
    }

    [Fact]
    public void DisablingTheComponentRemovesTheBodyAndItsCollidersTurnStatic()
    {
        using var host = Host();
        var ball = Ball("Ball", new Vector3(0, 10, 0));
        host.Step(10);
        var world = host.Service<PhysicsWorld>();
        Assert.Equal(1, world.RigidbodyCount);

        ball.Enabled = false;
        float y = ball.Transform.Position.Y;
        host.Step(30);
        // Ten steps of falling came before this, so an exactly equal height shows that the
        // leftover speed no longer moves the object.
        Assert.Equal(y, ball.Transform.Position.Y);
        Assert.Equal(0, world.RigidbodyCount);
        Assert.Null(ball.GetComponent<SphereCollider>()!.AttachedRigidbody);

        ball.Enabled = true;
        host.Step(10);
        // y is the height at which the ball was disabled, so ending below it means that a body
        // exists again and gravity acts on it.
        Assert.True(ball.Transform.Position.Y < y, "falls again once enabled");
    }

    [Fact]
    public void BadValuesAreLoggedAndIgnored()
    {
        using var host = Host();
        var ball = Ball("Ball", Vector3.Zero);
        ball.Mass = -2f;
        ball.Velocity = new Vector3(float.NaN, 0, 0);
        ball.AddForce(new Vector3(float.PositiveInfinity, 0, 0));
        ball.GetComponent<SphereCollider>()!.Radius = 0f;
        host.Step(5);

        // The rejected mass leaves the default of 1 in place.
        Assert.Equal(1f, ball.Mass);
        // A NaN speed or an infinite force that got into the solver would spread to the position,
        // so a finite X shows that both were dropped.
        Assert.True(float.IsFinite(ball.Transform.Position.X));
        Assert.True(host.Log.Contains("Rigidbody.Mass on 'Ball'"));
        Assert.True(host.Log.Contains("Rigidbody.Velocity on 'Ball'"));
        Assert.True(host.Log.Contains("SphereCollider.Radius on 'Ball'"));
    }
}
