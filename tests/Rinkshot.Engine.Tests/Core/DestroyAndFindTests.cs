/*
 * Checks when destruction takes effect, which objects the find calls return, and how templates are
 * instantiated. Each test creates a headless host first, because scene objects are constructed
 * without naming a host and still land in that host's scene. Frames then advance only through
 * host.Step, so a deferred destroy can be observed on both sides of a frame boundary. Recorder and
 * QuietRecorder journals show which lifecycle hooks ran and in what order.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Core;

public class DestroyAndFindTests
{
    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        using var host = Hosts.New();
        var journal = new List<string>();
        var victim = new SceneObject("victim");
        var r = victim.AddComponent<Recorder>();
        r.Journal = journal;
        var killer = new SceneObject("killer").AddComponent<Recorder>();
        // The request is made in the middle of frame 2. The victim must still get LateUpdate@2 and
        // lose its components only when that frame closes, so frame 3 has nothing of it to tick.
        killer.OnUpdateDo = _ => { if (Rinkshot.Engine.Timing.Time.FrameCount == 2) Component.Destroy(victim); };
        host.Step(3);
        // Still updated in the frame of the request (later in order), gone afterwards.
        Assert.Contains("r:LateUpdate@2", journal);
        Assert.Equal(new[] { "r:OnDisable@2", "r:OnDestroy@2" }, journal.Where(e => e.Contains("Disable") || e.Contains("Destroy")));
        Assert.DoesNotContain("r:Update@3", journal);
        Assert.False(victim.IsAlive);
        Assert.False(r.Exists());
    }

    /// <summary>
    /// The cases imply a step of 1/60 s: 1 s ends on frame 60 and 0.5 s on frame 30. A delay
    /// shorter than one step, 0.001 s, still waits for the end of frame 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 60)]
    [InlineData(0.5f, 30)]
    [InlineData(0.001f, 1)]
    public void DelayedDestroyWaitsScaledSeconds(float delay, int frameOfDeath)
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        Component.Destroy(obj, delay);
        // Stops one frame short, so the two assertions pin the exact frame of death. For the 0.001
        // case this asks for zero frames.
        host.Step(frameOfDeath - 1);
        Assert.True(obj.IsAlive);
        host.Step();
        Assert.False(obj.IsAlive);
    }

    [Fact]
    public void DelayedDestroyIsFrozenByTimeScaleZero()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        Component.Destroy(obj, 0.5f);
        host.Clock.TimeScale = 0f;
        // At normal scale 120 frames would be 2 s, four times the delay, so survival shows that
        // the countdown uses scaled time.
        host.Step(120);
        Assert.True(obj.IsAlive);
    }

    [Fact]
    public void DestroyImmediateRemovesTheWholeTreeAtOnce()
    {
        using var host = Hosts.New();
        var parent = new SceneObject("p");
        var child = new SceneObject("c", parent);
        var q = child.AddComponent<QuietRecorder>();
        Component.DestroyImmediate(parent);
        Assert.False(parent.IsAlive);
        Assert.False(child.IsAlive);
        // No frame has been stepped, so the child's OnDisable and OnDestroy must have run inside
        // the DestroyImmediate call on its parent.
        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnDestroy" }, q.Journal);
        Assert.DoesNotContain(parent, host.Scene.Roots);
    }

    [Fact]
    public void NeverWokenBehaviourGetsNoOnDestroy()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        // Deactivating before AddComponent keeps Awake from running. Teardown hooks pair with
        // Awake, so the journal has to stay empty.
        obj.SetActive(false);
        var q = obj.AddComponent<QuietRecorder>();
        Component.DestroyImmediate(obj);
        Assert.Empty(q.Journal);
    }

    [Fact]
    public void DestroyingInsideOnDestroyAndTwiceIsSafe()
    {
        using var host = Hosts.New();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        a.AddComponent<DestroysOther>().Other = b;
        // The second request for the same object must be harmless. When a dies, its OnDestroy
        // requests b, and b must be gone after the same single Step, so requests added during
        // end-of-frame destruction are handled in that frame too.
        Component.Destroy(a);
        Component.Destroy(a);
        host.Step();
        Assert.False(a.IsAlive);
        Assert.False(b.IsAlive);
    }

    sealed class DestroysOther : Behaviour
    {
        public SceneObject? Other;
        protected override void OnDestroy() => Destroy(Other);
    }

    [Fact]
    public void DestroyingOneComponentLeavesTheObject()
    {
        using var host = Hosts.New();
        var obj = new SceneObject("o");
        var q = obj.AddComponent<QuietRecorder>();
        Component.Destroy(q);
        host.Step();
        Assert.True(obj.IsAlive);
        Assert.Null(obj.GetComponent<QuietRecorder>());
        Assert.Equal("OnDestroy", q.Journal[^1]);
    }

    [Fact]
    public void FindByTypeSkipsInactiveUnlessAskedAndFindByTagSeesActiveOnly()
    {
        using var host = Hosts.New();
        var active = new SceneObject("active") { Tag = "Coin" };
        var asleep = new SceneObject("asleep") { Tag = "Coin" };
        var qa = active.AddComponent<QuietRecorder>();
        var qs = asleep.AddComponent<QuietRecorder>();
        // Put to sleep only after its component was added, so the component has already woken and
        // is hidden from the default search purely by inactivity.
        asleep.SetActive(false);

        var found = new List<QuietRecorder>();
        host.Scene.FindObjectsOfType(found);
        Assert.Equal(new[] { qa }, found);
        // The same list is passed again and ends up as qa, qs rather than qa, qa, qs, so the
        // search replaces earlier contents instead of appending.
        host.Scene.FindObjectsOfType(found, includeInactive: true);
        Assert.Equal(new[] { qa, qs }, found);
        Assert.Same(qa, Component.FindObjectOfType<QuietRecorder>());

        var tagged = new List<SceneObject>();
        SceneObject.FindAllWithTag("Coin", tagged);
        Assert.Equal(new[] { active }, tagged);
        active.Tag = SceneObject.Untagged;
        Assert.Null(SceneObject.FindWithTag("Coin"));
    }

    [Fact]
    public void TemplatesBuildFreshTreesNamedAsClones()
    {
        using var host = Hosts.New();
        // The factory runs anew for every Instantiate, which is why the two copies below have
        // different children.
        host.Resources.RegisterTemplate("Levels/Level 1", () =>
        {
            var root = new SceneObject("Level 1");
            var q = new SceneObject("keeper", root).AddComponent<QuietRecorder>();
            q.Journal.Add("configured");
            return root;
        });
        var template = Resources.Load("Levels/Level 1");
        Assert.NotNull(template);
        Assert.Null(Resources.Load("Levels/Level 99"));
        var parent = new SceneObject("holder");
        var a = Component.Instantiate(template!, parent);
        var b = Component.Instantiate(template!);
        Assert.Equal("Level 1(Clone)", a.Name);
        Assert.Same(parent.Transform, a.Transform.Parent);
        Assert.NotSame(a.Transform.GetChild(0), b.Transform.GetChild(0));
        // Fields set by the template come before Awake.
        Assert.Equal(new[] { "configured", "Awake", "OnEnable" }, a.Transform.GetChild(0).SceneObject.GetComponent<QuietRecorder>()!.Journal);
    }
}
