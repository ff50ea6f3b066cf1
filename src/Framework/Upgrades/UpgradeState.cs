using Quorvik.Platform;
using Quorvik.Talmer.Common.Core;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>The current stage of one upgrade, saved under the upgrade asset's name.</summary>
public sealed class UpgradeState(ScriptableUpgrade data)
{
    /// <summary>The stage of an upgrade never bought.</summary>
    public const int START_STAGE = 0;

    public readonly ScriptableUpgrade data = data;

    public int stage;

    private readonly PrefsEntryInt _savedStage = new(data.Name, START_STAGE);

    public bool IsAtLastStage => stage >= data.UpgradeCount - 1;

    /// <summary>
    /// Reads the saved stage. One the asset no longer has (it lost stages after the save) is
    /// brought back to the last stage, with a warning, so the upgrade keeps values and a price.
    /// </summary>
    public void Load()
    {
        stage = _savedStage.Value;
        var last = data.UpgradeCount - 1;
        if (stage >= START_STAGE && stage <= last) return;
        var corrected = Math.Clamp(stage, START_STAGE, last);
        Log.Warning($"UpgradeState: the saved stage {stage} of {data.Name} is outside its stages 0 to {last}; it is now {corrected}");
        stage = corrected;
    }

    public void Save() => _savedStage.Value = stage;

    public float[]? GetValue() => data.GetValue(stage);

    /// <summary>One stage up; at the last stage it stays.</summary>
    public void ApplyUpgrade()
    {
        if (stage < data.UpgradeCount - 1) stage++;
    }
}
