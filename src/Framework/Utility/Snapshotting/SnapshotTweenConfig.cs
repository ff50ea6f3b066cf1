using Quorvik.Platform.Tweens;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>
/// The settings of a pose tween, shared by every builder that holds the same object: what moves,
/// in which space, how it eases, for how long. Each fluent setter changes this object and returns it.
/// </summary>
[Serializable]
public sealed class SnapshotTweenConfig
{
    private Space _positionSpace = Space.Local;
    private Space _rotationSpace = Space.Local;

    public float Duration { get; set; } = 1f;

    // Position
    public bool PositionTweenEnabled { get; set; } = true;

    public Space PositionSpace
    {
        get => _positionSpace;
        set => _positionSpace = value.Checked(Spaces.SetParameter);
    }

    public Ease PositionEase { get; set; } = Ease.Linear;

    /// <summary>Rounds the moving position to whole units.</summary>
    public bool PositionSnapping { get; set; }

    // Rotation
    public bool RotationTweenEnabled { get; set; } = true;

    public Space RotationSpace
    {
        get => _rotationSpace;
        set => _rotationSpace = value.Checked(Spaces.SetParameter);
    }

    public Ease RotationEase { get; set; } = Ease.Linear;

    // LocalScale
    public bool LocalScaleTweenEnabled { get; set; } = true;

    public Ease LocalScaleEase { get; set; } = Ease.Linear;

    public SnapshotTweenConfig SetDuration(float duration) { Duration = duration; return this; }

    public SnapshotTweenConfig SetPositionTweenEnabled(bool enabled) { PositionTweenEnabled = enabled; return this; }

    public SnapshotTweenConfig SetPositionSpace(Space space) { PositionSpace = space; return this; }

    public SnapshotTweenConfig SetPositionEase(Ease ease) { PositionEase = ease; return this; }

    public SnapshotTweenConfig SetPositionSnapping(bool snapping) { PositionSnapping = snapping; return this; }

    public SnapshotTweenConfig SetRotationTweenEnabled(bool enabled) { RotationTweenEnabled = enabled; return this; }

    public SnapshotTweenConfig SetRotationSpace(Space space) { RotationSpace = space; return this; }

    public SnapshotTweenConfig SetRotationEase(Ease ease) { RotationEase = ease; return this; }

    public SnapshotTweenConfig SetLocalScaleTweenEnabled(bool enabled) { LocalScaleTweenEnabled = enabled; return this; }

    public SnapshotTweenConfig SetLocalScaleEase(Ease ease) { LocalScaleEase = ease; return this; }

    /// <summary>The same ease for position, rotation and scale.</summary>
    public SnapshotTweenConfig SetAllEase(Ease ease) => SetPositionEase(ease).SetRotationEase(ease).SetLocalScaleEase(ease);

    /// <summary>The same space for position and rotation (the scale is always local).</summary>
    public SnapshotTweenConfig SetAllSpace(Space space) => SetPositionSpace(space).SetRotationSpace(space);

    public SnapshotTweenConfig SetAllTweensEnabled(bool enabled) =>
        SetPositionTweenEnabled(enabled).SetRotationTweenEnabled(enabled).SetLocalScaleTweenEnabled(enabled);
}
