using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;
using Rinkshot.Engine.UI;

namespace Rinkshot.Engine.Input;

/// <summary>
/// The touch-down event: raised once in every frame in which the pointer is held, the frame of the press
/// included and frames without movement too, at frame step 3 (<see cref="IEngineSystem.BeforeUpdate"/>: after Start, before
/// Update). It carries the movement since the previous frame and the travel since the press, in canvas units.
/// A mouse is not a finger: the movement is scaled by <see cref="Sensitivity"/>, and normalised to
/// <see cref="ReferenceFrameTime"/> (times that over this frame's scaled time), so a listener that
/// multiplies it by the frame time, as drag gains tuned per frame do, turns the same hand movement into
/// the same result at any frame rate. The travel is left as the pointer moved.
/// Listeners may subscribe and unsubscribe at any time, also from inside a dispatch (a behaviour enabled or
/// disabled by another listener): a listener added during a dispatch is first called in the next frame, one
/// removed during it is not called again. A listener whose target is a destroyed component (a method group
/// of a behaviour that never unsubscribed) is dropped instead of called. Dispatch allocates nothing.
/// </summary>
public sealed class TouchGestures : IEngineSystem, IHostAware
{
    /// <summary>The frame time at which a movement is reported as it came (one frame at 60 Hz).</summary>
    public const float ReferenceFrameTime = 1f / 60f;

    Action<TouchInfo>?[] _listeners = new Action<TouchInfo>?[8];
    int _count;
    int _dispatchDepth;
    bool _hasHoles;

    InputSystem? _input;
    EngineHost? _host;
    bool _startedOverUi;
    float _sensitivity = 1f;

    /// <summary>
    /// The event's movement per canvas unit of pointer movement; 1, the default, passes it on as it came.
    /// A value that is not a positive number is refused with a warning and the old one kept.
    /// </summary>
    public float Sensitivity
    {
        get => _sensitivity;
        set
        {
            if (float.IsFinite(value) && value > 0f) _sensitivity = value;
            else Log.Warning("TouchGestures: ignored the sensitivity " + value + "; it stays " + _sensitivity);
        }
    }

    public void Attach(EngineHost host)
    {
        _host = host;
        _input = host.Service<InputSystem>();
    }

    /// <summary>Subscribed listeners; one removed during a dispatch in progress no longer counts.</summary>
    public int ListenerCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _count; i++)
                if (_listeners[i] != null) n++;
            return n;
        }
    }

    /// <summary>Same rules as a C# event: adding twice calls twice, removing takes the last match away.</summary>
    public event Action<TouchInfo> TouchDown
    {
        add => Subscribe(value);
        remove => Unsubscribe(value);
    }

    public void Subscribe(Action<TouchInfo>? listener)
    {
        if (listener == null) return;
        if (_count == _listeners.Length) Array.Resize(ref _listeners, _count * 2);
        _listeners[_count++] = listener;
    }

    public void Unsubscribe(Action<TouchInfo>? listener)
    {
        if (listener == null) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (_listeners[i] is not { } l || !l.Equals(listener)) continue;
            RemoveAt(i);
            return;
        }
    }

    void RemoveAt(int i)
    {
        if (_dispatchDepth > 0)
        {
            // The dispatch loop is indexing this array: leave a hole and close it when the loop is done.
            _listeners[i] = null;
            _hasHoles = true;
            return;
        }
        Array.Copy(_listeners, i + 1, _listeners, i, _count - i - 1);
        _listeners[--_count] = null;
    }

    void IEngineSystem.BeforeUpdate()
    {
        var input = _input;
        if (input == null || !input.PointerHeld) return;
        if (input.PointerPressed)
            _startedOverUi = _host?.GetSystem<UiSystem>() is { } ui && ui.PressStartedOverUi;
        // Without scaled time there is nothing to normalise to (a gain scaled by the frame time moves nothing then).
        float dt = _host != null ? _host.Clock.DeltaTime : ReferenceFrameTime;
        float scale = dt > 0f ? _sensitivity * (ReferenceFrameTime / dt) : _sensitivity;
        Raise(new TouchInfo(input.PointerDelta * scale, input.PointerPosition - input.PressPosition,
            input.PointerPosition, input.PressPosition, _startedOverUi, input.PointerPressed));
    }

    /// <summary>Calls every listener with <paramref name="touch"/>; the host does this once per held frame.</summary>
    internal void Raise(in TouchInfo touch)
    {
        int n = _count;
        _dispatchDepth++;
        try
        {
            for (int i = 0; i < n && i < _count; i++)
            {
                var l = _listeners[i];
                if (l == null) continue;
                if (l.Target is Component c && !c.IsAlive)
                {
                    RemoveAt(i);
                    continue;
                }
                try { l(touch); }
                catch (Exception e)
                {
                    Log.Error("touch-down listener " + l.Method.DeclaringType?.Name + "." + l.Method.Name + ": " + e.GetType().Name + ": " + e.Message);
                }
            }
        }
        finally { _dispatchDepth--; }
        if (_dispatchDepth == 0 && _hasHoles) Compact();
    }

    void Compact()
    {
        int w = 0;
        for (int i = 0; i < _count; i++)
            if (_listeners[i] != null) _listeners[w++] = _listeners[i];
        Array.Clear(_listeners, w, _count - w);
        _count = w;
        _hasHoles = false;
    }
}
