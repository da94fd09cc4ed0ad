using System.Diagnostics;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>
/// A virtual X server for the tests that open a real window: started on a free display number, ready
/// once its socket exists, stopped after the last test of the collection. Where Xvfb is not installed the
/// tests skip (see <see cref="XvfbFactAttribute"/>); an installed Xvfb that fails to start fails them.
/// </summary>
public sealed class XvfbFixture : IDisposable
{
    public static readonly string? XvfbPath = FindOnPath("Xvfb");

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
            if (File.Exists(socket) || File.Exists("/tmp/.X" + n + "-lock")) continue;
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
        if (!_server.HasExited)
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
