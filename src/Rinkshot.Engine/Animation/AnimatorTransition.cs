namespace Rinkshot.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another, taken when all its conditions hold and, with
/// an exit time, once the current state has reached that normalised time. The poses cross-fade over
/// <see cref="Duration"/> seconds. Triggers tested by the transition are cleared when it is taken.
/// The When... methods declare the parameters they name.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _owner;
    readonly List<AnimatorCondition> _conditions = new();
    float _duration;
    float _exitTime = -1f;
    bool _canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController owner, string? from, string to, float duration)
    {
        _owner = owner;
        From = from;
        To = to;
        _duration = duration >= 0f ? duration : 0f;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public string? From { get; }

    public string To { get; }

    public float Duration => _duration;

    /// <summary>Normalised time the source state must have reached; negative for none.</summary>
    public float ExitTime => _exitTime;

    /// <summary>For transitions from any state: whether it may restart the state it leads to (true by default).</summary>
    public bool CanTransitionToSelf => _canTransitionToSelf;

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    public AnimatorTransition WhenTrigger(string trigger) => Add(trigger, AnimatorParameterType.Trigger, AnimatorConditionMode.If, 0f);

    public AnimatorTransition WhenBool(string parameter, bool value = true)
        => Add(parameter, AnimatorParameterType.Bool, value ? AnimatorConditionMode.If : AnimatorConditionMode.IfNot, 0f);

    public AnimatorTransition WhenInt(string parameter, int value) => Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.Equals, value);

    public AnimatorTransition WhenIntNot(string parameter, int value) => Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.NotEqual, value);

    public AnimatorTransition WhenIntGreater(string parameter, int value) => Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.Greater, value);

    public AnimatorTransition WhenIntLess(string parameter, int value) => Add(parameter, AnimatorParameterType.Int, AnimatorConditionMode.Less, value);

    public AnimatorTransition WhenFloatGreater(string parameter, float value) => Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Greater, value);

    public AnimatorTransition WhenFloatLess(string parameter, float value) => Add(parameter, AnimatorParameterType.Float, AnimatorConditionMode.Less, value);

    /// <summary>Waits until the source state has played to <paramref name="normalizedTime"/> (1 = the end of its clip).</summary>
    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        _exitTime = float.IsNaN(normalizedTime) ? 1f : Math.Max(0f, normalizedTime);
        _owner.Touch();
        return this;
    }

    public AnimatorTransition AllowTransitionToSelf(bool allow)
    {
        _canTransitionToSelf = allow;
        _owner.Touch();
        return this;
    }

    AnimatorTransition Add(string parameter, AnimatorParameterType type, AnimatorConditionMode mode, float threshold)
    {
        if (_owner.DeclareForCondition(parameter, type))
            _conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        _owner.Touch();
        return this;
    }
}
