namespace Quorvik.Platform.Animation;

/// <summary>
/// A way from one state (or from any state) to another, taken in the first frame in which every
/// condition holds and, with an exit time, the state has played that far. The triggers it tests
/// are used up when it fires. Over its duration the two states blend.
/// </summary>
[Serializable]
public sealed class AnimatorTransition
{
    /// <summary>The source name that stands for every state.</summary>
    public const string AnyState = "Any State";

    public string from = AnyState;
    public string to = "";
    public List<AnimatorCondition> conditions = [];

    /// <summary>Waits until the source state's time, in clip lengths, reaches <see cref="exitTime"/>.</summary>
    public bool hasExitTime;
    public float exitTime = 1f;

    /// <summary>Seconds of blending from the old state into the new one.</summary>
    public float duration;

    /// <summary>Whether a transition from any state may restart the state the animator is in.</summary>
    public bool canTransitionToSelf;
}
