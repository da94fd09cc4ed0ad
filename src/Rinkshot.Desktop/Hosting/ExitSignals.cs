using System.Runtime.InteropServices;
using Rinkshot.Engine.Core;

namespace Rinkshot.Desktop.Hosting;

/// <summary>
/// SIGTERM and SIGINT ask the run to end as a close of the window does, so its exit path still runs: the
/// quit notification, the last save, window.json and --state-out. The run loops poll
/// <see cref="Requested"/> between frames. A second signal while the run is ending is not held back, so a
/// run that hangs on its way out can still be stopped the usual way.
/// </summary>
public sealed class ExitSignals : IDisposable
{
    readonly Log _log;
    readonly List<PosixSignalRegistration> _registrations = new();
    volatile bool _requested;
    volatile string? _signal;
    bool _reported;

    public ExitSignals(Log log)
    {
        _log = log;
        if (OperatingSystem.IsWindows()) return;
        _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle));
        _registrations.Add(PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle));
    }

    /// <summary>True once a signal asked the run to end. Read on the main thread; the first read after a signal logs it.</summary>
    public bool Requested
    {
        get
        {
            if (!_requested) return false;
            if (!_reported)
            {
                _reported = true;
                _log.Write(LogLevel.Info, _signal + ": ending the run as if its window were closed");
            }
            return true;
        }
    }

    void Handle(PosixSignalContext context)
    {
        if (_requested) return;
        context.Cancel = true;
        _signal = context.Signal.ToString();
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
        _registrations.Clear();
    }
}
