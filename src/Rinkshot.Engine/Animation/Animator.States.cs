namespace Rinkshot.Engine.Animation;

// Entering states: from outside (Play, CrossFade) and from transitions, with or without a cross-fade.
public sealed partial class Animator
{
    /// <summary>
    /// Switches to <paramref name="state"/> at once, from its start. If it already is the current state
    /// it keeps playing where it is; use <see cref="Play(string, float)"/> to start it over.
    /// </summary>
    public void Play(string state)
    {
        int i = StateFor(state, "Play");
        if (i < 0 || i == _current) return;
        Enter(i, 0f, 0f);
    }

    /// <summary>Switches to <paramref name="state"/> at <paramref name="normalizedTime"/>, restarting it if it is current.</summary>
    public void Play(string state, float normalizedTime)
    {
        int i = StateFor(state, "Play");
        if (i < 0) return;
        Enter(i, 0f, float.IsNaN(normalizedTime) ? 0f : Math.Max(0f, normalizedTime));
    }

    /// <summary>Switches to <paramref name="state"/> from its start, fading the poses over <paramref name="duration"/> seconds.</summary>
    public void CrossFade(string state, float duration)
    {
        int i = StateFor(state, "CrossFade");
        if (i < 0) return;
        Enter(i, duration > 0f ? duration : 0f, 0f);
    }

    int StateFor(string state, string what)
    {
        Refresh();
        if (_compiled == null)
        {
            WarnOnce(what + "('" + state + "'): the animator has no controller");
            return -1;
        }
        int i = _compiled.StateIndex(state);
        if (i < 0) WarnOnce(what + "('" + state + "'): no such state in '" + _controller!.Name + "'");
        return i;
    }

    void Enter(int state, float blend, float normalizedTime)
    {
        if (blend > 0f && _current >= 0)
        {
            _previous = _current;
            _previousTime = _currentTime;
            _blendElapsed = 0;
            _blendDuration = blend;
        }
        else _previous = -1;
        _current = state;
        _currentTime = normalizedTime * (double)LengthOf(state);
        // Events exactly at the entry time fire; earlier ones of a state entered part way do not.
        _eventCursor = normalizedTime > 0f ? normalizedTime : -1;
        _enteredFrame = IsAlive ? SceneObject.Scene.Host.Clock.FrameCount : -1;
        _stateVersion++;
    }

    float LengthOf(int state) => _compiled!.Clips[state]?.Length ?? 1f;

    double CurrentNormalized => _current >= 0 ? _currentTime / LengthOf(_current) : 0;
}
