using System.Globalization;
using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem.Events;

namespace Quorvik.Game;

/// <summary>Levels, looks, gate commands and upgrades: how a member's statistics grow.</summary>
public abstract partial class InGameCharacter
{
    /// <summary>Every this many levels a member gets one more shot per burst and its next look.</summary>
    public const int LevelsPerTier = 30;

    /// <summary>Every this many levels a member gets one more burst per attack.</summary>
    public const int LevelsPerBurst = 40;

    /// <summary>Every this many levels a member's shots do one more damage.</summary>
    public const int LevelsPerDamage = 5;

    /// <summary>Range gained on every odd level.</summary>
    public const float RangePerOddLevel = 0.25f;

    /// <summary>The most a single gate can change a statistic by.</summary>
    public const float GateCap = 10f;

    private const float DamageGateStep = 40f;
    private const float FireRateGateStep = 20f;
    private const float FireRateGateGain = 0.01f;
    private const float DistanceGateStep = 30f;

    private const string DamageGateName = GateUpgradeNames.Damage;
    private const string DistanceGateName = GateUpgradeNames.Distance;

    /// <summary>Upgrades by their place in the upgrade system's list.</summary>
    private const int DamageUpgradeId = 0;
    private const int CooldownUpgradeId = 1;
    private const int DistanceUpgradeId = 2;
    private const int StartingLevelUpgradeId = 3;

    /// <summary>Raises the level one step at a time, each step adding what that level gives, then shows the level.</summary>
    public void StatChanger(int levelUpAmount)
    {
        for (var step = 0; step < levelUpAmount; step++)
        {
            level++;
            var newTier = level % LevelsPerTier == 0;
            if (newTier) amountOfAmmo++;
            if (level % LevelsPerBurst == 0) amountOfFire++;
            if (newTier)
            {
                index++;
                Setter(index);
                AnimationChanger();
            }
            if (level % 2 != 0) distance += RangePerOddLevel;
            if (level % LevelsPerDamage == 0) damage++;
        }
        SetLevel();
    }

    /// <summary>Shows the look of the given tier, or the last look when the tier is beyond them.</summary>
    public void Setter(int characterVisualLevel)
    {
        numberOfCharacters = characters.Count;
        if (numberOfCharacters == 0)
        {
            Log.Warning($"{Name}: it has no looks, so look {characterVisualLevel} cannot be shown");
            return;
        }
        var shown = Math.Clamp(characterVisualLevel, 0, numberOfCharacters - 1);
        currentCharacter = characters[shown];
        foreach (var look in characters) look.SetActive(false);
        currentCharacter.SetActive(true);
        if (canvas is not null && shown < labelHeights.Count)
        {
            var place = canvas.Transform.LocalPosition;
            canvas.Transform.LocalPosition = place with { Y = labelHeights[shown] };
        }
    }

    /// <summary>The label counts from 1.</summary>
    public void SetLevel() => ShowLevel(level);

    /// <summary>A gate's change of a statistic: ⌈value / threshold⌉ steps of the increment, at most <see cref="GateCap"/>.</summary>
    public static float CalculateValue(float value, float threshold, float incrementValue) =>
        Math.Clamp(MathF.Ceiling(value / threshold) * incrementValue, int.MinValue, GateCap);

    /// <summary>What a gate's number changes the named statistic by, for every member alike: damage per shot, seconds off the fire delay, or units of range.</summary>
    public static float GateChange(string upgradeName, float value)
    {
        if (upgradeName == DamageGateName) return CalculateValue(value, DamageGateStep, 1f);
        if (upgradeName == GameConfig.Instance.UpgradeConfig.FireRateUpgradeName) return CalculateValue(value, FireRateGateStep, FireRateGateGain);
        if (upgradeName == DistanceGateName) return CalculateValue(value, DistanceGateStep, RangePerOddLevel);
        return 0f;
    }

    public void FromGates(object? sender, UpgradeCommandEvent e)
    {
        var change = GateChange(e.upgradeName, e.value);
        if (e.upgradeName == DamageGateName)
        {
            Log.Info("Damage");
            // A gate can take damage away, but never below none: a shot with negative damage would heal what it hits.
            damage = MathF.Max(0f, damage + change);
        }
        else if (e.upgradeName == GameConfig.Instance.UpgradeConfig.FireRateUpgradeName)
        {
            Log.Info("FireRate");
            cooldownReduction += change;
        }
        else if (e.upgradeName == DistanceGateName)
        {
            Log.Info("Distance");
            distance = MathF.Max(0f, distance + change);
        }
    }

    public void FromUpgrades(object? sender, ApplyUpgradeEvent e)
    {
        if (e.values is not { Length: > 0 })
        {
            Log.Warning($"{Name}: upgrade {e.upgradeID} came without values, so it is ignored");
            return;
        }
        var value = e.values[0];
        switch (e.upgradeID)
        {
            case DamageUpgradeId:
                damageUpgrade = value;
                break;
            case CooldownUpgradeId:
                cooldownReduction = value;
                break;
            case DistanceUpgradeId:
                distanceUpgrade = value;
                break;
            case StartingLevelUpgradeId when isOnSquad:
                savedLevel = (int)value;
                ShowLevel(savedLevel);
                Setter(savedLevel / LevelsPerTier);
                break;
        }
    }

    private void ShowLevel(int shownLevel)
    {
        if (LevelText is not null) LevelText.Text = (shownLevel + 1).ToString(CultureInfo.InvariantCulture);
    }
}
