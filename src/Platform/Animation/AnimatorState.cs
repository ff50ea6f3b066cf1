namespace Quorvik.Platform.Animation;

/// <summary>A state of a controller: the clip it plays and how fast.</summary>
[Serializable]
public sealed class AnimatorState
{
    public string name = "";
    public AnimationClip clip = new();
    public float speed = 1f;

    /// <summary>When set, the float parameter of this name places the clip (0 its start, 1 its end) instead of time.</summary>
    public string timeParameter = "";
}
