using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.UI;

/// <summary>
/// A list of parameterless listeners (a button's click). <see cref="Invoke"/> calls the listeners held when
/// it starts, in the order they were added: a listener may add, remove or clear listeners, and those changes
/// apply from the next invocation. A listener that throws is logged and the others still run.
/// </summary>
public sealed class UiEvent
{
    Action[] _listeners = new Action[2];
    int _count;
    Action[] _snapshot = new Action[2];
    int _invoking;
    readonly string _owner;

    public UiEvent(string owner = "event") => _owner = owner;

    public int ListenerCount => _count;

    public void AddListener(Action? listener)
    {
        if (listener == null) return;
        if (_count == _listeners.Length) Array.Resize(ref _listeners, _count * 2);
        _listeners[_count++] = listener;
    }

    /// <summary>Removes the last listener equal to <paramref name="listener"/>.</summary>
    public void RemoveListener(Action? listener)
    {
        if (listener == null) return;
        for (int i = _count - 1; i >= 0; i--)
        {
            if (!_listeners[i].Equals(listener)) continue;
            Array.Copy(_listeners, i + 1, _listeners, i, _count - i - 1);
            _listeners[--_count] = null!;
            return;
        }
    }

    public void RemoveAllListeners()
    {
        Array.Clear(_listeners, 0, _count);
        _count = 0;
    }

    public void Invoke()
    {
        int n = _count;
        if (n == 0) return;
        // The shared snapshot serves the usual, non-nested call; a listener that invokes this same event
        // again gets a private copy so the outer loop's snapshot stays intact.
        Action[] calls;
        if (_invoking == 0)
        {
            if (_snapshot.Length < n) _snapshot = new Action[_listeners.Length];
            calls = _snapshot;
        }
        else calls = new Action[n];
        Array.Copy(_listeners, calls, n);
        _invoking++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { calls[i](); }
                catch (Exception e)
                {
                    Log.Error(_owner + " listener " + calls[i].Method.DeclaringType?.Name + "." + calls[i].Method.Name + ": " + e.GetType().Name + ": " + e.Message);
                }
            }
        }
        finally
        {
            _invoking--;
            if (_invoking == 0) Array.Clear(calls, 0, n);
        }
    }
}
