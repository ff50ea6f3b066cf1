using Quorvik.Platform;
using Quorvik.Talmer.Common.EventBus;
using Quorvik.Talmer.Common.LevelManagement.Events;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Game;

/// <summary>
/// Pays the level's reward the moment the level is completed, won or lost: the completion stores
/// it with itself in one transaction, so a player who closes the game on the ending menu, or a
/// program killed there, has both or neither. The ending menu only shows the amount.
/// </summary>
public sealed class LevelReward : Behaviour
{
    /// <summary>What every finished level pays, whatever its outcome.</summary>
    public const string Resource = "Gold";
    public const float Amount = 100f;

    public void OnLevelCompleted(object? sender, LevelCompletedEvent e) =>
        EventBus<ResourceChangeEvent>.Emit(this, new ResourceChangeEvent(Resource, Amount));

    protected override void OnEnable() => EventBus<LevelCompletedEvent>.AddListener(OnLevelCompleted);

    protected override void OnDisable() => EventBus<LevelCompletedEvent>.RemoveListener(OnLevelCompleted);
}
