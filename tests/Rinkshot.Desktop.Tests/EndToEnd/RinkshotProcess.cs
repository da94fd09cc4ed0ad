using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Rinkshot.Desktop.Tests.EndToEnd;

/// <summary>The result of one run of the executable.</summary>
public sealed record RunResult(int ExitCode, string Stdout, string Stderr)
{
    public string Output => Stdout + Stderr;
}

/// <summary>
/// Runs the real executable, built by this project's reference to it, from the Desktop project's own
/// output folder (bin/CONFIGURATION/net10.0/Rinkshot.dll) with <c>dotnet</c>. Every run gets its own
/// config and data homes so nothing reads or writes the user's.
/// </summary>
public static class RinkshotProcess
{
    static readonly Lazy<string> Executable = new(Locate);

    static string Locate()
    {
        string configuration = typeof(RinkshotProcess).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration ?? "Debug";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Rinkshot.slnx"))) continue;
            string dll = Path.Combine(dir.FullName, "src", "Rinkshot.Desktop", "bin", configuration, "net10.0", "Rinkshot.dll");
            if (!File.Exists(dll)) throw new FileNotFoundException("the executable is not built: " + dll);
            return dll;
        }
        throw new DirectoryNotFoundException("no Rinkshot.slnx above " + AppContext.BaseDirectory);
    }

    /// <param name="env">Variables to set; a null value removes the variable.</param>
    public static RunResult Run(TempDir home, IDictionary<string, string?> env, params string[] args)
    {
        using var running = Start(home, env, args);
        return running.Wait();
    }

    /// <summary>Starts the executable and returns at once (to act on its window while it runs).</summary>
    public static RunningRinkshot Start(TempDir home, IDictionary<string, string?> env, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home.Path,
        };
        start.ArgumentList.Add(Executable.Value);
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["XDG_CONFIG_HOME"] = home.File("config");
        start.Environment["XDG_DATA_HOME"] = home.File("data-home");
        start.Environment.Remove("WAYLAND_DISPLAY");
        start.Environment.Remove("DISPLAY");
        foreach (var (key, value) in env)
        {
            if (value == null) start.Environment.Remove(key);
            else start.Environment[key] = value;
        }
        return new RunningRinkshot(Process.Start(start)!, args);
    }

    public static RunResult Run(TempDir home, params string[] args) => Run(home, new Dictionary<string, string?>(), args);
}

/// <summary>A started run of the executable, its output collected as it comes.</summary>
public sealed class RunningRinkshot : IDisposable
{
    readonly Process _process;
    readonly string[] _args;
    readonly StringBuilder _stdout = new();
    readonly StringBuilder _stderr = new();

    internal RunningRinkshot(Process process, string[] args)
    {
        _process = process;
        _args = args;
        process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Waits for the end (killing the run after two minutes) and returns its status and output.</summary>
    public RunResult Wait()
    {
        if (!_process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
            throw new TimeoutException("rinkshot " + string.Join(' ', _args) + " did not end within 2 minutes:\n" + _stdout + _stderr);
        }
        _process.WaitForExit();
        lock (_stdout) lock (_stderr) return new RunResult(_process.ExitCode, _stdout.ToString(), _stderr.ToString());
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }
        _process.Dispose();
    }
}
