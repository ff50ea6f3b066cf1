using Quorvik.Platform;
using Quorvik.Talmer.Common.ModuleManagement;

namespace Quorvik.Game;

/// <summary>The game's configuration, a module reached everywhere as <c>GameConfig.Instance</c>.</summary>
public sealed class GameConfig : SingletonModule<GameConfig>
{
    /// <summary>The asset's default file name.</summary>
    public const string TypeName = "GameConfig";

    /// <summary>Where the asset is created from in the editor's menu.</summary>
    public const string MenuName = Constants.MenuPrefix + "/" + TypeName;

    /// <summary>The tag that marks conveyor money when it enters the main gate.</summary>
    public string ConveyorMoneyTag = "";

    [Authored] private SharedConfiguration shared = new();
    [Authored] private int enemyLayerMask = 0;
    [Authored] private UpgradeConfiguration upgradeConfig = new();
    [Authored, Min(0f)] private float levelReward = 0f;

    public SharedConfiguration Shared
    {
        get => shared;
        set => shared = value;
    }

    /// <summary>The physics layers on which the ending battle's enemies are found (one bit per layer).</summary>
    public int EnemyLayerMask => enemyLayerMask;

    /// <summary>The Gold every finished level pays, whatever its outcome.</summary>
    public float LevelReward => levelReward;

    public UpgradeConfiguration UpgradeConfig
    {
        get => upgradeConfig;
        set => upgradeConfig = value;
    }
}
