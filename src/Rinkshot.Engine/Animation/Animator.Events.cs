using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

// Clip events: each frame's window of the current state's time, sent to the receivers on this object
// and then to the listeners.
public sealed partial class Animator
{
    readonly List<Action<string>> _listeners = new();

    /// <summary>Hears every animation event of this animator (after the receivers on its object).</summary>
    public void AddEventListener(Action<string> listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    public void RemoveEventListener(Action<string> listener) => _listeners.Remove(listener);

    void FireEvents()
    {
        double lo = _eventCursor;
        double hi = CurrentNormalized + EventTolerance;
        if (hi <= lo) return;
        // Windows (lo, hi] follow each other without overlap, so an event near a frame edge fires once.
        _eventCursor = hi;
        var clip = _compiled!.Clips[_current];
        if (clip == null) return;
        var events = clip.Events;
        int count = events.Count;
        if (count == 0) return;
        int version = _stateVersion;
        long first = 0, last = 0;
        if (clip.Loop)
        {
            first = Math.Max(0, (long)Math.Floor(lo));
            last = (long)Math.Floor(hi);
            if (last - first > 3) first = last - 3; // a tiny clip at a huge step: the last few loops only
        }
        for (long k = first; k <= last; k++)
        {
            for (int i = 0; i < count; i++)
            {
                var e = events[i];
                double at = k + e.Time;
                if (at <= lo || at > hi) continue;
                if (!Dispatch(e.Name, version)) return;
            }
        }
    }

    /// <summary>False when a receiver changed the state or switched the animator off: stop sending.</summary>
    bool Dispatch(string name, int version)
    {
        var comps = SceneObject.ComponentList;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IAnimationEventReceiver receiver || comps[i] is not Behaviour { IsLive: true } b) continue;
            try { receiver.OnAnimationEvent(name); }
            catch (Exception e) { b.Report(e, "OnAnimationEvent(" + name + ")"); }
            if (Interrupted(version)) return false;
        }
        for (int i = 0; i < _listeners.Count; i++)
        {
            try { _listeners[i](name); }
            catch (Exception e) { Log.Error("animation event listener on '" + Name + "' failed on '" + name + "': " + e.GetType().Name + ": " + e.Message); }
            if (Interrupted(version)) return false;
        }
        return true;
    }

    bool Interrupted(int version) => version != _stateVersion || !IsAlive || !IsLive;
}
