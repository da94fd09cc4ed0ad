using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its scene object: parameters, the current state, the
/// transitions between states, and the pose of the children its clips name.
///
/// Each Update (scaled frame time, times <see cref="Speed"/>) it first takes at most one transition
/// whose conditions hold (none while a cross-fade runs), then advances the state, sends the clip events
/// it passed, and writes the pose. A state entered in a frame (by a transition or by Play, Play from
/// outside the frame loop counting as the previous frame) starts advancing in the next frame, so an
/// event at time T of a clip fires T seconds of frames after the entry whatever the update order.
///
/// Events go to every live behaviour on this object implementing <see cref="IAnimationEventReceiver"/>,
/// in component order, then to the listeners added with <see cref="AddEventListener"/>. Only the
/// current state's events fire (not those of a state being faded out). A receiver that changes the
/// state or disables the animator stops the rest of that frame's events.
///
/// Poses: the children are bound by path the first time the animator updates; their local placement
/// at that moment is their rest pose, and clips are offsets from it. Only the channels some clip of the
/// controller keys are written, every frame, so other code may drive the rest. A disabled animator is
/// frozen: no advance, no transitions, no events, the pose left as it was.
/// </summary>
public sealed partial class Animator : Behaviour
{
    const double EventTolerance = 1e-6;

    AnimatorController? _controller;
    CompiledController? _compiled;
    HashSet<string>? _warned;

    int _current = -1;
    double _currentTime;
    long _enteredFrame = -1;
    double _eventCursor;
    int _previous = -1;
    double _previousTime;
    double _blendElapsed;
    float _blendDuration;
    int _stateVersion;

    /// <summary>Playback speed of every state (1 = normal).</summary>
    public float Speed = 1f;

    /// <summary>Setting a controller resets the parameters to their defaults and enters the default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _compiled = null;
            _bound = false;
            _current = -1;
            _previous = -1;
            if (value != null) Adopt(value.Compile(), keepState: false);
        }
    }

    /// <summary>The current state's name; "" without a controller.</summary>
    public string CurrentStateName
    {
        get
        {
            Refresh();
            return _current >= 0 ? _compiled!.StateNames[_current] : "";
        }
    }

    public bool IsInState(string name) => CurrentStateName == name;

    /// <summary>Time in the current state in clip lengths: 0.5 half way, 2.25 a quarter into the third loop.</summary>
    public float NormalizedTime => (float)CurrentNormalized;

    /// <summary>Seconds of one pass of the current state's clip at speed 1.</summary>
    public float CurrentStateLength => _current >= 0 ? LengthOf(_current) : 0f;

    /// <summary>A cross-fade is running.</summary>
    public bool IsInTransition => _previous >= 0;

    protected override void Update() => Tick(SceneObject.Scene.Host.Clock.DeltaTime);

    internal void Tick(float dt)
    {
        if (_controller == null) return;
        Refresh();
        if (_current < 0) return;
        if (!_bound || ClipsChanged()) Bind();
        EvaluateTransitions();
        Advance(dt * Speed);
        if (IsAlive) WritePose();
    }

    void Refresh()
    {
        if (_controller != null && (_compiled == null || _compiled.Version != _controller.Version))
            Adopt(_controller.Compile(), keepState: _compiled != null);
    }

    /// <summary>Takes a (re)compiled controller; after an edit, values and states carry over by name.</summary>
    void Adopt(CompiledController compiled, bool keepState)
    {
        var old = _compiled;
        string? currentName = keepState && old != null && _current >= 0 ? old.StateNames[_current] : null;
        string? previousName = keepState && old != null && _previous >= 0 ? old.StateNames[_previous] : null;

        int n = compiled.ParameterNames.Length;
        var floats = new float[n];
        var ints = new int[n];
        var flags = new bool[n];
        for (int i = 0; i < n; i++)
        {
            int was = keepState && old != null ? old.ParameterIndex(compiled.ParameterNames[i]) : -1;
            if (was >= 0 && old!.ParameterTypes[was] == compiled.ParameterTypes[i])
            {
                floats[i] = _floats[was];
                ints[i] = _ints[was];
                flags[i] = _flags[was];
                continue;
            }
            float d = compiled.ParameterDefaults[i];
            floats[i] = d;
            ints[i] = (int)d;
            flags[i] = compiled.ParameterTypes[i] == AnimatorParameterType.Bool && d != 0f;
        }
        _floats = floats;
        _ints = ints;
        _flags = flags;
        _compiled = compiled;
        _bound = false;

        int current = currentName != null ? compiled.StateIndex(currentName) : -1;
        if (current >= 0)
        {
            _current = current;
            _previous = previousName != null ? compiled.StateIndex(previousName) : -1;
        }
        else if (compiled.DefaultState >= 0) Enter(compiled.DefaultState, 0f, 0f);
        else
        {
            _current = -1;
            _previous = -1;
        }
    }

    void Advance(float dt)
    {
        if (_enteredFrame != SceneObject.Scene.Host.Clock.FrameCount)
        {
            _currentTime += (double)dt * _compiled!.Speeds[_current];
            if (_previous >= 0)
            {
                _previousTime += (double)dt * _compiled.Speeds[_previous];
                _blendElapsed += dt;
            }
        }
        if (_previous >= 0 && _blendElapsed + EventTolerance >= _blendDuration) _previous = -1;
        FireEvents();
    }

    void WarnOnce(string text)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(text)) Log.Warning("animator on '" + (IsAlive ? Name : "?") + "': " + text);
    }
}
