namespace Quorvik.Platform.Animation;

public enum ConditionMode
{
    /// <summary>A bool that is true, or a trigger that is set.</summary>
    If,
    /// <summary>A bool that is false.</summary>
    IfNot,
    /// <summary>A float above the threshold.</summary>
    Greater,
    /// <summary>A float below the threshold.</summary>
    Less,
}
