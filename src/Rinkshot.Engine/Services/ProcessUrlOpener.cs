using System.Diagnostics;
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Services;

/// <summary>
/// The desktop's opener: starts the platform's URL opener (xdg-open, open on macOS) as a process with the
/// address as the one entry of its argument list, never through a shell, and does not wait for it (a
/// browser may stay open for as long as it likes; the runtime reaps it when it ends).
/// </summary>
public sealed class ProcessUrlOpener : IUrlOpener
{
    /// <param name="program">The opener to start, found on PATH when it is a bare name.</param>
    public ProcessUrlOpener(string? program = null) => Program = program ?? DefaultProgram();

    public string Program { get; }

    public static string DefaultProgram() => OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string url)
    {
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start) ?? throw new InvalidOperationException(Program + " did not start");
        Log.Info("link: opened " + url + " with " + Program);
    }
}
