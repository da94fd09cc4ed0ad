/*
 * Puts 50 skaters and 50 keepers through the same script of shooting, diving, winning and idling
 * twice, and requires the second pass to allocate no managed memory. The first pass takes the
 * one-time costs. StrokeCounter proves that the shots really played, so the zero can't come from
 * animators that did nothing.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Core;
using static Rinkshot.Engine.Tests.Animation.AnimatorFixture;

namespace Rinkshot.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    sealed class StrokeCounter : Behaviour, IAnimationEventReceiver
    {
        public int Strokes;

        public void OnAnimationEvent(string name)
        {
            // Only counts: a list of names could grow during the measured round and be charged to
            // the animators.
            if (name == SkaterRig.StrokeEvent) Strokes++;
        }
    }

    [Fact]
    public void Animators_allocate_nothing_per_frame_while_shooting_diving_and_blending()
    {
        using var host = NewHost();
        var skaterController = PoseLibrary.CreateSkaterController();
        var keeperController = PoseLibrary.CreateKeeperController();
        var skaters = new List<Animator>();
        var keepers = new List<Animator>();
        var counters = new List<StrokeCounter>();
        host.Scene.BeginBuild();
        for (int i = 0; i < 50; i++)
        {
            skaters.Add(Character(SkaterRig.Body, SkaterRig.Head, SkaterRig.ArmL, SkaterRig.ArmR, SkaterRig.Stick, SkaterRig.LegL, SkaterRig.LegR));
            skaters[^1].Controller = skaterController;
            counters.Add(skaters[^1].SceneObject.AddComponent<StrokeCounter>());
            keepers.Add(Character(KeeperRig.Body, KeeperRig.Head, KeeperRig.ArmL, KeeperRig.ArmR, KeeperRig.LegL, KeeperRig.LegR));
            keepers[^1].Controller = keeperController;
        }
        host.Scene.EndBuild();

        void Round()
        {
            foreach (var s in skaters) s.Play(SkaterRig.ShootState);
            foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, -1);
            // The stroke comes 33 frames after Play, so it falls in the 60 steps below, well
            // before the win trigger at frame 90.
            host.Step(30);
            foreach (var k in keepers) k.SetInteger(KeeperRig.Horizontal, 0);
            host.Step(60);
            foreach (var s in skaters) s.SetTrigger(SkaterRig.WinTrigger);
            foreach (var k in keepers) k.SetTrigger(KeeperRig.WinTrigger);
            host.Step(30);
            foreach (var s in skaters) s.SetTrigger(SkaterRig.IdleTrigger);
            host.Step(30);
        }

        Round(); // warm-up: binding and the first pass of every path
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        // The counter covers the calling thread only, so it sees what host.Step allocates on this
        // thread.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One stroke per round, the warm-up included.
        Assert.All(counters, c => Assert.Equal(2, c.Strokes));
    }

    static Animator Character(params string[] parts)
    {
        var root = new SceneObject("character");
        foreach (var path in parts)
        {
            // Walks down one path and reuses children that already exist, so parts with the same
            // parent hang under one object.
            var parent = root;
            foreach (var name in path.Split('/'))
                parent = parent.Transform.Find(name)?.SceneObject ?? new SceneObject(name, parent);
        }
        return root.AddComponent<Animator>();
    }
}
