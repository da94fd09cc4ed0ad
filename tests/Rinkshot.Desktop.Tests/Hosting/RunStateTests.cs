/*
 * Tests what a run reports about itself: ActiveScreens.Collect names the screens showing on a
 * host, and RunState.Write puts them with the scene, prefs, renderers and log into a JSON file.
 * Each test builds a headless host, through SceneHost or inline, and the state tests write into a
 * temporary directory and read the result back. The later tests cover the paths Write refuses,
 * where it returns false and logs an error, and the leftover temporaries it clears beside its
 * target.
 */
using System.Text.Json;
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.UI;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Desktop.Tests.Hosting;

public class RunStateTests
{
    /// <summary>Scene 0 with one screen up, one hidden; its builder counts the launch in the store and the log.</summary>
    static HeadlessHost SceneHost()
    {
        var host = new HeadlessHost(new HostOptions { EchoLog = false });
        host.Scenes.Register(0, scene =>
        {
            var h = scene.Host;
            var canvas = UiFactory.CreateCanvas("Canvas").SceneObject;
            UiFactory.CreatePanel("Home", canvas);
            UiFactory.CreatePanel("Shop", canvas).SceneObject.SetActive(false);
            var stand = new SceneObject("Stand");
            // Of the two renderers only this one is active and has a material, so the state file
            // must list just "Stand/Model: Gold": the path from the root object, then the
            // material's name.
            new SceneObject("Model", stand).AddComponent<Rinkshot.Engine.Rendering.MeshRenderer>().Material = new Rinkshot.Engine.Rendering.Material("Gold");
            new SceneObject("Hidden", stand).AddComponent<Rinkshot.Engine.Rendering.MeshRenderer>().SceneObject.SetActive(false);
            // A missing pref reads as 0, so the first launch on a fresh host stores 1 and logs
            // "launch 1", the values the state file test looks for.
            int launch = h.Prefs.GetInt("Launches") + 1;
            h.Prefs.SetInt("Launches", launch);
            h.Log.Write(LogLevel.Info, "launch " + launch);
        });
        host.LoadFirstScene(0);
        return host;
    }

    [Fact]
    public void ActiveScreensAreTheActiveChildrenOfEveryLiveRootCanvasInDrawOrder()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        // Created first but sorted above the overlay, so Banner coming before Home in the result
        // shows that sort order decides, not the order of creation.
        var game = UiFactory.CreateCanvas("GameCanvas", sortOrder: 1).SceneObject;
        UiFactory.CreatePanel("Home", game);
        UiFactory.CreatePanel("Shop", game).SceneObject.SetActive(false);
        var nested = UiFactory.CreatePanel("Nested", game).SceneObject;
        // A canvas inside another element is part of that element's tree, not a root of screens.
        var inner = new SceneObject("InnerCanvas", nested);
        inner.AddComponent<Canvas>();
        UiFactory.CreatePanel("NotAScreen", inner);
        var overlay = UiFactory.CreateCanvas("OverlayCanvas", sortOrder: 0).SceneObject;
        UiFactory.CreatePanel("Banner", overlay);
        var hidden = UiFactory.CreateCanvas("HiddenCanvas").SceneObject;
        UiFactory.CreatePanel("Pause", hidden);
        hidden.SetActive(false);
        // Here the object stays active and only its Canvas component is disabled, the counterpart
        // to the inactive HiddenCanvas above. Neither may give screens.
        var off = UiFactory.CreateCanvas("DisabledCanvas");
        UiFactory.CreatePanel("Settings", off.SceneObject);
        off.Enabled = false;
        // A UI-layer root without a canvas draws nothing and has no screens.
        _ = new SceneObject("Ghost", new SceneObject("NoCanvas") { Layer = SceneObject.UiLayer });

