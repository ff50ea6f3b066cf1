using Quorvik.Platform.Animation;

namespace Quorvik.Talmer.Common.Utility;

/// <summary>
/// Marks a text field as the name of an animator parameter, for editors: the parameter's type and
/// the property that holds the controller to choose it from. Nothing reads it while the game runs.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class AnimationParameterAttribute(AnimatorParameterType parameterType, string controllerPropertyName) : Attribute
{
    public AnimatorParameterType ParameterType { get; } = parameterType;

    public string ControllerPropertyName { get; } = controllerPropertyName;
}
