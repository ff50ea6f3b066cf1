namespace Quorvik.Autoplay.Balance;

/// <summary>One card of the shop as the balance report shows it: its name and the price of each of its stages (stage 0's is never charged).</summary>
public sealed record UpgradeCard(string Name, IReadOnlyList<float> Prices)
{
    /// <summary>What the next purchase costs a player at the stage; none once the card is bought out.</summary>
    public float? NextPrice(int stage) => stage + 1 < Prices.Count ? Prices[stage + 1] : null;
}
