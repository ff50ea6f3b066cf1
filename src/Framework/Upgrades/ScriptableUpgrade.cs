using Quorvik.Platform;
using Quorvik.Platform.UI;

namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>
/// One upgrade the player can buy: its stages (stage 0 is where it starts), its name, icon and
/// the resource that pays for it. The asset's own name is the key its stage is saved under.
/// </summary>
public partial class ScriptableUpgrade : DataAsset, IAuthoredCheck
{
    [NotEmpty] public UpgradeStage<float[]>[] upgradeStage = [];
    [NotEmpty] public string UpgradeName = "";
    public bool PersistentBetweenLevels;
    public bool nonMaxable;
    [NotEmpty] public string resourceName = "";

    /// <summary>The drawn icon of the button; made from <see cref="iconShape"/> when the asset is read.</summary>
    [NonSerialized] public Sprite? UpgradeIcon;

    public SpriteShape iconShape = SpriteShape.Star;

    public virtual int UpgradeCount => upgradeStage.Length;

    /// <summary>The price of the stage; past the last stage the last price repeats.</summary>
    public virtual float GetPrice(int stageIndex) => upgradeStage[Math.Clamp(stageIndex, 0, UpgradeCount - 1)].Price;

    /// <summary>The values of the stage, or null past the last one.</summary>
    public virtual float[]? GetValue(int stageIndex) => stageIndex >= 0 && stageIndex < UpgradeCount ? upgradeStage[stageIndex].UpgradedValue : null;

    /// <summary>How much the stage gained over the one before it; 0 at stage 0.</summary>
    public float GetIncreaseAmount(int stageIndex) =>
        GetDistanceBetween(upgradeStage[stageIndex].UpgradedValue, upgradeStage[Math.Max(stageIndex - 1, 0)].UpgradedValue);

    public string GetIncreaseAmountString(int stageIndex) => GeneralNumberFormat.Format(GetIncreaseAmount(stageIndex));

    /// <summary>What the next purchase from the stage adds: the next stage's increase, or 0 when there is no stage after it.</summary>
    public string GetNextIncreaseAmountString(int stageIndex) =>
        stageIndex + 1 < UpgradeCount ? GetIncreaseAmountString(stageIndex + 1) : GeneralNumberFormat.Format(0f);

    protected virtual float GetDistanceBetween(float[] a, float[] b) => MathF.Abs(a[0] - b[0]);

    /// <summary>Every stage carries at least the value listeners read, and a price that is a number of at least 0.</summary>
    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        for (var i = 0; i < upgradeStage.Length; i++)
        {
            if (upgradeStage[i].UpgradedValue is not { Length: > 0 } values)
                yield return new AuthoredProblem($"upgradeStage[{i}].UpgradedValue", "expected at least one value");
            else if (!values.All(float.IsFinite))
                yield return new AuthoredProblem($"upgradeStage[{i}].UpgradedValue", "expected finite numbers");
            if (!(upgradeStage[i].Price >= 0f) || !float.IsFinite(upgradeStage[i].Price))
                yield return new AuthoredProblem($"upgradeStage[{i}].Price", $"expected a number of at least 0, found {upgradeStage[i].Price}");
        }
    }

    protected override void OnLoaded() => UpgradeIcon = new Sprite(UpgradeName, iconShape);
}
