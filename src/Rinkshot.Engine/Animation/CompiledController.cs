/*
 * Resolves a controller's names to array indices once, so per-frame code needs no string lookups.
 * The constructor takes states first, then parameters, then transitions, because each transition
 * is resolved through the two name dictionaries filled before it. Transitions that cannot work are
 * logged and dropped here. AnimatorController.Compile keeps the result until its Version moves on,
 * and since the controller only appends states and parameters, an index keeps its name across
 * rebuilds.
 */
using Rinkshot.Engine.Core;

namespace Rinkshot.Engine.Animation;

/// <summary>
/// An <see cref="AnimatorController"/> resolved to indices, shared by its animators until the
/// controller changes: names are looked up once here, so a frame compares numbers only.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Type is copied from the parameter's declaration so that a test needs no second lookup;
    /// whole-number thresholds arrive here converted to float.
    /// </summary>
    internal struct Condition
    {
        public int Parameter;
        public AnimatorParameterType Type;
        public AnimatorConditionMode Mode;
        public float Threshold;
    }

    internal struct Transition
    {
        public int To;
        public float Duration;
        public float ExitTime;
        public bool CanTransitionToSelf;
        /// <summary>
        /// Empty only when ExitTime is zero or more, since the constructor drops transitions that
        /// have neither.
        /// </summary>
        public Condition[] Conditions;
    }

    public readonly int Version;
    public readonly string[] StateNames;
    /// <summary>
    /// Holds the same clip objects as the states, so tracks added to a clip later show up without a
    /// rebuild; null for a state without a clip.
    /// </summary>
    public readonly PoseClip?[] Clips;
    public readonly float[] Speeds;
    public readonly int DefaultState;
    public readonly string[] ParameterNames;
    public readonly AnimatorParameterType[] ParameterTypes;
    public readonly float[] ParameterDefaults;
    public readonly Transition[] FromAnyState;
    public readonly Transition[][] FromState;
    readonly Dictionary<string, int> _stateIndex = new(StringComparer.Ordinal);
    readonly Dictionary<string, int> _parameterIndex = new(StringComparer.Ordinal);

    public CompiledController(AnimatorController source, int version, List<AnimatorState> states,
        List<(string Name, AnimatorParameterType Type, float Default)> parameters, List<AnimatorTransition> transitions)
    {
        Version = version;
        int sc = states.Count;
        StateNames = new string[sc];
        Clips = new PoseClip?[sc];
        Speeds = new float[sc];
        for (int i = 0; i < sc; i++)
        {
            StateNames[i] = states[i].Name;
            Clips[i] = states[i].Clip;
            Speeds[i] = states[i].Speed;
            _stateIndex[states[i].Name] = i;
        }
        // An unknown default name falls back to state 0; -1 results only when there are no states
        // at all.
        DefaultState = source.DefaultState is { } d && _stateIndex.TryGetValue(d, out int di) ? di : (sc > 0 ? 0 : -1);
        if (source.DefaultState is { } missing && sc > 0 && !_stateIndex.ContainsKey(missing))
            Log.Warning("animator controller '" + source.Name + "': default state '" + missing + "' does not exist; using '" + StateNames[0] + "'");

        int pc = parameters.Count;
        ParameterNames = new string[pc];
        ParameterTypes = new AnimatorParameterType[pc];
        ParameterDefaults = new float[pc];
        for (int i = 0; i < pc; i++)
        {
            ParameterNames[i] = parameters[i].Name;
            ParameterTypes[i] = parameters[i].Type;
            ParameterDefaults[i] = parameters[i].Default;
            _parameterIndex[parameters[i].Name] = i;
        }

        var any = new List<Transition>();
        var from = new List<Transition>[sc];
        for (int i = 0; i < sc; i++) from[i] = new List<Transition>();
        foreach (var t in transitions)
        {
            string label = (t.From ?? "any state") + " -> " + t.To;
            if (!_stateIndex.TryGetValue(t.To, out int to))
            {
                Log.Warning("animator controller '" + source.Name + "': transition " + label + " leads to no state; ignored");
                continue;
            }
            // Stays -1 for a null From, because the && then skips the lookup; a failed lookup sets
            // it to 0, but that path leaves through continue.
            int fromIndex = -1;
            if (t.From != null && !_stateIndex.TryGetValue(t.From, out fromIndex))
            {
                Log.Warning("animator controller '" + source.Name + "': transition " + label + " starts at no state; ignored");
                continue;
            }
            // A transition whose only condition was refused for a mismatched parameter type also
            // lands here, instead of firing unconditionally.
            if (t.Conditions.Count == 0 && t.ExitTime < 0f)
            {
                Log.Warning("animator controller '" + source.Name + "': transition " + label + " has neither a condition nor an exit time; ignored");
                continue;
            }
            var conditions = new Condition[t.Conditions.Count];
            for (int c = 0; c < conditions.Length; c++)
            {
                var cond = t.Conditions[c];
                // The plain indexer cannot miss: a condition is stored only after
                // DeclareForCondition has found or added its parameter.
                int p = _parameterIndex[cond.Parameter];
                conditions[c] = new Condition { Parameter = p, Type = ParameterTypes[p], Mode = cond.Mode, Threshold = cond.Threshold };
            }
            var compiled = new Transition
            {
                To = to,
                Duration = t.Duration,
                ExitTime = t.ExitTime,
                CanTransitionToSelf = t.CanTransitionToSelf,
                Conditions = conditions,
            };
            // Appending keeps the order of declaration within each list: A to B, any to C, A to D
            // gives FromAnyState [C] and [B, D] for A.
            if (fromIndex < 0) any.Add(compiled);
            else from[fromIndex].Add(compiled);
        }
        FromAnyState = any.ToArray();
        FromState = new Transition[sc][];
        for (int i = 0; i < sc; i++) FromState[i] = from[i].ToArray();
    }

    /// <summary>
    /// Returns -1 for a null or unknown name, so check the result before indexing an array with it.
    /// </summary>
    public int StateIndex(string name) => name != null && _stateIndex.TryGetValue(name, out int i) ? i : -1;

    public int ParameterIndex(string name) => name != null && _parameterIndex.TryGetValue(name, out int i) ? i : -1;
}
