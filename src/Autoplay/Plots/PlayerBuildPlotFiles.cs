using Quorvik.Autoplay.Balance;
using Quorvik.Platform;

namespace Quorvik.Autoplay.Plots;

/// <summary>
/// The balance report's pictures in a player's build, which carries no plotting library: none
/// are drawn, and the report's table is written as ever.
/// </summary>
public static class PlotFiles
{
    public static void Write(IReadOnlyList<BalanceRow> rows, BalanceCampaigns campaigns, IReadOnlyList<UpgradeCard> cards, string folder, string fontFile) =>
        Log.Warning("the balance report's plots are drawn only by a build made from the sources (dotnet run --project src/Desktop)");
}
