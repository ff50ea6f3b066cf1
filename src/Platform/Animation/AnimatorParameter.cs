namespace Quorvik.Platform.Animation;

/// <summary>A named value of a controller that transitions test and game code sets.</summary>
[Serializable]
public sealed class AnimatorParameter
{
    public string name = "";
    public AnimatorParameterType type;
    public float defaultFloat;
    public bool defaultBool;
}
