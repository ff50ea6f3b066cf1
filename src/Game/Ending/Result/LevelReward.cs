using Quorvik.Platform;
using Quorvik.Talmer.Common;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// Pays the level's reward the moment the level is completed, won or lost: the completion stores
/// it with itself in one transaction, so a player who closes the game on the ending menu, or a
/// program killed there, has both or neither. It also adds up every Gold the level pays from its
/// start, the swarm's kills and the reward, for the ending menu to show.
/// </summary>
public sealed class LevelReward : Behaviour
{
    /// <summary>The Gold the level has paid since it started, its reward included once it is completed.</summary>
    public float LevelEarnings { get; private set; }

    public void OnLevelCompleted(object? sender, LevelCompletedEvent e) =>
        EventBus<ResourceChangeEvent>.Emit(this, new ResourceChangeEvent(GoldResource.Name, GameConfig.Instance.LevelReward));

    private void OnLevelStart(object? sender, LevelStartEvent e) => LevelEarnings = 0f;

    private void OnResourceChange(object? sender, ResourceChangeEvent e)
    {
        if (e.resourceName == GoldResource.Name && e.valueChange > 0f) LevelEarnings += e.valueChange;
    }

    protected override void OnEnable() => Listen(true);

    protected override void OnDisable() => Listen(false);

    private void Listen(bool on)
    {
        EventBus<LevelCompletedEvent>.Listen(OnLevelCompleted, on);
        EventBus<LevelStartEvent>.Listen(OnLevelStart, on);
        EventBus<ResourceChangeEvent>.Listen(OnResourceChange, on);
    }
}
