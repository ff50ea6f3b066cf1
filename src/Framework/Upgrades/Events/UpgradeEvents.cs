using Quorvik.Platform;

namespace Quorvik.Talmer.UpgradeSystem.Events;

/// <summary>An upgrade announces its current values.</summary>
public readonly record struct ApplyUpgradeEvent(int upgradeID, float[] values);

/// <summary>Asks for an upgrade to be applied, answered through one of its callbacks.</summary>
public record struct TryApplyUpgradeEvent
{
    public TryApplyUpgradeEvent(int upgradeID, float[] values)
    {
        this.upgradeID = upgradeID;
        this.values = values;
    }

    public int upgradeID { get; }

    public float[] values { get; }

    public Action? onUpgradeSuccessful;

    public Action<int>? onUpgradeFailed;
}

public readonly record struct HighlightUpgradeEvent(int upgradeId, int level, Color highlightColor);
