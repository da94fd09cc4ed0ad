/*
 * Drives iterator routines from the host clock: Start runs a body at once to its first yield, and
 * Advance stores what it then waits for. ResumeFrame later resumes frame, time, routine and
 * condition waits, while ResumePhysics handles only physics waits. Both walk one array in start
 * order. Stop merely marks a routine finished and leaves its slot, so the walks test IsRunning and
 * Compact closes the gaps.
 */
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Timing;

/// <summary>
/// Runs timed routines in the order they were started. Stopped routines are compacted away at the
/// start of the frame's routine step, so stopping from inside a routine or callback is always safe.
/// </summary>
internal sealed class RoutineScheduler
{
    // Half a microsecond of slack: frames summed from float 1/60 must still reach "3 s" on frame 180.
    const double TimeTolerance = 1e-6;

    readonly Clock _clock;
    TimedRoutine[] _items = new TimedRoutine[64];
    int _count;

    public RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>
    /// Includes stopped routines whose slots Compact has not yet removed.
    /// </summary>
    public int Count => _count;

    public TimedRoutine Start(Behaviour owner, IEnumerator<Wait> body)
    {
        var routine = new TimedRoutine(owner, body);
        if (_count == _items.Length) Array.Resize(ref _items, _count * 2);
        _items[_count++] = routine;
        // Raised before Advance, because a body that ends or throws on its first run goes through
        // Stop, which lowers it again.
        owner.RoutineCount++;
        Advance(routine);
        return routine;
    }

    public void Stop(TimedRoutine routine)
    {
        if (!routine.IsRunning) return;
        routine.Owner.RoutineCount--;
        routine.Finish();
    }

    public void StopOwnedBy(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        for (int i = 0; i < _count && owner.RoutineCount > 0; i++)
        {
            var r = _items[i];
            if (r.IsRunning && r.Owner == owner) Stop(r);
        }
    }

    /// <summary>Frame step 4: next-frame waits, expired waits, finished routines and met conditions.</summary>
    public void ResumeFrame()
    {
        Compact();
        // Routines started during this walk land beyond n and are skipped; Start has already run
        // them to their first yield.
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            var r = _items[i];
            if (r.IsRunning && r.WaitingFor != WaitKind.NextPhysicsStep && IsReady(r)) Advance(r);
        }
    }

    /// <summary>After each physics step and its callbacks.</summary>
    public void ResumePhysics()
    {
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            var r = _items[i];
            // A routine that yields at step count 7 resumes once the count is 8, so not twice
            // after one step.
            if (r.IsRunning && r.WaitingFor == WaitKind.NextPhysicsStep && _clock.FixedStepCount > r.YieldFixedStep)
                Advance(r);
        }
    }

    bool IsReady(TimedRoutine r)
    {
        // Holds even a zero-second wait until a later frame.
        if (_clock.FrameCount <= r.YieldFrame) return false;
        switch (r.WaitingFor)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.Seconds: return _clock.ScaledTime + TimeTolerance >= r.ResumeAt;
            case WaitKind.RealSeconds: return _clock.RealTime + TimeTolerance >= r.ResumeAt;
            // If the awaited routine sits earlier in the array and ends in this walk, the waiter
            // resumes in the same frame; if later, in the next one.
            case WaitKind.Routine: return r.WaitPayload is not TimedRoutine other || !other.IsRunning;
            case WaitKind.Until:
                try { return r.WaitPayload is not Func<bool> condition || condition(); }
                catch (Exception e)
                {
                    Log.Error("routine of " + r.Owner.GetType().Name + ": wait condition failed: " + e.Message);
                    Stop(r);
                    return false;
                }
            default: return true;
        }
    }

    void Advance(TimedRoutine r)
    {
        bool more;
        try { more = r.Body.MoveNext(); }
        catch (Exception e)
        {
            Log.Error("routine of " + r.Owner.GetType().Name + " failed: " + e.GetType().Name + ": " + e.Message);
            Stop(r);
            return;
        }
        if (!r.IsRunning) return; // stopped itself while running
        if (!more)
        {
            Stop(r);
            return;
        }
        var wait = r.Body.Current;
        r.WaitingFor = wait.Kind;
        r.WaitPayload = wait.Payload;
        r.YieldFrame = _clock.FrameCount;
        r.YieldFixedStep = _clock.FixedStepCount;
        // Due times count from now, not from the previous due time: Seconds(0.5) yielded at scaled
        // time 2.0 is due at 2.5, and late frames add up over repeated waits.
        r.ResumeAt = wait.Kind switch
        {
            WaitKind.Seconds => _clock.ScaledTime + wait.Duration,
            WaitKind.RealSeconds => _clock.RealTime + wait.Duration,
            _ => 0,
        };
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
        {
            var r = _items[i];
            if (r.IsRunning) _items[w++] = r;
        }
        // Drops the stale references so finished routines can be collected.
        Array.Clear(_items, w, _count - w);
        _count = w;
    }

    public void StopAll()
    {
        for (int i = 0; i < _count; i++) Stop(_items[i]);
        Compact();
    }
}
