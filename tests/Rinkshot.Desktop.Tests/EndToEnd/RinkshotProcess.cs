using System.Diagnostics;
using System.Reflection;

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

    /// <summary>The content folder the executable reads (levels, advert settings).</summary>
    public static string ContentDirectory => Path.Combine(Path.GetDirectoryName(Executable.Value)!, "content");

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

    /// <param name="home">The working directory, holding the run's config and data directories.</param>
    /// <param name="env">Variables to set; a null value removes the variable.</param>
    /// <param name="args">The command line after the executable.</param>
    public static RunResult Run(TempDir home, IDictionary<string, string?> env, params string[] args)
    {
        using var running = Start(home, env, args);
        return running.Wait();
    }

    /// <summary>Starts the executable and returns at once (to act on its window while it runs).</summary>
    public static RunningRinkshot Start(TempDir home, IDictionary<string, string?> env, params string[] args)
        => StartWrapped(home, env, [], args);

    /// <summary>
    /// Runs the executable as the last words of <paramref name="wrapper"/> (a program and its arguments,
    /// e.g. one that lowers a limit or drops privileges and then execs the rest).
    /// </summary>
    public static RunResult RunWrapped(TempDir home, IDictionary<string, string?> env, IReadOnlyList<string> wrapper, params string[] args)
    {
        using var running = StartWrapped(home, env, wrapper, args);
        return running.Wait();
    }

    /// <summary>Starts the executable as the last words of <paramref name="wrapper"/> and returns at once.</summary>
    public static RunningRinkshot StartWrapped(TempDir home, IDictionary<string, string?> env, IReadOnlyList<string> wrapper, params string[] args)
    {
        string dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var start = new ProcessStartInfo(wrapper.Count > 0 ? wrapper[0] : dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = home.Path,
        };
        for (int i = 1; i < wrapper.Count; i++) start.ArgumentList.Add(wrapper[i]);
        if (wrapper.Count > 0) start.ArgumentList.Add(dotnet);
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
