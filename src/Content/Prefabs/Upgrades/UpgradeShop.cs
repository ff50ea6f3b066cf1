using Quorvik.Platform;
using Quorvik.Talmer.UpgradeSystem;

namespace Quorvik.Content.Prefabs.Upgrades;

/// <summary>What the start screen sells: the upgrades in the order of their IDs, one for each card, and the Gold of a first run.</summary>
public sealed class UpgradeShop : DataAsset, IAuthoredCheck
{
    public const string ResourceName = "Upgrades/UpgradeShop";

    /// <summary>Upgrade i is the one the squad applies as upgrade ID i.</summary>
    [NotEmpty] public ScriptableUpgrade[] upgrades = [];

    [Min(0f)] public float startingGold;

    /// <summary>A button whose upgrade is out of reach offers a rewarded ad instead.</summary>
    public bool offerAdWhenShort = true;

    /// <summary>Seconds a card ignores taps after it sold a stage.</summary>
    [Min(0f)] public float tapPauseAfterPurchase;

    public IEnumerable<AuthoredProblem> CheckAuthored()
    {
        if (upgrades.Length != UpgradeShopPrefab.CardCount)
            yield return new AuthoredProblem(nameof(upgrades), $"the start screen has {UpgradeShopPrefab.CardCount} cards, one for each upgrade the squad applies, so it sells exactly {UpgradeShopPrefab.CardCount} upgrades, not {upgrades.Length}");
    }
}
