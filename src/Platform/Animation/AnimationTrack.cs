namespace Quorvik.Platform.Animation;

/// <summary>A curve over clip time that moves one property of one transform below the animator.</summary>
[Serializable]
public sealed class AnimationTrack
{
    /// <summary>Child names from the animator's object, joined by '/'; empty for the animator's own transform.</summary>
    public string path = "";
    public TrackProperty property;
    public AnimationCurve curve = new();
}
