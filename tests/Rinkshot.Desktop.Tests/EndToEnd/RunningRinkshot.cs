using System.Diagnostics;
using System.Text;

namespace Rinkshot.Desktop.Tests.EndToEnd;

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

    /// <summary>Sends a signal by name ("TERM", "INT") with kill(1), as a service manager or a terminal would.</summary>
    public void Signal(string name)
    {
        var start = new ProcessStartInfo("kill") { UseShellExecute = false };
        start.ArgumentList.Add("-" + name);
        start.ArgumentList.Add(_process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var kill = Process.Start(start)!;
        kill.WaitForExit();
        if (kill.ExitCode != 0) throw new InvalidOperationException("kill -" + name + " " + _process.Id + " failed");
    }

    /// <summary>Waits until the run has printed <paramref name="text"/>; throws, naming it, when the run ends or the time runs out first.</summary>
    public void WaitForOutput(string text, TimeSpan timeout)
    {
        var waited = Stopwatch.StartNew();
        while (true)
        {
            lock (_stdout) lock (_stderr)
                if (_stdout.ToString().Contains(text, StringComparison.Ordinal) || _stderr.ToString().Contains(text, StringComparison.Ordinal)) return;
            if (_process.HasExited || waited.Elapsed > timeout)
                throw new TimeoutException("rinkshot " + string.Join(' ', _args) + " did not print '" + text + "':\n" + _stdout + _stderr);
            Thread.Sleep(20);
        }
    }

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
