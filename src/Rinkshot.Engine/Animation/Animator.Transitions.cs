/*
 * Tick calls EvaluateTransitions after refreshing the compiled controller and before Advance, so
 * exit times are tested against the time reached before this frame's step. Holds only reads the
 * parameter arrays; Take changes them, then switches state through Enter.
 */
namespace Rinkshot.Engine.Animation;

// Choosing the next state: at most one transition a frame (none while a cross-fade runs), those from
// any state first, in the order the controller lists them; taking one consumes its triggers.
public sealed partial class Animator
{
    void EvaluateTransitions()
    {
        if (_previous >= 0) return;
        var any = _compiled!.FromAnyState;
        for (int i = 0; i < any.Length; i++)
        {
            // Without this skip, a condition that stays true would restart the current state again
            // and again.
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
        // A negative exit time means none. The tolerance absorbs rounding: 0.9999995 passes an
        // exit time of 1, and so does 2.25, in the third loop.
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
        // An empty condition list also ends here, leaving the exit time as the only test.
        return true;
    }

    /// <summary>
    /// Greater and Less are strict: 3 is not greater than 3. If and IfNot yield false for numbers.
    /// </summary>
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
        // Triggers this transition does not test stay set for a later frame.
        for (int i = 0; i < conditions.Length; i++)
            if (conditions[i].Type == AnimatorParameterType.Trigger) _flags[conditions[i].Parameter] = false;
        Enter(t.To, t.Duration, 0f);
    }
}
