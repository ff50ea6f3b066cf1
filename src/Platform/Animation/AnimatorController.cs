namespace Quorvik.Platform.Animation;

/// <summary>
/// The states an animator moves between, the clips they play, the parameters and the transitions
/// on them. One controller serves every animator that uses it; each animator keeps its own
/// parameter values and state. It is checked when first used (or loaded): an unknown state or
/// parameter, or a condition that does not fit its parameter's type, is an error that names it.
/// </summary>
public sealed class AnimatorController : DataAsset
{
    public List<AnimatorParameter> parameters = [];
    public List<AnimatorState> states = [];
    public List<AnimatorTransition> transitions = [];

    /// <summary>The state an animator enters when it starts playing; the first state when empty.</summary>
    public string defaultState = "";

    private ControllerLayout? _layout;

    public AnimatorController() { }

    public AnimatorController(string name) => Name = name;

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultFloat = 0f, bool defaultBool = false)
    {
        parameters.Add(new AnimatorParameter { name = name, type = type, defaultFloat = defaultFloat, defaultBool = defaultBool });
        _layout = null;
        return this;
    }

    public AnimatorController AddState(string name, AnimationClip clip, float speed = 1f, string timeParameter = "")
    {
        states.Add(new AnimatorState { name = name, clip = clip, speed = speed, timeParameter = timeParameter });
        _layout = null;
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        transitions.Add(transition);
        _layout = null;
        return this;
    }

    /// <summary>A transition that fires as soon as every condition holds, without blending.</summary>
    public AnimatorController AddTransition(string from, string to, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition { from = from, to = to, conditions = [.. conditions] });

    /// <summary>A transition taken once the source state has played to its end (and every condition holds).</summary>
    public AnimatorController AddExitTransition(string from, string to, float duration = 0f, params AnimatorCondition[] conditions) =>
        AddTransition(new AnimatorTransition { from = from, to = to, hasExitTime = true, duration = duration, conditions = [.. conditions] });

    internal ControllerLayout Layout => _layout ??= new ControllerLayout(this);

    protected internal override void OnLoaded() => _ = Layout;
}
