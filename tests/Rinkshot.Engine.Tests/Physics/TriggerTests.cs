/*
 * Checks when trigger volumes report entries and exits: for slow, fast, sleeping and teleported
 * bodies, for triggers that move, and for volumes that are disabled. Volume builds a box trigger,
 * a ball or block is brought to it by velocity, force or transform, and ContactLog records
 * "trigger" and "untrigger" events on one or both sides. Many of the checks compare the whole log,
 * so a repeated or extra event fails them as surely as a missing one.
 */
using System.Numerics;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

public class TriggerTests
{
    static BoxCollider Volume(string name, Vector3 position, Vector3 size)
    {
        var box = Box(name, position, size);
        box.IsTrigger = true;
        return box;
    }

    [Fact]
    public void AColliderEntersATriggerOncePerEntryAndPassesThroughUnslowed()
    {
        using var host = Host();
        var goal = Volume("Goal", new Vector3(5, 1, 0), new Vector3(2, 2, 2));
        var goalLog = goal.SceneObject.AddComponent<ContactLog>();
        var puck = Ball("Puck", new Vector3(0, 1, 0), gravity: false, velocity: new Vector3(6, 0, 0));
        var log = puck.SceneObject.AddComponent<ContactLog>();

        // The goal spans x 4 to 6 and 90 frames at 6 units per second cover about 9 units, so the
        // puck is well clear when the log is read.
        host.Step(90); // through the volume and out
        Assert.Equal(new[] { "trigger Goal", "untrigger Goal" }, log.Events);
        Assert.Equal(new[] { "trigger Puck", "untrigger Puck" }, goalLog.Events);
        Assert.Equal(6f, puck.Velocity.X, 3);

        puck.Velocity = Vector3.Zero;
        puck.Transform.Position = new Vector3(5, 1, 0); // teleported back inside, resting there
        host.Step(90);
        // The third event is the new entry; 90 frames of resting inside add nothing more.
        Assert.Equal(3, log.Events.Count);

        puck.Velocity = new Vector3(-6, 0, 0);
        host.Step(60);
        Assert.Equal(new[] { "trigger Goal", "untrigger Goal", "trigger Goal", "untrigger Goal" }, log.Events);
    }

    [Theory]
    [InlineData(42f, 0.2f)]
    [InlineData(42f, 0.45f)]
    [InlineData(120f, 0.3f)]
    public void AFastBodyStoppedByAWallBeforeAVolumeNeverEntersIt(float speed, float gap)
    {
        // A puck pushed out of a keeper's box toward the goal volume just behind him: a contact that only
        // predicts an entry the wall then prevents must not count as one.
        using var host = Host();
        var wall = Box("Keeper", new Vector3(0, 1, 0), new Vector3(4, 4, 0.5f));
        // Half the depth is 0.4, so the near face lies exactly the gap behind the keeper's back
        // face at z 0.25: a gap of 0.2 puts it at 0.45.
        var goal = Volume("Goal", new Vector3(0, 1, 0.25f + gap + 0.4f), new Vector3(2, 2, 0.8f));
        var puck = Ball("Puck", new Vector3(0, 1, -0.1f), radius: 0.15f, gravity: false);
        puck.ContinuousCollision = true;
        var log = puck.SceneObject.AddComponent<ContactLog>();
        // The puck starts inside the keeper's box; this frame lets the overlap act on it before
        // the kick.
        host.Step();
        // At 42 units per second one step is 0.7 units, which would carry the puck from z -0.1 to
        // 0.6, inside the goal, if the wall did not stop it.
        puck.AddForce(new Vector3(0, 0, speed), ForceMode.VelocityChange);

        host.Step(30);

        Assert.DoesNotContain("trigger Goal", log.Events);
        Assert.True(puck.Transform.Position.Z < 0.25f, "puck went through to z " + puck.Transform.Position.Z);
    }

