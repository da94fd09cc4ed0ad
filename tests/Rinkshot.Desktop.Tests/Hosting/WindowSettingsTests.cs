/*
 * Tests saving and loading the window settings as JSON, and the default path of their file. A
 * missing file gives the defaults without a log line, while corrupt text or a path that is no
 * regular file gives them with a single warning. The tests therefore check the log's lines as well
 * as the values loaded.
 */
using Rinkshot.Desktop.Hosting;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Tests.Hosting;

public class WindowSettingsTests
{
    [Fact]
    public void SettingsSurviveASaveAndALoad()
    {
        using var dir = new TempDir();
        var log = new Log { EchoToStderr = false };
        // The nested directory does not exist yet, so Save has to create it.
        string path = Path.Combine(dir.Path, "nested", WindowSettings.FileName);
        new WindowSettings { Width = 800, Height = 1000, Fullscreen = true, Canvas = "720x1280" }.Save(path, log);

        var loaded = WindowSettings.Load(path, log);
        Assert.Equal((800, 1000, true, "720x1280"), (loaded.Width, loaded.Height, loaded.Fullscreen, loaded.Canvas));
        Assert.Equal(0, log.Count);
        // A single file in the directory means that Save left no temporary beside it.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void AMissingFileGivesThePortraitDefaultQuietly()
    {
        using var dir = new TempDir();
        var log = new Log { EchoToStderr = false };
        var s = WindowSettings.Load(dir.File("none.json"), log);
        Assert.Equal((540, 960, false, "auto"), (s.Width, s.Height, s.Fullscreen, s.Canvas));
        Assert.Equal(0, log.Count);
    }

    /// <summary>
    /// The cases in order: broken syntax, a root that is no object, a missing height, a width that
    /// is text, a width too small, a flag given as a number and an unknown canvas.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"width\": 540}")]
    [InlineData("{\"width\": \"wide\", \"height\": 960}")]
    [InlineData("{\"width\": 5, \"height\": 960}")]
    [InlineData("{\"width\": 540, \"height\": 960, \"fullscreen\": 1}")]
    [InlineData("{\"width\": 540, \"height\": 960, \"canvas\": \"huge\"}")]
    public void ACorruptFileIsIgnoredWithOneLogLine(string text)
    {
        using var dir = new TempDir();
        var log = new Log { EchoToStderr = false };
        File.WriteAllText(dir.File("window.json"), text);
        var s = WindowSettings.Load(dir.File("window.json"), log);
        Assert.Equal((540, 960, false), (s.Width, s.Height, s.Fullscreen));
        Assert.Equal(1, log.Count);
        Assert.Contains("ignoring window settings", log.Lines()[0]);
    }

    [Theory]
    [InlineData("fifo", "it is a FIFO, not a regular file")]
    [InlineData("zero", "it is a character device, not a regular file")]
    public void AFileThatIsNoRegularFileIsIgnoredUnopenedWithOneLogLine(string kind, string reason)
    {
        using var dir = new TempDir();
        var log = new Log { EchoToStderr = false };
        string path = dir.File("window.json");
        // The link leads to a device whose data never ends. The expected reason names the device
        // and not the link, so the kind is judged after following it.
        if (kind == "zero") File.CreateSymbolicLink(path, "/dev/zero");
        else
        {
            using var mkfifo = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("mkfifo") { ArgumentList = { path }, UseShellExecute = false })!;
            mkfifo.WaitForExit();
        }
        // Opening a FIFO to read blocks until a writer comes, so the load runs as a task with a
        // time limit; a load that opens it then fails an assert instead of hanging the test run.
        var load = Task.Run(() => WindowSettings.Load(path, log));
        bool finished = ((IAsyncResult)load).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(20));
        if (!finished)
        {
            // A writer releases a reader stuck on the FIFO and closing it ends the input, so the
            // task can finish before the directory is removed.
            using (var w = new FileStream(path, FileMode.Open, FileAccess.Write)) w.WriteByte((byte)'{');
            ((IAsyncResult)load).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(10));
        }
        Assert.True(finished, "the settings load waited on the " + kind);
        Assert.Equal("warning: ignoring window settings " + path + " (" + reason + "); using defaults", Assert.Single(log.Lines()));
    }

    [Fact]
    public void TheFileLivesUnderXdgConfigHomeElseDotConfig()
    {
        string? saved = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "/cfg");
            Assert.Equal("/cfg/rinkshot/window.json", WindowSettings.DefaultPath());
            // A relative value is not a base directory (and would depend on the working directory).
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative");
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Assert.Equal(Path.Combine(home, ".config", "rinkshot", "window.json"), WindowSettings.DefaultPath());
        }
        finally
        {
            // The variable belongs to the whole process, so other tests would see the changed
            // value; a saved null removes the variable again.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", saved);
        }
    }
}
