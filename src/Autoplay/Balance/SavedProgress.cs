using Quorvik.Autoplay.Autopilot;
using Quorvik.Game;
using Quorvik.Platform;

namespace Quorvik.Autoplay.Balance;

/// <summary>What a player's saves hold of its progress: the battles won, the Gold, and the stage bought of each upgrade.</summary>
public sealed record SavedProgress(int Difficulty, float Gold, int Damage, int FireRate, int Range, int StartLevel)
{
    /// <summary>Each upgrade saves its stage under its asset's name; stage 0 is the one every squad starts with.</summary>
    public const string DamageKey = "Upgrades/Damage";
    public const string FireRateKey = "Upgrades/FireRate";
    public const string RangeKey = "Upgrades/Range";
    public const string StartLevelKey = "Upgrades/StartLevel";

    /// <summary>The stage of each upgrade, by its ID: damage, fire rate, range, starting level.</summary>
    public IReadOnlyList<int> Stages => [Damage, FireRate, Range, StartLevel];

    public static SavedProgress Of(KeyValueStore saves) => new(
        saves.GetInt(EnemySwarmSpawner.DifficultyKey),
        saves.GetFloat(GoldResource.Name),
        saves.GetInt(DamageKey),
        saves.GetInt(FireRateKey),
        saves.GetInt(RangeKey),
        saves.GetInt(StartLevelKey));
}