    [Fact]
    public void AFastBodyStillEntersAThinVolumeItPassesWithinOneStep()
    {
        using var host = Host();
        Volume("Line", new Vector3(5, 1, 0), new Vector3(0.1f, 2, 2));
        // One step covers about 5.7 units, while the puck overlaps the line just from x 4.8 to
        // 5.2. From x 0 it can land beyond the line without ever being placed on it, so the entry
        // must come from the sweep.
        var puck = Ball("Puck", new Vector3(0, 1, 0), radius: 0.15f, gravity: false, velocity: new Vector3(340, 0, 0));
        puck.ContinuousCollision = true;
        var log = puck.SceneObject.AddComponent<ContactLog>();

        host.Step(10);

        Assert.Equal(1, log.Count("trigger Line"));
    }

    [Fact]
    public void ABodyAsleepInsideATriggerDoesNotLeaveIt()
    {
        using var host = Host();
        Floor();
        var zone = Volume("Zone", new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var ball = Ball("Ball", new Vector3(0, 0.3f, 0));

        host.Step(300);

        // Checked first, because the event list proves the point just for a ball that has really
        // gone to sleep.
        Assert.True(ball.IsSleeping);
        Assert.Equal(new[] { "trigger Ball" }, zoneLog.Events);
    }

    [Fact]
    public void ATriggerOnAMovingBodyReportsStaticCollidersItSweepsWithoutTouchingThem()
    {
        using var host = Host();
        var wall = Box("Wall", new Vector3(5, 1, 0), new Vector3(1, 4, 4));
        var wallLog = wall.SceneObject.AddComponent<ContactLog>();
        var probe = Ball("Probe", new Vector3(0, 1, 0), gravity: false, velocity: new Vector3(6, 0, 0));
        // The trigger is now on the moving body and the wall is the ordinary static collider, the
        // reverse of the other tests. The wall must report the probe but not slow it.
        probe.GetComponent<SphereCollider>()!.IsTrigger = true;
        var log = probe.SceneObject.AddComponent<ContactLog>();

        host.Step(90);

        Assert.Equal(new[] { "trigger Wall", "untrigger Wall" }, log.Events);
        Assert.Equal(new[] { "trigger Probe", "untrigger Probe" }, wallLog.Events);
        Assert.Equal(6f, probe.Velocity.X, 3);
    }

    [Fact]
    public void ATriggerAndAStaticColliderNeverTriggerEvenWhenMovedIntoEachOther()
    {
        using var host = Host();
        var zone = Volume("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var zoneLog = zone.SceneObject.AddComponent<ContactLog>();
        var block = Box("Block", new Vector3(6, 1, 0), new Vector3(1, 1, 1));
        host.Step(2);

        for (int i = 0; i < 60; i++)
        {
            // Sixty moves of 0.1 bring the block from x 6 to 0. It overlaps the zone once its
            // centre is below 1.5, so roughly the last 15 frames are spent inside.
            block.Transform.Position -= new Vector3(0.1f, 0, 0); // slid through the zone like a tween would
            host.Step();
        }

        Assert.Empty(zoneLog.Events);
    }

    [Fact]
    public void ADisabledTriggerReportsNothingAndReportsAnewWhenEnabledAgain()
    {
        using var host = Host();
        var zone = Volume("Zone", new Vector3(0, 1, 0), new Vector3(4, 4, 4));
        var ball = Ball("Ball", new Vector3(0, 1, 0), gravity: false);
        var log = ball.SceneObject.AddComponent<ContactLog>();
        host.Step(5);
        Assert.Equal(new[] { "trigger Zone" }, log.Events);

        zone.Enabled = false;
        host.Step(5);
        Assert.Single(log.Events); // no exit: the volume left physics, it was not left

        zone.Enabled = true;
        host.Step(5);
        // The second entry follows the first with no exit between them, so code that pairs entries
        // with exits cannot count on balance when a volume is switched off.
        Assert.Equal(new[] { "trigger Zone", "trigger Zone" }, log.Events);

        zone.SceneObject.SetActive(false);
        ball.Velocity = new Vector3(30, 0, 0);
        // The ball travels about 15 units and leaves the place of the zone, whose edge is at x 2;
        // an inactive volume must report no exit.
        host.Step(30);
        Assert.Equal(2, log.Events.Count);
    }
}
