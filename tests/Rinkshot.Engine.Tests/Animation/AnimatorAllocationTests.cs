/*
 * Checks that a warmed-up crowd of animators creates no garbage. One controller is shared by a
 * hundred characters, and the local Round drives them all through play, exit, integer and trigger
 * switches. The first Round absorbs one-time allocations, the second is measured, and the final
 * asserts prove that the paths really ran.
 */
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Core;
using static Rinkshot.Engine.Tests.Animation.AnimatorFixture;

namespace Rinkshot.Engine.Tests.Animation;

public class AnimatorAllocationTests
{
    sealed class HitCounter : Behaviour, IAnimationEventReceiver
    {
        public int Hits;

        public void OnAnimationEvent(string name)
        {
            if (name == "Hit") Hits++;
        }
    }

    /// <summary>Every path of a frame: a played state with an event and an exit, an integer, a trigger, cross-fades.</summary>
    static AnimatorController Controller()
    {
        var c = new AnimatorController("Allocation");
        c.AddState("Idle", Hold("idle", 0f));
        // At 60 steps a second the clip lasts 60 frames, so the 90-step wait in Round covers the
        // Hit event, the exit and the 0.15 s fade to Idle.
        c.AddState("Strike", Hold("strike", 1f, length: 1f, loop: false).AddEvent(0.5f, "Hit"));
        c.AddState("Lean", Hold("lean", -1f, length: 0.5f, loop: false));
        c.AddState("Cheer", Hold("cheer", 2f, length: 0.5f));
        c.AddTransition("Strike", "Idle", 0.15f).AtExitTime(1f);
        c.AddTransition("Idle", "Lean", 0.1f).WhenInt("Side", -1);
        c.AddTransition("Lean", "Idle", 0.3f).AtExitTime(1f).WhenInt("Side", 0);
        c.AddAnyStateTransition("Cheer", 0.2f).WhenTrigger("Cheer");
        c.AddAnyStateTransition("Idle", 0.2f).WhenTrigger("Idle");
        return c;
    }

    [Fact]
    public void Animators_allocate_nothing_per_frame_while_playing_switching_and_blending()
    {
        using var host = NewHost();
        var controller = Controller();
        var animators = new List<Animator>();
        var counters = new List<HitCounter>();
        for (int i = 0; i < 100; i++)
        {
            animators.Add(Character(host, controller, out _));
            counters.Add(animators[^1].SceneObject.AddComponent<HitCounter>());
        }

        // Must end in Idle with Side at 0, so that the second pass repeats the first exactly.
        void Round()
        {
            foreach (var a in animators) a.Play("Strike");
            host.Step(90);
            foreach (var a in animators) a.SetInteger("Side", -1);
            host.Step(30);
            foreach (var a in animators) a.SetInteger("Side", 0);
            host.Step(30);
            foreach (var a in animators) a.SetTrigger("Cheer");
            host.Step(30);
            foreach (var a in animators) a.SetTrigger("Idle");
            host.Step(30);
        }

        Round(); // warm-up: binding and the first pass of every path
        // Counts this thread only, so work on other threads does not disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Round();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // One Hit for each of the two rounds; a doubled or lost event would change the count.
        Assert.All(counters, c => Assert.Equal(2, c.Hits));
        Assert.All(animators, a => Assert.Equal("Idle", a.CurrentStateName));
    }
}
