/*
 * Checks when timed routines resume, what stops them and how they report trouble. A small iterator
 * records frame numbers or text into a list, a behaviour on a scene object starts it, and the
 * headless host is stepped at 60 frames a second before the list is compared. The host has to be
 * created first, because the iterators read the static Time and the scene objects are made without
 * naming a host. StartRoutine runs the iterator up to its first yield at once, so entries made
 * there carry frame 0.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Tests.Support;
using Rinkshot.Engine.Timing;

namespace Rinkshot.Engine.Tests.Timing;

public class TimedRoutineTests
{
    /// <summary>
    /// An empty behaviour that serves only as the owner of routines.
    /// </summary>
    sealed class Host : Behaviour { }

    /// <summary>Yields one wait, then records the frame and the scaled time at which it resumed.</summary>
    static IEnumerator<Wait> Once(Wait wait, List<long> resumedAt)
    {
        yield return wait;
        resumedAt.Add(Time.FrameCount);
    }

    static IEnumerator<Wait> Forever(List<long> ticks)
    {
        while (true)
        {
            // Recorded before the yield, so the first tick falls inside StartRoutine and n later
            // frames give n + 1 ticks.
            ticks.Add(Time.FrameCount);
            yield return Wait.NextFrame;
        }
    }

    /// <summary>
    /// Frames are seconds × 60, rounded up, and at least 1: 0.5 s gives 30, while 0.01 s is less
    /// than one frame of about 0.0167 s and gives 1.
    /// </summary>
    [Theory]
    [InlineData(WaitKind.Seconds, 3f, 180)]      // 180 frames of 1/60 s reach 3 s exactly
    [InlineData(WaitKind.Seconds, 0f, 1)]        // a zero wait still resumes in a later frame
    [InlineData(WaitKind.Seconds, 0.01f, 1)]     // shorter than a frame: the next frame
    [InlineData(WaitKind.Seconds, 1f / 60f, 1)]
    [InlineData(WaitKind.Seconds, 0.5f, 30)]
    [InlineData(WaitKind.RealSeconds, 3f, 180)]
    [InlineData(WaitKind.NextFrame, 0f, 1)]
    public void WaitsResumeInTheFrameAtOrAfterTheirTime(WaitKind kind, float seconds, long framesLater)
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var resumed = new List<long>();
        var wait = kind switch
        {
            WaitKind.Seconds => Wait.Seconds(seconds),
            WaitKind.RealSeconds => Wait.RealSeconds(seconds),
            _ => Wait.NextFrame,
        };
        owner.StartRoutine(Once(wait, resumed)); // started at frame 0, time 0
        // Runs far past the longest wait of 180 frames, so a routine that resumed twice would
        // leave a second entry and fail the comparison.
        host.Step(400);
        Assert.Equal(new[] { framesLater }, resumed);
    }

    [Fact]
    public void TimeScaleZeroFreezesScaledWaitsButNotRealOnes()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var scaled = new List<long>();
        var real = new List<long>();
        owner.StartRoutine(Once(Wait.Seconds(1f), scaled));
        owner.StartRoutine(Once(Wait.RealSeconds(1f), real));
        // Set after both waits have begun but before any frame, so the scaled wait has used up
        // none of its second when time freezes.
        host.Clock.TimeScale = 0f;
        host.Step(120);
        Assert.Empty(scaled);
        Assert.Equal(new[] { 60L }, real);
        host.Clock.TimeScale = 1f;
        host.Step(60);
        // 120 frozen frames add nothing to the scaled wait, which then needs its full 60 frames:
        // 120 + 60 = 180.
        Assert.Equal(new[] { 180L }, scaled);
    }

    [Fact]
    public void FirstStepRunsAtOnceAndLaterStepsOnePerFrame()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var ticks = new List<long>();
        owner.StartRoutine(Forever(ticks));
        // Checked before any Step, which shows that the first part ran inside StartRoutine itself.
        Assert.Equal(new[] { 0L }, ticks);
        host.Step(3);
        Assert.Equal(new[] { 0L, 1L, 2L, 3L }, ticks);
    }

    public enum Stopper { DisableBehaviour, DeactivateObject, DeactivateParent, DestroyObject, StopAll, StopOne }

    [Theory]
    [InlineData(Stopper.DisableBehaviour, true)]   // a disabled behaviour's routines go on
    [InlineData(Stopper.DeactivateObject, false)]
    [InlineData(Stopper.DeactivateParent, false)]
    [InlineData(Stopper.DestroyObject, false)]
    [InlineData(Stopper.StopAll, false)]
    [InlineData(Stopper.StopOne, false)]
    public void OwnershipDecidesWhatStopsARoutine(Stopper how, bool keepsRunning)
    {
        using var host = Hosts.New();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("o", parent);
        var owner = obj.AddComponent<Host>();
        // Shares the object with the owner, so stopping the owner's routines can be told apart
        // from stopping everything on the object.
        var neighbour = obj.AddComponent<Host>();
        var ticks = new List<long>();
        var neighbourTicks = new List<long>();
        var routine = owner.StartRoutine(Forever(ticks));
        neighbour.StartRoutine(Forever(neighbourTicks));
        // Both lists now hold the ticks of frames 0, 1 and 2.
        host.Step(2);

        switch (how)
        {
            case Stopper.DisableBehaviour: owner.Enabled = false; break;
            case Stopper.DeactivateObject: obj.SetActive(false); break;
            // The object's own active flag is not touched here; its routine ends because an
            // ancestor went inactive.
            case Stopper.DeactivateParent: parent.SetActive(false); break;
            case Stopper.DestroyObject: Component.Destroy(obj); break;
            case Stopper.StopAll: owner.StopAllRoutines(); break;
            case Stopper.StopOne: owner.StopRoutine(routine); break;
        }
        int before = ticks.Count;
        host.Step(3);
        // Allows one more tick after the stop. With 3 ticks before, a live routine reaches 6,
        // which is above 4, while a stopped one may hold 3 or 4.
        Assert.Equal(keepsRunning, ticks.Count > before + 1);
        Assert.Equal(keepsRunning, routine.IsRunning);
        // StopAllRoutines and StopRoutine touch only the owner's routines.
        if (how is Stopper.StopAll or Stopper.StopOne or Stopper.DisableBehaviour)
            Assert.Equal(5 + 1, neighbourTicks.Count);
    }

    [Fact]
    public void ReactivatedObjectDoesNotResumeStoppedRoutines()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        var owner = obj.AddComponent<Host>();
        var ticks = new List<long>();
        owner.StartRoutine(Forever(ticks));
        obj.SetActive(false);
        // No frame passes between the two calls, so the routine has to be ended by the
        // deactivation itself; looking at the active state once per frame would miss it.
        obj.SetActive(true);
        host.Step(3);
        Assert.Equal(new[] { 0L }, ticks);
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNothingAndSaysSo()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("sleeping");
        var owner = obj.AddComponent<Host>();
        obj.SetActive(false);
        var ticks = new List<long>();
        // Still returns a handle that can be queried. Not even the part before the first yield
        // runs, which is why the list stays empty.
        var r = owner.StartRoutine(Forever(ticks));
        host.Step(2);
        Assert.False(r.IsRunning);
        Assert.Empty(ticks);
        Assert.True(host.Log.Contains("object 'sleeping' is inactive"));
    }

    static IEnumerator<Wait> Child(List<string> log)
    {
        log.Add("child start");
        yield return Wait.Seconds(0.5f);
        log.Add("child end");
    }

    static IEnumerator<Wait> Parent(Behaviour owner, List<string> log)
    {
        log.Add("parent start");
        // The inner StartRoutine runs the child to its first yield before the parent yields, so
        // "child start" directly follows "parent start".
        yield return Wait.For(owner.StartRoutine(Child(log)));
        log.Add("parent end @" + Time.FrameCount);
    }

    [Fact]
    public void ARoutineCanWaitForAnother()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(Parent(owner, log));
        host.Step(40);
        // The child's 0.5 s end in frame 30, and the parent resumes one frame later, in 31.
        Assert.Equal(new[] { "parent start", "child start", "child end", "parent end @31" }, log);
    }

    static IEnumerator<Wait> PhysicsWaiter(List<string> log)
    {
        yield return Wait.NextPhysicsStep;
        log.Add("after physics @" + Time.FrameCount);
    }

    [Fact]
    public void PhysicsStepWaitResumesInsideTheNextFixedStep()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var log = new List<string>();
        owner.StartRoutine(PhysicsWaiter(log));
        host.Step();
        // The frame count is already 1 while that frame's fixed step runs, and a 1/60 s frame owes
        // exactly one such step.
        Assert.Equal(new[] { "after physics @1" }, log);
    }

    static IEnumerator<Wait> Failing()
    {
        // Yielding first moves the exception out of StartRoutine and into the host's frame, where
        // the engine has to catch it.
        yield return Wait.NextFrame;
        throw new InvalidOperationException("broken routine");
    }

    [Fact]
    public void AFailingRoutineIsLoggedAndEnds()
    {
        using var host = Hosts.New();
        var owner = new SceneObject("o").AddComponent<Host>();
        var r = owner.StartRoutine(Failing());
        // The throw comes in frame 1; the second frame shows that the host carries on afterwards.
        host.Step(2);
        Assert.False(r.IsRunning);
        Assert.True(host.Log.Contains("broken routine"));
    }
}
