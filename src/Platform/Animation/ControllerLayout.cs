/*
 * Compiles an AnimatorController in one pass of its constructor and throws
 * InvalidOperationException at the first problem, so a layout that exists has passed its checks.
 * Parameters are indexed first, then states, because time parameters, the default state and
 * transitions are resolved against those indices. AnimatorController builds the layout on first
 * use, caches it and drops it when one of its Add methods runs. Afterwards IndexOf turns a
 * parameter's name or id into its slot, while the set behind FirstReport is the one part that
 * keeps changing.
 */
namespace Quorvik.Platform.Animation;

/// <summary>A controller checked and turned into indices, so that animators look nothing up by name while they play.</summary>
internal sealed class ControllerLayout
{
    private readonly Dictionary<string, int> _parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _parameterById = [];
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public ControllerLayout(AnimatorController controller)
    {
        // Set before the first check, because Fault puts the name in its message.
        Name = controller.Name;
        if (controller.states.Count == 0) throw Fault("has no states");

        // Copies the list but not its elements: a parameter added to the controller later is
        // absent here, while a change to an existing parameter object shows through.
        Parameters = [.. controller.parameters];
        for (var i = 0; i < Parameters.Length; i++)
        {
            var name = Parameters[i].name;
            if (!_parameterByName.TryAdd(name, i)) throw Fault($"has two parameters named \"{name}\"");
            // Ids come from Animator.StringToHash, so a caller that holds the hash reaches the
            // same index as one that holds the name.
            _parameterById[Animator.StringToHash(name)] = i;
        }

        States = [.. controller.states];
        var stateByName = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < States.Length; i++)
        {
            var state = States[i];
            if (!stateByName.TryAdd(state.name, i)) throw Fault($"has two states named \"{state.name}\"");
        }
        TimeParameters = new int[States.Length];
        // Needs the parameter dictionary filled above. An empty name gives -1, meaning that time
        // places the clip; a named parameter must exist and be a Float.
        for (var i = 0; i < States.Length; i++)
            TimeParameters[i] = States[i].timeParameter.Length == 0 ? -1 : ParameterOfType(States[i].timeParameter, AnimatorParameterType.Float, $"state \"{States[i].name}\"");

        if (controller.defaultState.Length == 0) DefaultState = 0;
        else if (!stateByName.TryGetValue(controller.defaultState, out var defaultIndex)) throw Fault($"has no default state \"{controller.defaultState}\"");
        else DefaultState = defaultIndex;

        Transitions = new CompiledTransition[controller.transitions.Count];
        for (var i = 0; i < Transitions.Length; i++)
        {
            var transition = controller.transitions[i];
            var where = $"transition {i} ({transition.from} -> {transition.to})";
            // Stays -1 for a transition from any state, because the && below then skips the lookup
            // that would overwrite it.
            var from = -1;
            if (transition.from != AnimatorTransition.AnyState && !stateByName.TryGetValue(transition.from, out from))
                throw Fault($"{where} leaves unknown state \"{transition.from}\"");
            if (!stateByName.TryGetValue(transition.to, out var to)) throw Fault($"{where} goes to unknown state \"{transition.to}\"");
            // With neither, nothing would hold the transition back and it would fire in the first
            // frame its source is active.
            if (transition.conditions.Count == 0 && !transition.hasExitTime) throw Fault($"{where} has neither conditions nor an exit time");
            var conditions = new CompiledCondition[transition.conditions.Count];
            for (var c = 0; c < conditions.Length; c++)
            {
                var condition = transition.conditions[c];
                var parameter = _parameterByName.TryGetValue(condition.parameter, out var index)
                    ? index
                    : throw Fault($"{where} tests unknown parameter \"{condition.parameter}\"");
                var type = Parameters[parameter].type;
                // A trigger can be tested only for being set, so IfNot on one is refused. Greater
                // and Less share the last arm and need a Float.
                var fits = condition.mode switch
                {
                    ConditionMode.If => type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger,
                    ConditionMode.IfNot => type is AnimatorParameterType.Bool,
                    _ => type is AnimatorParameterType.Float,
                };
                if (!fits) throw Fault($"{where} tests {type} parameter \"{condition.parameter}\" with {condition.mode}");
                // With parameters speed (Float) and jump (Trigger), If on jump becomes index 1,
                // mode If, threshold 0 and IsTrigger true.
                conditions[c] = new CompiledCondition(parameter, condition.mode, condition.threshold, type == AnimatorParameterType.Trigger);
            }
            // Keeps the controller's order, so index i here is the number the error messages give.
            // A negative duration such as -0.5 becomes 0, which means no blending.
            Transitions[i] = new CompiledTransition(from, to, conditions, transition.hasExitTime, transition.exitTime,
                Math.Max(transition.duration, 0f), transition.canTransitionToSelf);
        }
    }

    public string Name { get; }

    public AnimatorParameter[] Parameters { get; }

    public AnimatorState[] States { get; }

    /// <summary>Per state, the float parameter that places its clip, or -1.</summary>
    public int[] TimeParameters { get; }

    public int DefaultState { get; }

    public CompiledTransition[] Transitions { get; }

    /// <summary>
    /// An unknown name gives -1 instead of throwing, so callers must test the result before
    /// indexing Parameters.
    /// </summary>
    public int IndexOf(string parameter) => _parameterByName.GetValueOrDefault(parameter, -1);

    public int IndexOf(int parameterId) => _parameterById.GetValueOrDefault(parameterId, -1);

    /// <summary>True the first time the problem is met on this controller, so that each is logged once.</summary>
    public bool FirstReport(string problem) => _reported.Add(problem);

    /// <summary>
    /// Reads Parameters and the name dictionary, so the constructor may call it only after both are
    /// filled.
    /// </summary>
    private int ParameterOfType(string name, AnimatorParameterType type, string where)
    {
        if (!_parameterByName.TryGetValue(name, out var index)) throw Fault($"{where} is placed by unknown parameter \"{name}\"");
        if (Parameters[index].type != type) throw Fault($"{where} is placed by {Parameters[index].type} parameter \"{name}\"; it must be a {type}");
        return index;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write throw inside an
    /// expression and the compiler knows the path ends there.
    /// </summary>
    private InvalidOperationException Fault(string problem) => new($"animator controller {Name} {problem}");
}

internal readonly record struct CompiledCondition(int Parameter, ConditionMode Mode, float Threshold, bool IsTrigger);

/// <summary>
/// From and To index the layout's States, with -1 in From for any state.
/// </summary>
internal sealed record CompiledTransition(int From, int To, CompiledCondition[] Conditions, bool HasExitTime, float ExitTime, float Duration, bool CanTransitionToSelf);
