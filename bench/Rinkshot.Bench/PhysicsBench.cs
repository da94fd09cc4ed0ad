/*
 * Builds a walled floor with scattered blocks, places 100 balls over it and times whole host
 * frames. Run does this three times, each in a fresh host: plain, with one continuous body, and
 * with sleeping allowed. The random seed is fixed, so layout and kicks draw the same numbers in
 * each variant and the figures can be compared. The balls are first stepped unmeasured, and the
 * frame counter carries on into the samples.
 */
using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Physics;

namespace Rinkshot.Bench;

/// <summary>One physics frame with 100 dynamic bodies and 300 static colliders, as the game's busiest scene could be.</summary>
public sealed class PhysicsBench : IBenchmark
{
    public string Name => "physics";

    public void Run(BenchReport report)
    {
        Measure(report, continuousBodies: 0, sleeping: false);
        Measure(report, continuousBodies: 1, sleeping: false);
        Measure(report, continuousBodies: 0, sleeping: true);
    }

    static void Measure(BenchReport report, int continuousBodies, bool sleeping)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var world = host.Service<PhysicsWorld>();
        world.AllowSleeping = sleeping;
        var random = new Random(7);

        // 280 floor tiles, 4 walls and 16 blocks: 300 static colliders.
        for (int i = 0; i < 280; i++) Static("Tile", new Vector3(i % 20 * 2 - 19, -0.5f, i / 20 * 2 - 13), new Vector3(2, 1, 2));
        // Inner wall faces sit at x = ±20 and z = ±14, the edges of the floor: its 20 by 14 tiles
        // of size 2 have centres from -19 to 19 and from -13 to 13.
        Static("Wall", new Vector3(20.5f, 1, 0), new Vector3(1, 3, 30));
        Static("Wall", new Vector3(-20.5f, 1, 0), new Vector3(1, 3, 30));
        Static("Wall", new Vector3(0, 1, 14.5f), new Vector3(42, 3, 1));
        Static("Wall", new Vector3(0, 1, -14.5f), new Vector3(42, 3, 1));
        for (int i = 0; i < 16; i++) Static("Block", new Vector3(random.Next(-17, 17), 0.5f, random.Next(-11, 11)), Vector3.One);

        var bodies = new Rigidbody[100];
        for (int i = 0; i < bodies.Length; i++)
        {
            var obj = new SceneObject("Ball");
            // Heights are 0.4, 1.3 and 2.2: the lowest balls just touch the floor at y = 0, and
            // the 0.9 spacing exceeds the 0.8 diameter, so balls on different layers start apart.
            obj.Transform.Position = new Vector3(random.Next(-18, 18), 0.4f + (i % 3) * 0.9f, random.Next(-12, 12));
            obj.AddComponent<SphereCollider>().Radius = 0.4f;
            var rb = obj.AddComponent<Rigidbody>();
            rb.ContinuousCollision = i < continuousBodies;
            bodies[i] = rb;
        }

        int frame = 0;
        void Step()
        {
            // Kick every ball now and then so contacts keep forming and breaking.
            if (frame++ % 100 == 0)
                for (int i = 0; i < bodies.Length; i++)
                    bodies[i].Velocity = new Vector3(random.Next(-6, 6), 0, random.Next(-6, 6));
            host.Step();
        }

        for (int i = 0; i < 3000; i++) Step();
        // Taken after the unmeasured steps so that the difference covers only the 3000 samples;
        // the divisor below must match that count.
        long jitterBefore = world.StepAllocatedBytes;
        string label = "physics frame, 100 dynamic + 300 static" + (continuousBodies > 0 ? ", " + continuousBodies + " continuous" : "") + (sleeping ? ", sleeping allowed" : "");
        report.Measure(label, warmup: 0, samples: 3000, Step, target: "<= 1 ms");
        report.Line("  of the bytes above, allocated inside Jitter2's own steps: " + ((world.StepAllocatedBytes - jitterBefore) / 3000.0).ToString("F1") + " B/sample; contact pairs at the end " + world.ContactPairCount);
    }

    /// <summary>
    /// No Rigidbody is added, which is what leaves the collider static.
    /// </summary>
    static void Static(string name, Vector3 position, Vector3 size)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = size;
    }
}
