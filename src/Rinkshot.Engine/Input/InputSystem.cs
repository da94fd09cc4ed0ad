using System.Numerics;
using Rinkshot.Engine.Core;
using Rinkshot.Engine.Hosting;

namespace Rinkshot.Engine.Input;

/// <summary>
/// The pointer (the mouse is the one finger) and the keyboard. Hosts and the scripted driver feed events
/// between frames; they are queued and consumed at frame step 1 (<see cref="IEngineSystem.BeginFrame"/>), and the game
/// reads the resulting state for the rest of the frame.
/// Positions are canvas units (1080 x 1920, origin top-left, y down).
/// A press and a release of the same button or key that land in one frame are split: the press is seen in
/// that frame and the release in the next, so a quick click between two frames is never lost (raylib keeps
/// button state, not events, and loses exactly such clicks). Events keep their order across the split.
/// Feeding and reading are for the host's thread only.
/// </summary>
public sealed class InputSystem : IEngineSystem, IHostAware
{
    /// <summary>Events beyond this many waiting at once are dropped (a stalled frame loop must not grow memory).</summary>
    public const int MaxQueuedEvents = 4096;

    enum EventKind : byte { PointerDown, PointerMove, PointerUp, PointerLeave, KeyDown, KeyUp, Scroll }

    struct InputEvent
    {
        public EventKind Kind;
        public Vector2 Position;
        public Key Key;
        public float Amount;
    }

    InputEvent[] _queue = new InputEvent[64];
    int _queueCount;
    bool _overflowReported;
    Log? _log;

    readonly bool[] _keyHeld = new bool[(int)Key.Count];
    readonly bool[] _keyDown = new bool[(int)Key.Count];
    readonly bool[] _keyUp = new bool[(int)Key.Count];
    // Keys whose state changed in the frame being consumed: a second change of the same key waits a frame.
    readonly bool[] _keyTouched = new bool[(int)Key.Count];

    Vector2 _position;
    Vector2 _deltaOrigin;
    long _frame;

    public void Attach(EngineHost host) => _log = host.Log;

    // ---- reading ------------------------------------------------------------------------------

    /// <summary>The pointer is down (a finger on the glass, the left mouse button held).</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>The pointer went down in this frame.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>The pointer went up in this frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>The host has a pointer position (false before the first pointer event and after <see cref="PointerLeave"/>).</summary>
    public bool PointerPresent { get; private set; }

    /// <summary>Where the pointer is, in canvas units.</summary>
    public Vector2 PointerPosition => _position;

    /// <summary>
    /// Movement since the previous frame, in canvas units. In the frame of a press it is the movement since
    /// the press point, so a finger that lands somewhere new does not report a jump.
    /// </summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>
    /// The mouse wheel's turn in this frame, in notches: positive away from the player (scroll up, toward
    /// the top of a list), negative toward them. The pointer's position says what it turns over.
    /// </summary>
    public float ScrollDelta { get; private set; }

    /// <summary>Where the current (or last) press started.</summary>
    public Vector2 PressPosition { get; private set; }

    /// <summary>Frames consumed so far; the frame in which state was last updated.</summary>
    public long Frame => _frame;

    public bool GetKey(Key key) => Valid(key) && _keyHeld[(int)key];
    public bool GetKeyDown(Key key) => Valid(key) && _keyDown[(int)key];
    public bool GetKeyUp(Key key) => Valid(key) && _keyUp[(int)key];

    // ---- feeding ------------------------------------------------------------------------------

    public void PointerDown(Vector2 canvasPos) => Enqueue(EventKind.PointerDown, canvasPos, Key.None);
    public void PointerMove(Vector2 canvasPos) => Enqueue(EventKind.PointerMove, canvasPos, Key.None);
    public void PointerUp(Vector2 canvasPos) => Enqueue(EventKind.PointerUp, canvasPos, Key.None);

    /// <summary>The pointer left the window: nothing is hovered any more. A held pointer is released first.</summary>
    public void PointerLeave() => Enqueue(EventKind.PointerLeave, _position, Key.None);

    /// <summary>The wheel turned by <paramref name="notches"/> (positive away from the player); a non-finite or zero turn is ignored.</summary>
    public void Scroll(float notches)
    {
        if (!float.IsFinite(notches))
        {
            Warn("InputSystem: ignored a non-finite wheel turn");
            return;
        }
        if (notches == 0f) return;
        Enqueue(EventKind.Scroll, _position, Key.None, notches);
    }

