namespace Quorvik.Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Bool,
    /// <summary>A flag that stays set until a transition that tests it fires.</summary>
    Trigger,
}
