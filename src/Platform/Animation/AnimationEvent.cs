namespace Quorvik.Platform.Animation;

/// <summary>
/// A call at a time of a clip: the public parameterless method of that name on every behaviour of
/// the animator's own object.
/// </summary>
[Serializable]
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
}
