using System.Text.Json;
using Rinkshot.Desktop.Demo;
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.Audio;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Tests.Hosting;

public class RunStateTests
{
    static HeadlessHost DemoHost(SilentAudioDevice audio)
    {
        var host = new HeadlessHost(new HostOptions { EchoLog = false });
        host.Scenes.Register(0, DemoScene.Builder(audio));
        host.LoadFirstScene(0);
        return host;
    }

    [Fact]
    public void ActiveScreensAreTheActiveChildrenOfActiveUiRoots()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        var canvas = new SceneObject("Canvas") { Layer = SceneObject.UiLayer };
        _ = new SceneObject("Home", canvas);
        new SceneObject("Shop", canvas).SetActive(false);
        _ = new SceneObject("Button", new SceneObject("Nested", canvas));
        var hidden = new SceneObject("HiddenCanvas") { Layer = SceneObject.UiLayer };
        _ = new SceneObject("Pause", hidden);
        hidden.SetActive(false);
        _ = new SceneObject("NotUi", new SceneObject("World"));

        var names = new List<string> { "stale" };
        ActiveScreens.Collect(host.Scene, names);
        Assert.Equal(new[] { "Home", "Nested" }, names);
    }

    [Fact]
    public void TheDemoSceneLoadsThenShowsItsTitleAfterASecond()
    {
        var audio = new SilentAudioDevice();
        using var host = DemoHost(audio);
        var names = new List<string>();
        // The director starts in frame 1, so its one-second wait ends in frame 61.
        host.Step(60);
        ActiveScreens.Collect(host.Scene, names);
        Assert.Equal(new[] { DemoScene.LoadingScreenName }, names);
        host.Step(1);
        ActiveScreens.Collect(host.Scene, names);
        Assert.Equal(new[] { DemoScene.TitleScreenName }, names);
        Assert.Equal(1, host.Prefs.GetInt(DemoDirector.LaunchesKey));
        // One chime at the start and one with the title: the same clip, twice.
        Assert.Equal(2, audio.Started.Count);
        Assert.Same(audio.Started[0].Clip, audio.Started[1].Clip);
    }

    [Fact]
    public void TheStateFileHoldsSceneScreensPrefsAndLogAndReplacesAnOldOne()
    {
        using var dir = new TempDir();
        using var host = DemoHost(new SilentAudioDevice());
        host.Step(10);
        host.Prefs.SetString("Name", "Ann \"quoted\"");
        string path = dir.File("state.json");
        File.WriteAllText(path, "old");

        Assert.True(RunState.Write(path, host));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        Assert.Equal(DemoScene.LoadingScreenName, root.GetProperty("activeScreens")[0].GetString());
        Assert.Equal(1, root.GetProperty("prefs").GetProperty("ints").GetProperty(DemoDirector.LaunchesKey).GetInt32());
        Assert.Equal("Ann \"quoted\"", root.GetProperty("prefs").GetProperty("strings").GetProperty("Name").GetString());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "demo scene: launch 1");
        Assert.Equal(new[] { path }, Directory.GetFiles(dir.Path));
    }

    [Fact]
    public void TheLogInTheStateFileIsTheLastTwoThousandLines()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        for (int i = 0; i < 2500; i++) host.Log.Write(LogLevel.Info, "line " + i);
        Assert.True(RunState.Write(dir.File("s.json"), host));
        using var doc = JsonDocument.Parse(File.ReadAllText(dir.File("s.json")));
        var log = doc.RootElement.GetProperty("log");
        Assert.Equal(2000, log.GetArrayLength());
        Assert.Equal("line 500", log[0].GetString());
        Assert.Equal(-1, doc.RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void AnUnwritableStatePathIsLoggedAndReported()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        File.WriteAllText(dir.File("file"), "");
        Assert.False(RunState.Write(Path.Combine(dir.File("file"), "state.json"), host));
        Assert.True(host.Log.Contains("could not write --state-out"));
    }
}
