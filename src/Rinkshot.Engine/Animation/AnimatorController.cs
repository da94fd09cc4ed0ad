using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// The shared description of how a kind of character animates: parameters, named states with their
/// clips, and transitions. Many <see cref="Animator"/>s can use one controller; each keeps its own
/// parameter values and current state. The first state added is the default state unless
/// <see cref="DefaultState"/> says otherwise. Transitions are checked in the order added, those from any
/// state first.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<(string Name, AnimatorParameterType Type, float Default)> _parameters = new();
    readonly List<AnimatorTransition> _transitions = new();
    string? _defaultState;
    CompiledController? _compiled;

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    /// <summary>Bumped on every change; animators pick changes up on their next update.</summary>
    public int Version { get; private set; }

    public IReadOnlyList<AnimatorState> States => _states;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public string? DefaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0].Name : null);
        set { _defaultState = value; Touch(); }
    }

    public AnimatorState AddState(string name, PoseClip? clip, float speed = 1f)
    {
        for (int i = 0; i < _states.Count; i++)
        {
            if (_states[i].Name != name) continue;
            Log.Warning("animator controller '" + Name + "': state '" + name + "' already exists; kept the first");
            return _states[i];
        }
        var state = new AnimatorState(this, name, clip, speed);
        _states.Add(state);
        Touch();
        return state;
    }

    public bool HasState(string name)
    {
        for (int i = 0; i < _states.Count; i++)
            if (_states[i].Name == name) return true;
        return false;
    }

    /// <summary>Declares a parameter (the When... methods of transitions declare theirs too).</summary>
    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name != name) continue;
            if (_parameters[i].Type != type)
                Log.Warning("animator controller '" + Name + "': parameter '" + name + "' is a " + _parameters[i].Type + ", not a " + type);
            return this;
        }
        _parameters.Add((name, type, defaultValue));
        Touch();
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(this, from, to, duration);
        _transitions.Add(t);
        Touch();
        return t;
    }

    public AnimatorTransition AddAnyStateTransition(string to, float duration = 0.1f)
    {
        var t = new AnimatorTransition(this, null, to, duration);
        _transitions.Add(t);
        Touch();
        return t;
    }

    internal bool DeclareForCondition(string name, AnimatorParameterType type)
    {
        for (int i = 0; i < _parameters.Count; i++)
        {
            if (_parameters[i].Name != name) continue;
            if (_parameters[i].Type == type) return true;
            Log.Warning("animator controller '" + Name + "': parameter '" + name + "' is a " + _parameters[i].Type + "; a " + type + " condition on it is ignored");
            return false;
        }
        _parameters.Add((name, type, 0f));
        return true;
    }

    internal void Touch() => Version++;

    /// <summary>The lookup form the animators run on, rebuilt after a change.</summary>
    internal CompiledController Compile()
    {
        if (_compiled != null && _compiled.Version == Version) return _compiled;
        _compiled = new CompiledController(this, Version, _states, _parameters, _transitions);
        return _compiled;
    }
}
