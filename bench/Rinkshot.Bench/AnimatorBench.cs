/*
 * Measures the cost of stepping a headless host while 200 animators keep changing state. Run
 * builds two controllers, each shared by 100 characters, then times a local Frame function that
 * sets the animators' inputs before advancing the host one step. The frame counter lives outside
 * that function, so the shoot and dive rhythm runs on unbroken from the warm-up into the samples.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Bench;

/// <summary>100 skaters and 100 keepers from the pose library, idling, shooting and diving, one frame at a time.</summary>
public sealed class AnimatorBench : IBenchmark
{
    public string Name => "animators";

    public void Run(BenchReport report)
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var skater = PoseLibrary.CreateSkaterController();
        var keeper = PoseLibrary.CreateKeeperController();
        var skaters = new List<Animator>();
        var keepers = new List<Animator>();
        for (int i = 0; i < 100; i++)
        {
            skaters.Add(Character(skater, SkaterRig.Body, SkaterRig.Head, SkaterRig.ArmL, SkaterRig.ArmR, SkaterRig.Stick, SkaterRig.LegL, SkaterRig.LegR));
            keepers.Add(Character(keeper, KeeperRig.Body, KeeperRig.Head, KeeperRig.ArmL, KeeperRig.ArmR, KeeperRig.LegL, KeeperRig.LegR));
        }
        int frame = 0;
        void Frame()
        {
            // Every second: all skaters shoot and all keepers dive, then stand up half a second later.
            if (frame % 60 == 0)
            {
                foreach (var s in skaters) s.Play(SkaterRig.ShootState, 0f);
                // Dives alternate direction: frame 0 sets -1, frame 60 sets 1, frame 120 sets -1
                // again.
                foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, frame % 120 == 0 ? -1 : 1);
            }
            if (frame % 60 == 30)
                foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, 0);
            frame++;
            host.Step(1);
        }
        report.Measure("200 animators, one headless frame", 300, 1200, Frame);
    }

    static Animator Character(AnimatorController controller, params string[] parts)
    {
        var root = new SceneObject("character");
        foreach (var path in parts)
        {
            var parent = root;
            // Walks down from the root and creates only the nodes not found, so paths with a
            // common prefix share parents: "A/B" then "A/C" makes one A with two children.
            foreach (var name in path.Split('/'))
                parent = parent.Transform.Find(name)?.SceneObject ?? new SceneObject(name, parent);
        }
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }
}
