using System.Numerics;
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
public sealed class Animator : Behaviour
{
    const double EventTolerance = 1e-6;

    AnimatorController? _controller;
    CompiledController? _compiled;

    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>();
    bool[] _flags = Array.Empty<bool>();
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

    bool _bound;
    Transform?[] _slots = Array.Empty<Transform?>();
    PoseChannels[] _slotChannels = Array.Empty<PoseChannels>();
    Vector3[] _restPosition = Array.Empty<Vector3>();
    Quaternion[] _restRotation = Array.Empty<Quaternion>();
    Vector3[] _restScale = Array.Empty<Vector3>();
    int[][] _trackSlots = Array.Empty<int[]>();
    int[] _clipVersions = Array.Empty<int>();
    Vector3[] _pos = Array.Empty<Vector3>(), _rot = Array.Empty<Vector3>(), _scl = Array.Empty<Vector3>();
    Vector3[] _fromPos = Array.Empty<Vector3>(), _fromRot = Array.Empty<Vector3>(), _fromScl = Array.Empty<Vector3>();
    readonly Dictionary<Transform, (Vector3 Position, Quaternion Rotation, Vector3 Scale)> _rest = new();

    readonly List<Action<string>> _listeners = new();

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

    // ---- parameters ---------------------------------------------------------------------------

