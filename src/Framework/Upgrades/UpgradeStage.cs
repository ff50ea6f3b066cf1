namespace Quorvik.Talmer.UpgradeSystem;

/// <summary>One stage of an upgrade: the values that hold at it and the price paid to reach it (never charged for stage 0).</summary>
[Serializable]
public record struct UpgradeStage<T>
{
    public T UpgradedValue;
    public float Price;

    public UpgradeStage(T upgradedValue, float price)
    {
        UpgradedValue = upgradedValue;
        Price = price;
    }
}
