using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Timing;

/// <summary>
/// A running iterator owned by the behaviour that started it. It keeps running while that behaviour is
/// disabled, and stops when its object is deactivated or destroyed, or on the owner's StopAllRoutines.
/// </summary>
public sealed class TimedRoutine
{
    internal readonly IEnumerator<Wait> Body;
    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    internal WaitKind WaitingFor;
    internal double ResumeAt;
    internal long YieldFrame;
    internal long YieldFixedStep;
    internal object? WaitPayload;

    internal TimedRoutine(Behaviour owner, IEnumerator<Wait> body)
    {
        Owner = owner;
        Body = body;
    }

    internal void Finish()
    {
        if (!IsRunning) return;
        IsRunning = false;
        try { Body.Dispose(); }
        catch (Exception e) { Log.Error("routine of " + Owner.GetType().Name + " failed while stopping: " + e.Message); }
    }
}
