using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Physics;
using static Rinkshot.Engine.Tests.Physics.PhysicsFixture;

namespace Rinkshot.Engine.Tests.Physics;

[Collection(AllocationChecks.Name)]
public class PhysicsAllocationTests
{
    /// <summary>Bounces off whatever it hits, re-kicks itself now and then, and counts triggers: callbacks that touch bodies every few steps.</summary>
    sealed class Bumper : Behaviour
    {
        public int Contacts;
        public int Triggers;
        int _steps;

        protected override void FixedUpdate()
        {
            if (++_steps % 97 != 0) return;
            // Toward the middle of the rink, through the zone, with a sideways part so paths vary.
            var p = Transform.Position;
            var toMiddle = new Vector3(-p.X + (_steps % 2 == 0 ? 3f : -3f), 0, -p.Z);
            GetComponent<Rigidbody>()!.AddForce(toMiddle * 40f, ForceMode.Acceleration);
        }

        protected internal override void OnCollisionEnter(Collision collision)
        {
            Contacts++;
            if (collision.ContactCount == 0 || collision.SceneObject.Name == "Tile") return;
            var n = collision.Contacts[0].Normal;
            var rb = GetComponent<Rigidbody>()!;
            var d = rb.Velocity;
            rb.Velocity = (d - 2f * Vector3.Dot(d, n) * n) * 0.9f;
        }

        protected internal override void OnTriggerEnter(Collider other) => Triggers++;
    }

    [Fact]
    public void ASteadyStatePhysicsFrameAllocatesNothing()
    {
        using var host = Host();
        for (int x = 0; x < 8; x++)
            for (int z = 0; z < 8; z++)
                Box("Tile", new Vector3(x * 4 - 14, -0.5f, z * 4 - 14), new Vector3(4, 1, 4));
        Box("WallE", new Vector3(16.5f, 1, 0), new Vector3(1, 3, 34));
        Box("WallW", new Vector3(-16.5f, 1, 0), new Vector3(1, 3, 34));
        Box("WallN", new Vector3(0, 1, 16.5f), new Vector3(34, 3, 1));
        Box("WallS", new Vector3(0, 1, -16.5f), new Vector3(34, 3, 1));
        var zone = Box("Zone", new Vector3(0, 1, 0), new Vector3(6, 2, 6));
        zone.IsTrigger = true;
        var mover = Box("Mover", new Vector3(5, 0.5f, 5), Vector3.One);
        var bumpers = new List<Bumper>();
        for (int i = 0; i < 6; i++)
        {
            var puck = Ball("Puck" + i, new Vector3(i * 4 - 10, 0.3f, (i % 3) * 5 - 5), velocity: new Vector3(7 - i, 0, 3 + i));
            puck.ContinuousCollision = i == 0;
            puck.Drag = 0.1f;
            puck.Constraints = RigidbodyConstraints.FreezeRotation;
            bumpers.Add(puck.SceneObject.AddComponent<Bumper>());
        }

        void Frame(int i)
        {
            mover.Transform.Position = new Vector3(5 + 3 * MathF.Sin(i * 0.05f), 0.5f, 5);
            host.Step();
        }

        for (int i = 0; i < 600; i++) Frame(i);
        var world = host.Service<PhysicsWorld>();
        int contactsBefore = bumpers.Sum(b => b.Contacts);
        int triggersBefore = bumpers.Sum(b => b.Triggers);
        long jitterBefore = world.StepAllocatedBytes;

        const int window = 1800;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 600; i < 600 + window; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long insideJitter = world.StepAllocatedBytes - jitterBefore;

        Assert.True(bumpers.Sum(b => b.Contacts) > contactsBefore + 20, "the window must see contacts");
        Assert.True(bumpers.Sum(b => b.Triggers) > triggersBefore, "the window must see trigger entries");
        // Everything outside Jitter2's own step (frame loop, sync, events, callbacks) allocates nothing.
        Assert.Equal(0, allocated - insideJitter);
        // Jitter2 grows a body's contact set the first time that body touches more things at once than
        // ever before. Which steps do so depends on object hash codes, so it differs between runs and
        // cannot be asserted as zero; it stays a few bytes per frame on average and fades with time.
        Assert.True(insideJitter < window * 16, "Jitter2 allocated " + insideJitter + " bytes in " + window + " frames");
    }
}