    public void SetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger, "SetTrigger");
        if (i >= 0) _flags[i] = true;
    }

    public void ResetTrigger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger, "ResetTrigger");
        if (i >= 0) _flags[i] = false;
    }

    /// <summary>Whether the trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Trigger, "IsTriggerSet");
        return i >= 0 && _flags[i];
    }

    public void SetBool(string name, bool value)
    {
        int i = Parameter(name, AnimatorParameterType.Bool, "SetBool");
        if (i >= 0) _flags[i] = value;
    }

    public bool GetBool(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Bool, "GetBool");
        return i >= 0 && _flags[i];
    }

    public void SetInteger(string name, int value)
    {
        int i = Parameter(name, AnimatorParameterType.Int, "SetInteger");
        if (i >= 0) _ints[i] = value;
    }

    public int GetInteger(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Int, "GetInteger");
        return i >= 0 ? _ints[i] : 0;
    }

    public void SetFloat(string name, float value)
    {
        int i = Parameter(name, AnimatorParameterType.Float, "SetFloat");
        if (i >= 0) _floats[i] = value;
    }

    public float GetFloat(string name)
    {
        int i = Parameter(name, AnimatorParameterType.Float, "GetFloat");
        return i >= 0 ? _floats[i] : 0f;
    }

    public bool HasParameter(string name)
    {
        Refresh();
        return _compiled != null && _compiled.ParameterIndex(name) >= 0;
    }

    int Parameter(string name, AnimatorParameterType type, string what)
    {
        Refresh();
        if (_compiled == null)
        {
            WarnOnce(what + "('" + name + "'): the animator has no controller");
            return -1;
        }
        int i = _compiled.ParameterIndex(name);
        if (i < 0)
        {
            WarnOnce(what + "('" + name + "'): no such parameter in '" + _controller!.Name + "'");
            return -1;
        }
        if (_compiled.ParameterTypes[i] != type)
        {
            WarnOnce(what + "('" + name + "'): the parameter is a " + _compiled.ParameterTypes[i]);
            return -1;
        }
        return i;
    }

    // ---- states -------------------------------------------------------------------------------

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

    // ---- events -------------------------------------------------------------------------------

    /// <summary>Hears every animation event of this animator (after the receivers on its object).</summary>
    public void AddEventListener(Action<string> listener)
    {
        if (listener != null) _listeners.Add(listener);
    }

    public void RemoveEventListener(Action<string> listener) => _listeners.Remove(listener);

    // ---- the frame ----------------------------------------------------------------------------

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

    /// <summary>Forgets the bound children and their rest poses: the next update binds them again as they are then.</summary>
    public void Rebind()
    {
        _rest.Clear();
        _bound = false;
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

    void EvaluateTransitions()
    {
        if (_previous >= 0) return;
        var any = _compiled!.FromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            if (any[i].To == _current && !any[i].CanTransitionToSelf) continue;
            if (!Holds(in any[i])) continue;
            Take(in any[i]);
            return;
        }
        var own = _compiled.FromState[_current];
        for (int i = 0; i < own.Length; i++)
        {
            if (!Holds(in own[i])) continue;
            Take(in own[i]);
            return;
        }
    }

    bool Holds(in CompiledController.Transition t)
    {
        if (t.ExitTime >= 0f && CurrentNormalized + EventTolerance < t.ExitTime) return false;
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
        {
            ref readonly var c = ref conditions[i];
            bool ok = c.Type switch
            {
                AnimatorParameterType.Bool or AnimatorParameterType.Trigger =>
                    c.Mode == AnimatorConditionMode.IfNot ? !_flags[c.Parameter] : _flags[c.Parameter],
                AnimatorParameterType.Int => Compare(_ints[c.Parameter], c.Mode, c.Threshold),
                _ => Compare(_floats[c.Parameter], c.Mode, c.Threshold),
            };
            if (!ok) return false;
        }
        return true;
    }

    static bool Compare(float value, AnimatorConditionMode mode, float threshold) => mode switch
    {
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        _ => false,
    };

    void Take(in CompiledController.Transition t)
    {
        var conditions = t.Conditions;
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger) _flags[conditions[i].Parameter] = false;
        Enter(t.To, t.Duration, 0f);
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

    // ---- poses --------------------------------------------------------------------------------

    bool ClipsChanged()
    {
        var clips = _compiled!.Clips;
        if ((clips[_current]?.Version ?? 0) != _clipVersions[_current]) return true;
        return _previous >= 0 && (clips[_previous]?.Version ?? 0) != _clipVersions[_previous];
    }

    void Bind()
    {
        var clips = _compiled!.Clips;
        var paths = new List<string>();
        var channels = new List<PoseChannels>();
        _trackSlots = new int[clips.Length][];
        _clipVersions = new int[clips.Length];
        for (int s = 0; s < clips.Length; s++)
        {
            var clip = clips[s];
            _clipVersions[s] = clip?.Version ?? 0;
            if (clip == null)
            {
                _trackSlots[s] = Array.Empty<int>();
                continue;
            }
            var tracks = clip.Tracks;
            var slots = new int[tracks.Count];
            for (int j = 0; j < tracks.Count; j++)
            {
                int slot = paths.IndexOf(tracks[j].Path);
                if (slot < 0)
                {
                    slot = paths.Count;
                    paths.Add(tracks[j].Path);
                    channels.Add(PoseChannels.None);
                }
                channels[slot] |= tracks[j].Channels;
                slots[j] = slot;
            }
            _trackSlots[s] = slots;
        }

        int n = paths.Count;
        _slots = new Transform?[n];
        _slotChannels = channels.ToArray();
        _restPosition = new Vector3[n];
        _restRotation = new Quaternion[n];
        _restScale = new Vector3[n];
        for (int i = 0; i < n; i++)
        {
            var t = paths[i].Length == 0 ? Transform : Transform.Find(paths[i]);
            if (t == null)
            {
                WarnOnce("no child '" + paths[i] + "' to animate; its tracks are skipped");
                continue;
            }
            if (!_rest.TryGetValue(t, out var rest))
            {
                rest = (t.LocalPosition, t.LocalRotation, t.LocalScale);
                _rest[t] = rest;
            }
            _slots[i] = t;
            _restPosition[i] = rest.Position;
            _restRotation[i] = rest.Rotation;
            _restScale[i] = rest.Scale;
        }
        _pos = new Vector3[n];
        _rot = new Vector3[n];
        _scl = new Vector3[n];
        _fromPos = new Vector3[n];
        _fromRot = new Vector3[n];
        _fromScl = new Vector3[n];
        _bound = true;
    }

    void WritePose()
    {
        int n = _slots.Length;
        if (n == 0) return;
        Sample(_current, _currentTime, _pos, _rot, _scl);
        if (_previous >= 0)
        {
            Sample(_previous, _previousTime, _fromPos, _fromRot, _fromScl);
            float w = _blendDuration > 0f ? (float)Math.Clamp(_blendElapsed / _blendDuration, 0, 1) : 1f;
            for (int i = 0; i < n; i++)
            {
                _pos[i] = _fromPos[i] * (1f - w) + _pos[i] * w;
                _rot[i] = _fromRot[i] * (1f - w) + _rot[i] * w;
                _scl[i] = _fromScl[i] * (1f - w) + _scl[i] * w;
            }
        }
        for (int i = 0; i < n; i++)
        {
            var t = _slots[i];
            if (t == null || !t.IsAlive) continue;
            var ch = _slotChannels[i];
            if ((ch & PoseChannels.Position) != 0) t.LocalPosition = _restPosition[i] + _pos[i];
            if ((ch & PoseChannels.Rotation) != 0) t.LocalRotation = Euler.FromDegrees(_rot[i]) * _restRotation[i];
            if ((ch & PoseChannels.Scale) != 0) t.LocalScale = _restScale[i] * _scl[i];
        }
    }

    /// <summary>Offsets of every slot for a state at a time; slots its clip does not key are at rest.</summary>
    void Sample(int state, double time, Vector3[] pos, Vector3[] rot, Vector3[] scl)
    {
        Array.Fill(pos, Vector3.Zero);
        Array.Fill(rot, Vector3.Zero);
        Array.Fill(scl, Vector3.One);
        var clip = _compiled!.Clips[state];
        if (clip == null) return;
        double u = time / clip.Length;
        float t = clip.Loop ? (float)(u - Math.Floor(u)) : (float)Math.Clamp(u, 0, 1);
        var slots = _trackSlots[state];
        var tracks = clip.Tracks;
        for (int j = 0; j < slots.Length; j++)
        {
            int s = slots[j];
            tracks[j].Sample(t, out pos[s], out rot[s], out scl[s]);
        }
    }

    void WarnOnce(string text)
    {
        _warned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_warned.Add(text)) Log.Warning("animator on '" + (IsAlive ? Name : "?") + "': " + text);
    }
}
