using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Talmer.Common.Snapshotting;

/// <summary>
/// A pose tween in the making: the transform, the pose to reach and the settings. The config is a
/// shared reference: a setting changed through one builder is seen by every holder of the same
/// config. Each fluent setter returns a copy of the builder.
/// </summary>
public readonly record struct SnapshotTweenBuilder(Transform Target, Snapshot Snapshot, SnapshotTweenConfig Config)
{
    public SnapshotTweenBuilder(Transform target, Snapshot snapshot) : this(target, snapshot, new SnapshotTweenConfig()) { }

    public SnapshotTweenBuilder(Transform target, Snapshot snapshot, float duration)
        : this(target, snapshot, new SnapshotTweenConfig { Duration = duration }) { }

    public SnapshotTweenBuilder SetConfig(SnapshotTweenConfig config) => this with { Config = config };

    public SnapshotTweenBuilder SetTarget(Transform target) => this with { Target = target };

    public SnapshotTweenBuilder SetSnapshot(Snapshot snapshot) => this with { Snapshot = snapshot };

    public SnapshotTweenBuilder SetDuration(float duration) => Change(c => c.SetDuration(duration));

    public SnapshotTweenBuilder SetPositionTweenEnabled(bool enabled) => Change(c => c.SetPositionTweenEnabled(enabled));

    public SnapshotTweenBuilder SetPositionSpace(Space space) => Change(c => c.SetPositionSpace(space));

    public SnapshotTweenBuilder SetPositionEase(Ease ease) => Change(c => c.SetPositionEase(ease));

    public SnapshotTweenBuilder SetPositionSnapping(bool snapping) => Change(c => c.SetPositionSnapping(snapping));

    public SnapshotTweenBuilder SetRotationTweenEnabled(bool enabled) => Change(c => c.SetRotationTweenEnabled(enabled));

    public SnapshotTweenBuilder SetRotationSpace(Space space) => Change(c => c.SetRotationSpace(space));

    public SnapshotTweenBuilder SetRotationEase(Ease ease) => Change(c => c.SetRotationEase(ease));

    public SnapshotTweenBuilder SetLocalScaleTweenEnabled(bool enabled) => Change(c => c.SetLocalScaleTweenEnabled(enabled));

    public SnapshotTweenBuilder SetLocalScaleEase(Ease ease) => Change(c => c.SetLocalScaleEase(ease));

    public SnapshotTweenBuilder SetAllEase(Ease ease) => Change(c => c.SetAllEase(ease));

    public SnapshotTweenBuilder SetAllSpace(Space space) => Change(c => c.SetAllSpace(space));

    public SnapshotTweenBuilder SetAllTweensEnabled(bool enabled) => Change(c => c.SetAllTweensEnabled(enabled));

    /// <summary>A sequence on the target whose enabled parts all run together from its start; with none enabled it is empty.</summary>
    public Sequence Build()
    {
        var sequence = new Sequence(Target);
        if (Config.PositionTweenEnabled)
            sequence.Join(Target.DOOrientPosition(Snapshot, Config.PositionSpace, Config.Duration, Config.PositionSnapping).SetEase(Config.PositionEase));
        if (Config.RotationTweenEnabled)
            sequence.Join(Target.DOOrientRotation(Snapshot, Config.RotationSpace, Config.Duration).SetEase(Config.RotationEase));
        if (Config.LocalScaleTweenEnabled)
            sequence.Join(Target.DOScale(Snapshot, Config.Duration).SetEase(Config.LocalScaleEase));
        return sequence;
    }

    private SnapshotTweenBuilder Change(Action<SnapshotTweenConfig> change)
    {
        change(Config);
        return this;
    }
}
