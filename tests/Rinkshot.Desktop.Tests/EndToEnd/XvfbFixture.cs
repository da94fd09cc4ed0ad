using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// A virtual X server for the tests that open a real window: started on a free display number, ready
/// once its socket exists, stopped after the last test of the collection. Where Xvfb is not installed the
/// tests skip (see <see cref="XvfbFactAttribute"/>); an installed Xvfb that fails to start fails them.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    public static readonly string? XvfbPath = FindOnPath("Xvfb");
    public static readonly string? XdotoolPath = FindOnPath("xdotool");

    readonly Process? _server;

    /// <summary>The DISPLAY value, e.g. ":93".</summary>
    public string Display { get; } = "";

    public XvfbFixture()
    {
        if (XvfbPath == null) return;
        var failures = new List<string>();
        for (int n = 90; n < 190 && _server == null; n++)
        {
            string socket = "/tmp/.X11-unix/X" + n;
            if (!IsFree(n, socket)) continue;
            var start = new ProcessStartInfo(XvfbPath) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in new[] { ":" + n, "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
            var server = Process.Start(start)!;
            server.BeginErrorReadLine();
            server.BeginOutputReadLine();
            var waited = Stopwatch.StartNew();
            while (!File.Exists(socket) && !server.HasExited && waited.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(20);
            if (File.Exists(socket) && !server.HasExited)
            {
                _server = server;
                Display = ":" + n;
                break;
            }
            // Another server took the number meanwhile, or this one failed: try the next.
            failures.Add(":" + n + (server.HasExited ? " exited with " + server.ExitCode : " never made its socket"));
            if (!server.HasExited) server.Kill();
            server.Dispose();
            if (failures.Count >= 5) break;
        }
        if (_server == null) throw new InvalidOperationException("Xvfb is installed but did not start: " + string.Join("; ", failures));
    }

    /// <summary>
    /// Free when no server holds the number. A lock naming a dead process is left by a server that was
    /// killed; its lock and socket are removed, or the old socket would pass for the new server's.
    /// </summary>
    static bool IsFree(int n, string socket)
    {
        string lockFile = "/tmp/.X" + n + "-lock";
        if (File.Exists(lockFile))
        {
            string text = File.ReadAllText(lockFile).Trim();
            if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int pid) || IsAlive(pid)) return false;
            File.Delete(lockFile);
            File.Delete(socket);
            return true;
        }
        return !File.Exists(socket);
    }

    static bool IsAlive(int pid)
    {
        try
        {
            using var p = Process.GetProcessById(pid);
            return !p.HasExited;
        }
        catch (ArgumentException)
        {
            return false;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    static extern int SendSignal(int pid, int signal);

    const int SigTerm = 15;

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    public void Dispose()
    {
        if (_server == null) return;
        // SIGTERM lets the server remove its lock and socket; Process.Kill's SIGKILL would leave them behind.
        if (!_server.HasExited && (SendSignal(_server.Id, SigTerm) != 0 || !_server.WaitForExit(5000)))
        {
            _server.Kill();
            _server.WaitForExit(5000);
        }
        _server.Dispose();
    }
}

[CollectionDefinition(Name)]
public sealed class XvfbCollection : ICollectionFixture<XvfbFixture>
{
    public const string Name = "Xvfb";
}

/// <summary>A test that needs Xvfb: skipped, with the reason, only where Xvfb is not installed.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (XvfbFixture.XvfbPath == null) Skip = "Xvfb is not installed (apt-get install -y xvfb xauth); the window tests need it";
    }
}

/// <summary>A table of cases that need Xvfb: skipped, with the reason, only where Xvfb is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (XvfbFixture.XvfbPath == null) Skip = "Xvfb is not installed (apt-get install -y xvfb xauth); the window tests need it";
    }
}

/// <summary>A test that drives the window with xdotool under Xvfb: skipped, with the reason, where either is not installed.</summary>
public sealed class XdotoolFactAttribute : FactAttribute
{
    public XdotoolFactAttribute()
    {
        if (XvfbFixture.XvfbPath == null) Skip = "Xvfb is not installed (apt-get install -y xvfb xauth); the window tests need it";
        else if (XvfbFixture.XdotoolPath == null) Skip = "xdotool is not installed (apt-get install -y xdotool); the mouse and keyboard test needs it";
    }
}
