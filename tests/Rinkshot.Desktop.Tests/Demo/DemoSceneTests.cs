/*
 * Runs the demo scene in a headless host and checks what it shows, plays and allocates. DemoHost
 * only loads the scene; each test then moves time on itself, by stepping frames or through a
 * scripted driver, and reads the outcome from the host's services.
 */
using Rinkshot.Desktop.Demo;
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Cameras;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.Rendering;

namespace Rinkshot.Desktop.Tests.Demo;

public class DemoSceneTests
{
    /// <summary>
    /// No frame has been stepped yet when the host is returned, and the caller must dispose it.
    /// </summary>
    static HeadlessHost DemoHost()
    {
        var host = new HeadlessHost(new HostOptions { EchoLog = false });
        host.Scenes.Register(0, DemoScene.Build);
        host.LoadFirstScene(0);
        return host;
    }

    static List<string> Screens(EngineHost host)
    {
        var names = new List<string>();
        ActiveScreens.Collect(host, names);
        return names;
    }

    [Fact]
    public void TheSceneShowsItsRinkFromTheMainCameraAndRingsOnce()
    {
        using var host = DemoHost();
        host.Step(5);
        Assert.Equal(new[] { DemoUi.ScreenName }, Screens(host));
        var registry = host.Service<RenderRegistry>();
        Assert.NotNull(registry.FirstCameraWithTag(Camera.MainCameraTag));
        Assert.True(registry.MeshRendererCount > 30);
        Assert.Equal(1, registry.LineRendererCount);
        Assert.Equal(1, host.Prefs.GetInt(DemoDirector.LaunchesKey));
        var started = ((SilentAudioDevice)host.Service<AudioSystem>().Device).Started;
        // The full list of started clips is compared, so a second chime within the five frames
        // would fail.
        Assert.Equal(new[] { "chime" }, started.Select(s => s.Clip.Name).ToArray());
    }

    [Fact]
    public void TappingTheButtonSwitchesScreensClicksShootsThrowsConfettiAndBlendsTheCamera()
    {
        using var host = DemoHost();
        var errors = new List<string>();
        var script = ScriptCommand.ParseScript("wait 0.2\ntap " + DemoUi.ButtonName + "\nwait 1\n", "test", errors);
        Assert.Empty(errors);
        var driver = new ScriptedDriver(host, script, new DriverInput(host, null));
        var puck = host.Scene.FindByName("Puck")!.Transform;
        // Read before the script runs, because the tap is what sends the puck off.
        var puckStart = puck.Position;

        driver.RunToEnd(host.FrameTime);

        Assert.Null(driver.Failure);
        Assert.Equal(new[] { DemoUi.DoneScreenName }, Screens(host));
        var started = ((SilentAudioDevice)host.Service<AudioSystem>().Device).Started;
        // Looks for the click among all started clips, since the scene's opening chime is in the
        // same list.
        Assert.Contains(started, s => s.Clip.Name == "click");
        Assert.True(host.Service<ParticleSystemRunner>().Count > 100, "confetti in the air");
        Assert.True(puck.Position.Z > puckStart.Z + 3f, "the puck flew toward the goal");
        var brain = host.Scene.FindObjectOfType<CameraBrain>()!;
        Assert.Equal("GoalRig", brain.ActiveCamera!.Name);
        Assert.True(host.Log.Contains("demo scene: " + DemoUi.DoneScreenName));
    }

    [Fact]
    public void ASteadyFrameOfTheSceneAllocatesNothing()
    {
        using var host = DemoHost();
        // These frames let one-time work, such as compiling methods and growing buffers, finish
        // before the 60 measured frames. The counter covers the current thread only.
        host.Step(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