        // The stale entry must be gone afterwards: Collect replaces what the list held instead of
        // adding to it.
        var names = new List<string> { "stale" };
        ActiveScreens.Collect(host, names);
        Assert.Equal(new[] { "Banner", "Home", "Nested" }, names);
    }

    [Fact]
    public void AHostWithoutAUiHasNoActiveScreens()
    {
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        // A live root without a canvas gives no names, and the list is emptied all the same.
        _ = new SceneObject("World");
        var names = new List<string> { "stale" };
        ActiveScreens.Collect(host, names);
        Assert.Empty(names);
    }

    [Fact]
    public void TheStateFileHoldsSceneScreensPrefsRenderersAndLogAndReplacesAnOldOne()
    {
        using var dir = new TempDir();
        using var host = SceneHost();
        host.Step(10);
        // The quotes have to be escaped in the file, or the parse below would fail or give back
        // another text.
        host.Prefs.SetString("Name", "Ann \"quoted\"");
        string path = dir.File("state.json");
        File.WriteAllText(path, "old");

        Assert.True(RunState.Write(path, host));

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(0, root.GetProperty("scene").GetInt32());
        Assert.Equal(new[] { "Home" }, root.GetProperty("activeScreens").EnumerateArray().Select(e => e.GetString()).ToArray());
        Assert.Equal(1, root.GetProperty("prefs").GetProperty("ints").GetProperty("Launches").GetInt32());
        Assert.Equal("Ann \"quoted\"", root.GetProperty("prefs").GetProperty("strings").GetProperty("Name").GetString());
        Assert.Contains(root.GetProperty("log").EnumerateArray(), l => l.GetString() == "launch 1");
        Assert.Equal(new[] { "Stand/Model: Gold" }, root.GetProperty("renderers").EnumerateArray().Select(e => e.GetString()).ToArray());
        // The target is the only file left, so a temporary used for the write must not remain
        // beside it.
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
        // No scene was loaded on this host, which the state gives as -1.
        Assert.Equal(-1, doc.RootElement.GetProperty("scene").GetInt32());
    }

    [Fact]
    public void AnUnwritableStatePathIsLoggedAndReported()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        // A regular file stands where the path needs a directory, so the write fails for any user,
        // even for root, whom permission bits would not stop.
        File.WriteAllText(dir.File("file"), "");
        Assert.False(RunState.Write(Path.Combine(dir.File("file"), "state.json"), host));
        Assert.True(host.Log.Contains("could not write --state-out"));
    }

    [Theory]
    [InlineData("link")]
    [InlineData("fifo")]
    public void AStatePathThatIsALinkOrAFifoIsLeftAsItIs(string kind)
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        string path = dir.File("state.json");
        File.WriteAllText(dir.File("target"), "keep");
        if (kind == "link") File.CreateSymbolicLink(path, dir.File("target"));
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
            mkfifo.WaitForExit();
        }

        Assert.False(RunState.Write(path, host));

        // Only the text around the kind is matched, so one assert serves both the link and the
        // FIFO.
        Assert.Contains(host.Log.Lines(), l => l.StartsWith("error: --state-out " + path + " is a", StringComparison.Ordinal)
            && l.EndsWith("; the state is written only to a regular file or a new path", StringComparison.Ordinal));
        if (kind == "link") Assert.Equal(dir.File("target"), new FileInfo(path).LinkTarget);
        else Assert.Equal(Rinkshot.Engine.Persistence.FileKind.Fifo, Rinkshot.Engine.Persistence.RegularFile.KindOf(path));
        // The target's text would change if Write had followed the link.
        Assert.Equal("keep", File.ReadAllText(dir.File("target")));
        // The target and the link or FIFO make two entries; a third would be a temporary left
        // behind by the refused write.
        Assert.Equal(2, Directory.GetFileSystemEntries(dir.Path).Length);
    }

    [Fact]
    public void TemporariesOfRunsKilledWhileWritingAreCleared()
    {
        using var dir = new TempDir();
        using var host = new HeadlessHost(new HostOptions { EchoLog = false });
        string path = dir.File("state.json");
        // A process that has ended leaves its number free; one that still runs keeps its file.
        using var ended = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("true") { UseShellExecute = false })!;
        // Without this wait the process might still be running when Write looks at its number, and
        // its file would then be kept.
        ended.WaitForExit();
        File.WriteAllText(path + ".tmp-" + ended.Id, "half");
        File.WriteAllText(path + ".tmp-1", "pid 1 still runs");
        File.WriteAllText(path + ".tmp-notes", "not a temporary");
        // A link planted under this run's own temporary name is not written through.
        File.WriteAllText(dir.File("elsewhere"), "keep");
        File.CreateSymbolicLink(path + ".tmp-" + Environment.ProcessId, dir.File("elsewhere"));

        Assert.True(RunState.Write(path, host));

        Assert.False(File.Exists(path + ".tmp-" + ended.Id));
        Assert.True(File.Exists(path + ".tmp-1"));
        Assert.True(File.Exists(path + ".tmp-notes"));
        // File.Exists follows links and the link's target still exists, so false here means that
        // the link itself is gone.
        Assert.False(File.Exists(path + ".tmp-" + Environment.ProcessId));
        Assert.Equal("keep", File.ReadAllText(dir.File("elsewhere")));
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.True(doc.RootElement.TryGetProperty("prefs", out _));
    }
}
