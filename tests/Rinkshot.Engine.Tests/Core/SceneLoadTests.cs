/*
 * Covers scene switching: which objects a load removes, when it happens, and how an asynchronous
 * load reports progress. Builders are registered under an index and append to a shared list when
 * they run, so the list gives the order of the builds. The first scene is built directly by
 * LoadFirstScene, while later requests go through the static SceneManager and take effect as
 * host.Step advances frames.
 */
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Tests.Support;

namespace Rinkshot.Engine.Tests.Core;

public class SceneLoadTests
{
    /// <summary>
    /// Registration alone builds nothing; a name enters the list only when its scene is loaded.
    /// Only the map root carries a recorder, so its teardown can be checked.
    /// </summary>
    static void RegisterTwoScenes(Rinkshot.Engine.Hosting.EngineHost host, List<string> built)
    {
        host.Scenes.Register(0, _ => { built.Add("map"); new SceneObject("map root").AddComponent<QuietRecorder>(); });
        host.Scenes.Register(1, _ => { built.Add("game"); new SceneObject("game root"); });
    }

    [Fact]
    public void LoadingReplacesSceneObjectsButKeepsSurvivors()
    {
        using var host = Hosts.New();
        var built = new List<string>();
        RegisterTwoScenes(host, built);
        host.LoadFirstScene(0);
        var survivor = new SceneObject("manager");
        Component.DontDestroyOnLoad(survivor);
        // Attached after the survivor was marked and not marked itself, so it can outlive the load
        // only through its parent.
        var child = new SceneObject("child of manager", survivor);
        var mapRoot = host.Scene.FindByName("map root")!;
        var mapBehaviour = mapRoot.GetComponent<QuietRecorder>()!;

        SceneManager.LoadScene(1);
        Assert.True(mapRoot.IsAlive); // not before the end of the frame
        host.Step();
        Assert.Equal(1, SceneManager.ActiveSceneIndex);
        Assert.False(mapRoot.IsAlive);
        Assert.Equal("OnDestroy", mapBehaviour.Journal[^1]);
        Assert.True(survivor.IsAlive);
        Assert.True(child.IsAlive);
        Assert.NotNull(host.Scene.FindByName("game root"));
        Assert.Equal(new[] { "map", "game" }, built);
    }

    [Fact]
    public void AsyncLoadShowsProgressForAFrameThenCompletes()
    {
        using var host = Hosts.New();
        var built = new List<string>();
        RegisterTwoScenes(host, built);
        host.LoadFirstScene(0);
        var op = SceneManager.LoadSceneAsync(1);
        // The first frame must leave the load visibly unfinished with the old scene still active,
        // giving a loading screen something to show. The second frame makes the switch.
        host.Step();
        Assert.False(op.IsDone);
        Assert.InRange(op.Progress, 0.05f, 0.95f);
        Assert.Equal(0, host.Scenes.ActiveIndex);
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal(1, host.Scenes.ActiveIndex);
    }

    [Fact]
    public void ReloadingTheSameSceneBuildsItAfresh()
    {
        using var host = Hosts.New();
        var built = new List<string>();
        RegisterTwoScenes(host, built);
        host.LoadFirstScene(1);
        var first = host.Scene.FindByName("game root");
        SceneManager.LoadScene(1);
        host.Step();
        Assert.False(first!.IsAlive);
        Assert.NotSame(first, host.Scene.FindByName("game root"));
        // The initial load counts as well, so one reload makes two.
        Assert.Equal(2, host.Scenes.LoadCount);
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndIgnored()
    {
        using var host = Hosts.New();
        var built = new List<string>();
        RegisterTwoScenes(host, built);
        host.LoadFirstScene(0);
        // Only indices 0 and 1 are registered. The request must end in a log line with the current
        // scene left active, not in an exception.
        SceneManager.LoadScene(7);
        host.Step();
        Assert.Equal(0, host.Scenes.ActiveIndex);
        Assert.True(host.Log.Contains("scene 7 does not exist"));
    }

    [Fact]
    public void ObjectsBuiltByASceneWakeAfterTheBuilderSetTheirFields()
    {
        using var host = Hosts.New();
        QuietRecorder? made = null;
        host.Scenes.Register(0, _ =>
        {
            made = new SceneObject("x").AddComponent<QuietRecorder>();
            // Runs after AddComponent yet must precede Awake in the journal, so loading a scene
            // holds back waking until its builder has returned.
            made.Journal.Add("field set");
        });
        host.LoadFirstScene(0);
        Assert.Equal(new[] { "field set", "Awake", "OnEnable" }, made!.Journal);
    }
}
