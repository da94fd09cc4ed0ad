/*
 * Keeps the animator's parameter values and gives access to them by name. Each getter and setter
 * passes its name and expected type to Parameter, which refreshes the compiled controller and
 * returns an index, or -1 after a warning. That one index addresses the controller's
 * ParameterTypes and the value arrays alike, so the arrays must stay in step with the controller's
 * parameter order.
 */
namespace Rinkshot.Engine.Animation;

// Parameters by name: triggers and bools share one flag array, integers and floats have their own;
// a wrong name or type warns once and reads as the default.
public sealed partial class Animator
{
    float[] _floats = Array.Empty<float>();
    int[] _ints = Array.Empty<int>();
    bool[] _flags = Array.Empty<bool>();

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
        // Reading leaves the flag set, so asking does not use the trigger up.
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

    /// <summary>
    /// Matches the name whatever its type and without a warning, so true does not mean that a
    /// getter of a given type will accept it.
    /// </summary>
    public bool HasParameter(string name)
    {
        Refresh();
        return _compiled != null && _compiled.ParameterIndex(name) >= 0;
    }

    /// <summary>
    /// Refresh runs first because the checks below read the _compiled it leaves behind. Callers
    /// must test for -1 before indexing.
    /// </summary>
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
        // Types must match exactly, even where storage is shared: SetBool on a Trigger warns and
        // changes nothing, though both live in _flags.
        if (_compiled.ParameterTypes[i] != type)
        {
            WarnOnce(what + "('" + name + "'): the parameter is a " + _compiled.ParameterTypes[i]);
            return -1;
        }
        return i;
    }
}
