namespace Quorvik.Game;

/// <summary>The names under which gates and upgrades raise a squad statistic.</summary>
[Serializable]
public record struct UpgradeConfiguration
{
    public string FireRateUpgradeName;
    public string DistanceUpgradeName;
    public string DamageUpgradeName;

    public UpgradeConfiguration()
    {
        FireRateUpgradeName = "";
        DistanceUpgradeName = "";
        DamageUpgradeName = "";
    }
}
