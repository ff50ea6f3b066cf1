using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.Configuration;
using Quorvik.Talmer.Common.EventBus;

namespace Quorvik.Game;

/// <summary>
/// Runs its object along its own forward axis: standing until the level starts, at
/// <see cref="moveSpeed"/> during the run, stopped at the finish line, and running back after a
/// lost battle.
/// </summary>
public sealed class MoveForward : Behaviour
{
    /// <summary>Units per second back along the track once the squad has turned about.</summary>
    private const float RunAwaySpeed = -6f;

    /// <summary>The developer option that scales every level's forward speed; without it the speed is as authored.</summary>
    public const string SpeedScaleOption = "forwardSpeedScale";

    /// <summary>A squad that stands still, or runs back, never reaches the finish line.</summary>
    [LevelField, Range(LevelLimits.SlowestRun, MovementLimits.FastestSpeed)] public float moveSpeed = 5f;

    /// <summary>0 until the level starts, so the squad stands; a start heard before the first frame is kept.</summary>
    private float _currentSpeed;

    internal float CurrentSpeed => _currentSpeed;

    public void OnLevelStart(object? sender, LevelStartEvent e) => _currentSpeed = moveSpeed * RemoteConfig.Get(SpeedScaleOption, 1f);

    public void CutSpeedOf(object? sender, FinishLineCrossedEvent e) => _currentSpeed = 0f;

    public void RunAway(object? sender, FailTurned e) => _currentSpeed = RunAwaySpeed;

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
        EventBus<FinishLineCrossedEvent>.Listen(CutSpeedOf, on);
        EventBus<FailTurned>.Listen(RunAway, on);
    }

    protected override void Update() => Transform.Position += Transform.Forward * (_currentSpeed * Time.DeltaTime);
}