    public void KeyDown(Key key) => EnqueueKey(EventKind.KeyDown, key);
    public void KeyUp(Key key) => EnqueueKey(EventKind.KeyUp, key);

    /// <summary>Number of fed events not consumed yet.</summary>
    public int QueuedEvents => _queueCount;

    void EnqueueKey(EventKind kind, Key key)
    {
        if (!Valid(key) || key == Key.None)
        {
            Warn("InputSystem: ignored unknown key " + (int)key);
            return;
        }
        Enqueue(kind, default, key);
    }

    void Enqueue(EventKind kind, Vector2 pos, Key key, float amount = 0f)
    {
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
        {
            Warn("InputSystem: ignored a pointer event at a non-finite position");
            return;
        }
        if (_queueCount >= MaxQueuedEvents)
        {
            if (!_overflowReported) Warn("InputSystem: more than " + MaxQueuedEvents + " events queued; dropping the rest");
            _overflowReported = true;
            return;
        }
        if (_queueCount == _queue.Length) Array.Resize(ref _queue, _queue.Length * 2);
        _queue[_queueCount++] = new InputEvent { Kind = kind, Position = pos, Key = key, Amount = amount };
    }

    // ---- consuming ----------------------------------------------------------------------------

    void IEngineSystem.BeginFrame() => Consume();

    /// <summary>Applies the queued events to this frame's state (frame step 1).</summary>
    internal void Consume()
    {
        _frame++;
        PointerPressed = false;
        PointerReleased = false;
        ScrollDelta = 0f;
        Array.Clear(_keyDown);
        Array.Clear(_keyUp);
        Array.Clear(_keyTouched);
        var previous = _position;
        _deltaOrigin = previous;
        bool pointerChanged = false;

        int taken = 0;
        for (; taken < _queueCount; taken++)
        {
            ref var e = ref _queue[taken];
            if (!Apply(ref e, ref pointerChanged)) break;
        }
        if (taken > 0)
        {
            Array.Copy(_queue, taken, _queue, 0, _queueCount - taken);
            _queueCount -= taken;
            _overflowReported = false;
        }
        PointerDelta = _position - _deltaOrigin;
    }

    /// <summary>Applies one event, or returns false when it must wait for the next frame.</summary>
    bool Apply(ref InputEvent e, ref bool pointerChanged)
    {
        switch (e.Kind)
        {
            case EventKind.PointerMove:
                _position = e.Position;
                if (!PointerPresent)
                {
                    PointerPresent = true;
                    _deltaOrigin = e.Position;
                }
                return true;

            case EventKind.PointerDown:
                if (PointerHeld) { _position = e.Position; return true; }
                if (pointerChanged) return false;
                pointerChanged = true;
                PointerHeld = true;
                PointerPressed = true;
                PointerPresent = true;
                _position = e.Position;
                PressPosition = e.Position;
                _deltaOrigin = e.Position;
                return true;

            case EventKind.PointerUp:
                if (!PointerHeld) { _position = e.Position; PointerPresent = true; return true; }
                if (pointerChanged) return false;
                pointerChanged = true;
                PointerHeld = false;
                PointerReleased = true;
                _position = e.Position;
                return true;

            case EventKind.PointerLeave:
                if (PointerHeld)
                {
                    if (pointerChanged) return false;
                    pointerChanged = true;
                    PointerHeld = false;
                    PointerReleased = true;
                }
                PointerPresent = false;
                return true;

            case EventKind.Scroll:
                // Turns of one frame add up: a fast wheel sends several.
                ScrollDelta += e.Amount;
                return true;

            case EventKind.KeyDown:
            case EventKind.KeyUp:
            {
                int k = (int)e.Key;
                bool down = e.Kind == EventKind.KeyDown;
                if (_keyHeld[k] == down) return true;
                if (_keyTouched[k]) return false;
                _keyTouched[k] = true;
                _keyHeld[k] = down;
                if (down) _keyDown[k] = true;
                else _keyUp[k] = true;
                return true;
            }
        }
        return true;
    }

    static bool Valid(Key key) => (uint)key < (uint)Key.Count;

    void Warn(string text)
    {
        if (_log != null) _log.Write(LogLevel.Warning, text);
        else Log.Warning(text);
    }
}
