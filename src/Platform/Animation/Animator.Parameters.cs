/*
 * Names and ids are resolved by the Find overloads to an index into the layout's parameters, and
 * the value is then read or written at that index in _flags (bools and triggers) or _floats. An
 * unknown name, a wrong type or a missing controller gives -1, on which setters do nothing and
 * getters return false or 0. A write that goes through clears _transitionsSettled, which makes
 * TryTransition weigh the conditions again.
 */
namespace Quorvik.Platform.Animation;

// The animator's parameters: triggers, bools and floats by name or hash, and the one report of a name the controller does not know.
public sealed partial class Animator
{
    /// <summary>The id by which a parameter can be set without its name: compute it once, use it every frame.</summary>
    public static int StringToHash(string name) => StableHash.Of(name);

    /// <summary>
    /// Without a controller the lookup gives null, and null &gt;= 0 is false. Unlike the getters
    /// and setters, this logs no warning for an unknown name.
    /// </summary>
    public bool HasParameter(string name) => Layout?.IndexOf(name) >= 0;

    public void SetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), true);

    public void SetTrigger(int id) => SetFlag(Find(id, AnimatorParameterType.Trigger), true);

    public void ResetTrigger(string name) => SetFlag(Find(name, AnimatorParameterType.Trigger), false);

    public void ResetTrigger(int id) => SetFlag(Find(id, AnimatorParameterType.Trigger), false);

    public void SetBool(string name, bool value) => SetFlag(Find(name, AnimatorParameterType.Bool), value);

    public void SetBool(int id, bool value) => SetFlag(Find(id, AnimatorParameterType.Bool), value);

    public bool GetBool(string name) => GetFlag(Find(name, AnimatorParameterType.Bool));

    public bool GetBool(int id) => GetFlag(Find(id, AnimatorParameterType.Bool));

    /// <summary>Whether the trigger is set and waiting for a transition to use it.</summary>
    public bool IsTriggerSet(string name) => GetFlag(Find(name, AnimatorParameterType.Trigger));

    public void SetFloat(string name, float value)
    {
        SetFloatAt(Find(name, AnimatorParameterType.Float), value);
    }

    public void SetFloat(int id, float value)
    {
        SetFloatAt(Find(id, AnimatorParameterType.Float), value);
    }

    public float GetFloat(string name)
    {
        var index = Find(name, AnimatorParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    public float GetFloat(int id)
    {
        var index = Find(id, AnimatorParameterType.Float);
        return index >= 0 ? _floats[index] : 0f;
    }

    /// <summary>
    /// Puts the defaults in place when the layout is first read and again on disabling. The arrays
    /// are reused when the count still fits, which leaves no old values since the loop overwrites
    /// both at every index.
    /// </summary>
    private void ResetParameters()
    {
        _transitionsSettled = false;
        if (_layout is null) return;
        var parameters = _layout.Parameters;
        if (_floats.Length != parameters.Length)
        {
            _floats = new float[parameters.Length];
            _flags = new bool[parameters.Length];
        }
        for (var i = 0; i < parameters.Length; i++)
        {
            _floats[i] = parameters[i].defaultFloat;
            // A trigger starts unset even when its defaultBool is true.
            _flags[i] = parameters[i].type == AnimatorParameterType.Bool && parameters[i].defaultBool;
        }
    }

    private int Find(string name, AnimatorParameterType type)
    {
        // The Layout getter also sizes _floats and _flags on first use, so the index returned
        // below fits them even before the animator has played.
        var layout = Layout;
        if (layout is null)
        {
            ReportWithoutController(name);
            return -1;
        }
        return Checked(layout, layout.IndexOf(name), name, type);
    }

    private int Find(int id, AnimatorParameterType type)
    {
        var layout = Layout;
        if (layout is null)
        {
            ReportWithoutController($"#{id}");
            return -1;
        }
        var index = layout.IndexOf(id);
        // Ids are for setting parameters every frame: the name of a report is made only when there is one to make.
        return index >= 0 && layout.Parameters[index].type == type ? index : Checked(layout, index, $"with id {id}", type);
    }

    /// <summary>
    /// Lets an index through only when the parameter has the requested type; a miss or a mismatch
    /// is reported and becomes -1.
    /// </summary>
    private int Checked(ControllerLayout layout, int index, string name, AnimatorParameterType type)
    {
        if (index < 0)
        {
            if (layout.FirstReport($"parameter {name}")) Log.Warning($"Animator on {Name}: controller {layout.Name} has no parameter \"{name}\"");
            return -1;
        }
        var actual = layout.Parameters[index].type;
        if (actual == type) return index;
        // The type is part of the key, so one float misused both as Bool and as Trigger is
        // reported twice, once for each.
        if (layout.FirstReport($"parameter {name} as {type}"))
            Log.Warning($"Animator on {Name}: parameter \"{layout.Parameters[index].name}\" of controller {layout.Name} is a {actual}, not a {type}");
        return -1;
    }

    /// <summary>
    /// With no layout to remember what was reported, the animator keeps its own set, made on the
    /// first miss.
    /// </summary>
    private void ReportWithoutController(string parameter)
    {
        _reportedWithoutController ??= [];
        if (_reportedWithoutController.Add(parameter)) Log.Warning($"Animator on {Name} has no controller; parameter \"{parameter}\" ignored");
    }

    /// <summary>
    /// Needs _layout to be set, so callers must have read Layout first.
    /// </summary>
    private void Report(string problem)
    {
        if (_layout!.FirstReport(problem)) Log.Warning($"Animator on {Name}: {problem}");
    }

    private void SetFlag(int index, bool value)
    {
        if (index < 0) return;
        _flags[index] = value;
        _transitionsSettled = false;
    }

    private void SetFloatAt(int index, float value)
    {
        if (index < 0) return;
        _floats[index] = value;
        _transitionsSettled = false;
    }

    private bool GetFlag(int index) => index >= 0 && _flags[index];
}
