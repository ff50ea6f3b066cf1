/*
 * Holds a transition test as plain data and checks nothing itself; ControllerLayout later resolves
 * the parameter name and refuses a mode that does not fit the parameter's type.
 */
namespace Quorvik.Platform.Animation;

/// <summary>One test of a transition on a parameter.</summary>
[Serializable]
public sealed class AnimatorCondition
{
    public string parameter = "";
    public ConditionMode mode;
    public float threshold;

    public AnimatorCondition() { }

    public AnimatorCondition(string parameter, ConditionMode mode, float threshold = 0f)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }

    /// <summary>
    /// The threshold stays 0 here and in IfNot, since a bool or trigger test has nothing to compare
    /// it with.
    /// </summary>
    public static AnimatorCondition If(string parameter) => new(parameter, ConditionMode.If);

    public static AnimatorCondition IfNot(string parameter) => new(parameter, ConditionMode.IfNot);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, ConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, ConditionMode.Less, threshold);
}
