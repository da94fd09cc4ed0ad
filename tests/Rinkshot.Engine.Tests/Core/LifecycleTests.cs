/*
 * Runs small scenes on a test host and compares the journal that `Recorder` components write with
 * the hooks expected for each frame. Each test builds objects, lets the host step whole frames,
 * and reads entries of the form label:Hook@frame, where frame 0 means that no frame has run yet.
 * Hooks such as Awake, OnEnable and OnDisable fire inside the call that causes them, while Start
 * and the ticks come only from stepping. So the moment at which a test assigns `Journal` and
 * `Label` decides which entries it can see.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// The colon is part of the prefix, so a label that merely begins with the same letters does
    /// not match.
    /// </summary>
    static List<string> Only(List<string> journal, string label) => journal.Where(e => e.StartsWith(label + ":")).ToList();

    [Fact]
    public void ActiveObjectWakesAtOnceAndStartsBeforeItsFirstTicks()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was swapped in.
        Assert.Empty(journal);
        // The label was never set, so entries carry the recorder's default "r". Start shares frame
        // 1 with the first ticks and is absent from frame 2.
        host.Step(2);
        Assert.Equal(new[]
        {
            "r:Start@1", "r:FixedUpdate@1", "r:Update@1", "r:LateUpdate@1",
            "r:FixedUpdate@2", "r:Update@2", "r:LateUpdate@2",
        }, journal);
    }

    [Fact]
    public void BuildersSetFieldsBeforeAwake()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        // Between BeginBuild and EndBuild an added component is not woken, so the journal and
        // label are in place when EndBuild runs Awake and OnEnable.
        host.Scene.BeginBuild();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        r.Label = "built";
        host.Scene.EndBuild();
        Assert.Equal(new[] { "built:Awake@0", "built:OnEnable@0" }, journal);
    }

    /// <summary>
    /// The expected text is the hooks run by EndBuild, a bar, then those of frame 1. For an active
    /// object with a disabled behaviour it is "Awake|": the object wakes, but neither OnEnable nor
    /// Start follows.
    /// </summary>
    [Theory]
    // object active, behaviour enabled, then what happens at frame 1
    [InlineData(true, true, "Awake,OnEnable|Start,Update")]
    [InlineData(true, false, "Awake|")]
    [InlineData(false, true, "|")]
    [InlineData(false, false, "|")]
    public void AwakeNeedsAnActiveObjectAndStartNeedsLiveness(bool active, bool enabled, string expected)
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        host.Scene.BeginBuild();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        r.Enabled = enabled;
        obj.SetActive(active);
        host.Scene.EndBuild();
        string atBuild = string.Join(",", journal.Select(Hook));
        journal.Clear();
        host.Step();
        // FixedUpdate and LateUpdate are filtered out to keep the expected strings short; a late
        // Awake or OnEnable would still show up.
        string atFrame = string.Join(",", journal.Select(Hook).Where(h => h is "Start" or "Update" or "Awake" or "OnEnable"));
        Assert.Equal(expected, atBuild + "|" + atFrame);
    }

    /// <summary>
    /// Takes the part between the first colon and the at sign: "r:Awake@0" gives "Awake@0", then
    /// "Awake".
    /// </summary>
    static string Hook(string entry) => entry.Split(':')[1].Split('@')[0];

    [Fact]
    public void ActivationCascadesThroughChildrenAndRespectsTheirOwnFlags()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        var child = new SceneObject("child", parent);
        var hidden = new SceneObject("hidden", parent);
        hidden.SetActive(false);
        // The parent is inactive, so AddComponent wakes nothing here and the label set afterwards
        // still appears on the Awake entry.
        var c = child.AddComponent<Recorder>(); c.Journal = journal; c.Label = "child";
        var h = hidden.AddComponent<Recorder>(); h.Journal = journal; h.Label = "hidden";
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "child:Awake@0", "child:OnEnable@0" }, journal);
        Assert.True(child.ActiveInHierarchy);
        Assert.False(hidden.ActiveInHierarchy);

        journal.Clear();
        // Only the child reports OnDisable, because the hidden one was never enabled. The child
        // keeps its own flag, which is why ActiveSelf stays true while ActiveInHierarchy turns
        // false.
        parent.SetActive(false);
        Assert.Equal(new[] { "child:OnDisable@0" }, journal);
        Assert.False(child.ActiveInHierarchy);
        Assert.True(child.ActiveSelf);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsAndUpdatesFromTheNextFrame()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var spawner = new SceneObject("spawner").AddComponent<Recorder>();
        spawner.Journal = journal;
        spawner.Label = "spawner";
        spawner.OnUpdateDo = self =>
        {
            // The callback runs in each Update of the spawner, so this check limits it to creating
            // one object, in frame 2.
            if (Rinkshot.Engine.Timing.Time.FrameCount != 2) return;
            var late = new SceneObject("late").AddComponent<Recorder>();
            late.Journal = journal;
            late.Label = "late";
        };
        host.Step(3);
        var late = Only(journal, "late");
        // Awake/OnEnable happen inside AddComponent (before the label is set), so only ticks show up here.
        Assert.Equal(new[] { "late:Start@3", "late:FixedUpdate@3", "late:Update@3", "late:LateUpdate@3" }, late);
        // Frame 2 did go on to its LateUpdate, so the newcomer's missing entries for that frame
        // are due to its late arrival.
        Assert.Contains("spawner:LateUpdate@2", journal);
    }

    [Fact]
    public void BehaviourEnabledDuringUpdateRunsInTheSameFrameOnlyIfAlreadyStartedAndLaterInOrder()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        // Creation order matters: the enabler updates first, so a behaviour it switches on can
        // still be reached later in the same pass.
        var enabler = new SceneObject("enabler").AddComponent<Recorder>();
        var started = new SceneObject("started").AddComponent<Recorder>();
        var fresh = new SceneObject("fresh").AddComponent<Recorder>();
        foreach (var r in new[] { enabler, started, fresh }) r.Journal = journal;
        enabler.Label = "enabler"; started.Label = "started"; fresh.Label = "fresh";
        // Disabled before the first step, so it has had Awake but no Start when the enabler turns
        // it on.
        fresh.Enabled = false;
        host.Step(); // "started" runs Start at frame 1
        started.Enabled = false;
        journal.Clear();

        enabler.OnUpdateDo = _ =>
        {
            if (Rinkshot.Engine.Timing.Time.FrameCount != 2) return;
            started.Enabled = true;
            fresh.Enabled = true;
        };
        host.Step(2);
        // Both are enabled in the Update of frame 2. The one that ran Start in frame 1 is ticked
        // at once; the other gets OnEnable at once but must wait for frame 3 to run Start, and its
        // ticks follow that.
        Assert.Contains("started:Update@2", journal);
        Assert.DoesNotContain("fresh:Update@2", journal);
        Assert.Equal(new[] { "fresh:OnEnable@2", "fresh:Start@3", "fresh:FixedUpdate@3", "fresh:Update@3", "fresh:LateUpdate@3" }, Only(journal, "fresh"));
    }

    [Fact]
    public void DisabledBehaviourIsNotTickedButStartsOnlyOnce()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var r = new SceneObject("a").AddComponent<Recorder>();
        r.Journal = journal;
        host.Step();
        r.Enabled = false;
        host.Step();
        r.Enabled = true;
        host.Step();
        Assert.Single(journal, e => e.StartsWith("r:Start"));
        Assert.DoesNotContain("r:Update@2", journal);
        Assert.Contains("r:Update@3", journal);
        // The setter fires its hook between steps, so the entry bears the number of the last frame
        // run: disabled after frame 1, enabled after frame 2.
        Assert.Equal(new[] { "r:OnDisable@1", "r:OnEnable@2" }, journal.Where(e => e.Contains("Enable") || e.Contains("Disable")));
    }

    [Fact]
    public void PauseAndQuitReachLiveBehavioursOnly()
    {
        using var host = Hosts.New();
        var live = new SceneObject("live").AddComponent<Recorder>();
        var off = new SceneObject("off").AddComponent<Recorder>();
        off.Enabled = false;
        // The host's own quit event comes once, after the behaviours have heard of it.
        var quitting = new List<int>();
        // Stores how many Quit entries the live behaviour has when the event fires. A single 1 at
        // the end proves both the order and that the second Quit call raised nothing.
        host.Quitting += () => quitting.Add(live.Journal.Count(e => e.Contains("Quit")));
        host.Step();
        host.SetPaused(true);
        // Repeating the current state must add no second Pause entry.
        host.SetPaused(true);
        host.SetPaused(false);
        host.Quit();
        host.Quit();
        Assert.Equal(new[] { "r:Pause:True@1", "r:Pause:False@1", "r:Quit@1" }, live.Journal.Where(e => e.Contains("Pause") || e.Contains("Quit")));
        Assert.DoesNotContain(off.Journal, e => e.Contains("Pause") || e.Contains("Quit"));
        Assert.Equal(new[] { 1 }, quitting);
    }

    [Fact]
    public void AnExceptionInAHookIsLoggedAndTheFrameGoesOn()
    {
        using var host = Hosts.New();
        var thrower = new SceneObject("bad").AddComponent<Recorder>();
        thrower.OnUpdateDo = _ => throw new InvalidOperationException("boom");
        // Created after the thrower, so its Update comes later in the same frame and would be lost
        // if the exception escaped the loop.
        var after = new SceneObject("good").AddComponent<Recorder>();
        host.Step(2);
        // The replacement yields "r:Update@2", since this recorder keeps its default label; "good"
        // is only the object's name.
        Assert.Contains("good:Update@2".Replace("good", "r"), after.Journal);
        Assert.True(host.Log.Contains("Recorder.Update on 'bad': InvalidOperationException: boom"));
    }
}
