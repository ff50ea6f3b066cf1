using System.Collections;
using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement;

namespace Quorvik.Game;

/// <summary>
/// Counts the swarm's deaths: the death of its last enemy wins the battle and, a little later,
/// completes the level. A battle already lost (the cover fell) stays lost, whatever dies after.
/// </summary>
public sealed class LevelSuccessHandler : Behaviour
{
    public int endEnemyInLevel;
    [LevelField, Range(0f, LevelLimits.LongestEndingWait)] public float delayBeforeSuccess = 2f;

    private bool _lost;

    public void OnEnemySpawnStart(object? sender, EnemySpawnStartEvent e) => endEnemyInLevel = e.EnemyCountInLevel;

    public void OnEndEnemyDie(object? sender, EndEnemyDieEvent e)
    {
        endEnemyInLevel--;
        if (endEnemyInLevel != 0 || _lost) return;
        EventBus<WinEvent>.Emit(this, new WinEvent());
        StartRoutine(LevelSuccessRoutine());
    }

    public void OnFail(object? sender, FailEvent e) => _lost = true;

    public IEnumerator LevelSuccessRoutine()
    {
        yield return Wait.Seconds(delayBeforeSuccess);
        LevelServiceLocator.Instance.ActiveProgressionManager.HandleLevelComplete(true, 0);
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<EnemySpawnStartEvent>.Listen(OnEnemySpawnStart, on);
        EventBus<EndEnemyDieEvent>.Listen(OnEndEnemyDie, on);
        EventBus<FailEvent>.Listen(OnFail, on);
    }
}
