using Quorvik.Autoplay.Balance;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Quorvik.Autoplay.Plots;

/// <summary>
/// The balance report's pictures: the win rate of every level at each difficulty, side by side,
/// and the Gold each campaign held after every level it played, against what the next stage of
/// each card cost then (the mean over the campaigns that could still buy one).
/// </summary>
public static class PlotFiles
{
    private const int Width = 1200;
    private const int Height = 640;
    private const string FontName = "DejaVu Sans";

    /// <summary>Width of the group of one level's bars, in level spacings.</summary>
    private const double GroupWidth = 0.8;

    /// <summary>Writes both pictures into <paramref name="folder"/>, lettered in the font of <paramref name="fontFile"/>.</summary>
    public static void Write(IReadOnlyList<BalanceRow> rows, BalanceCampaigns campaigns, IReadOnlyList<UpgradeCard> cards, string folder, string fontFile)
    {
        Fonts.AddFontFile(FontName, fontFile);
        WinRate(rows).SavePng(Path.Combine(folder, BalanceReport.WinRatePlotFileName), Width, Height);
        Gold(campaigns, cards).SavePng(Path.Combine(folder, BalanceReport.GoldPlotFileName), Width, Height);
    }

    private static Plot WinRate(IReadOnlyList<BalanceRow> rows)
    {
        var plot = NewPlot("Win rate by level and difficulty", "win rate (%)", rows);
        var difficulties = Difficulties(rows);
        var barWidth = GroupWidth / difficulties.Count;
        for (var d = 0; d < difficulties.Count; d++)
        {
            var color = plot.Add.Palette.GetColor(d);
            var bars = rows.Where(row => row.Difficulty == difficulties[d]).Select(row => new Bar
            {
                Position = row.LevelIndex - GroupWidth / 2 + barWidth * (d + 0.5),
                Value = row.WinRate * 100,
                Size = barWidth * 0.9,
                FillColor = color,
            }).ToArray();
            plot.Add.Bars(bars);
            foreach (var bar in bars) ValueLabel(plot, bar);
            plot.Legend.ManualItems.Add(new LegendItem { LabelText = $"difficulty {difficulties[d]}", FillColor = color });
        }
        plot.Axes.SetLimitsY(0, 118);
        plot.Axes.SetLimitsX(-0.6, Levels(rows).Count - 0.4);
        return plot;
    }

    /// <summary>
    /// A bar's value written upwards from its top, so that the labels of neighbouring bars, which
    /// are narrower than "100%" is wide, stand side by side instead of running together. A lost
    /// level's bar has no height: its label still shows it was played.
    /// </summary>
    private static void ValueLabel(Plot plot, Bar bar)
    {
        var label = plot.Add.Text($"{bar.Value:0}%", bar.Position, bar.Value);
        label.LabelFontSize = 11;
        label.LabelRotation = -90;
        label.LabelAlignment = Alignment.MiddleLeft;
        label.OffsetY = -3;
    }

    private static Plot Gold(BalanceCampaigns campaigns, IReadOnlyList<UpgradeCard> cards)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title("Gold held over the campaigns, against the next price of each card");
        plot.YLabel("Gold");
        plot.XLabel("level of the campaign");
        foreach (var campaign in campaigns.Campaigns.Where(campaign => campaign.Played.Count > 0))
        {
            var held = plot.Add.Scatter(campaign.Played.Select(level => (double)level.Number).ToArray(), campaign.Played.Select(level => (double)level.Held.Gold).ToArray());
            held.LegendText = $"Gold held, seed {campaign.Seed}";
            held.LineWidth = 2;
            held.MarkerSize = 4;
        }
        for (var id = 0; id < cards.Count; id++)
        {
            var points = NextPrices(campaigns, cards[id], id);
            if (points.Count == 0) continue;
            var price = plot.Add.Scatter(points.Select(point => (double)point.Number).ToArray(), points.Select(point => point.Price).ToArray());
            price.LegendText = $"next {cards[id].Name}";
            price.LineWidth = 3;
            price.LinePattern = LinePattern.Dashed;
            price.MarkerSize = 0;
        }
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    /// <summary>After each level number, the mean next price of the card over the campaigns that played it and can still buy a stage.</summary>
    private static List<(int Number, double Price)> NextPrices(BalanceCampaigns campaigns, UpgradeCard card, int id) =>
    [
        .. campaigns.Campaigns
            .SelectMany(campaign => campaign.Played)
            .Select(level => (level.Number, Price: id < level.Held.Stages.Count ? card.NextPrice(level.Held.Stages[id]) : null))
            .Where(point => point.Price is not null)
            .GroupBy(point => point.Number)
            .OrderBy(group => group.Key)
            .Select(group => (group.Key, group.Average(point => (double)point.Price!.Value))),
    ];

    private static Plot NewPlot(string title, string yLabel, IReadOnlyList<BalanceRow> rows)
    {
        var plot = new Plot();
        plot.Font.Set(FontName);
        plot.Title(title);
        plot.YLabel(yLabel);
        plot.XLabel("level, in play order");
        var levels = Levels(rows);
        plot.Axes.Bottom.TickGenerator = new NumericManual([.. levels.Select(level => (double)level.Index)], [.. levels.Select(level => level.Name)]);
        plot.ShowLegend(Edge.Right);
        return plot;
    }

    private static List<int> Difficulties(IReadOnlyList<BalanceRow> rows) => [.. rows.Select(row => row.Difficulty).Distinct().Order()];

    private static List<(int Index, string Name)> Levels(IReadOnlyList<BalanceRow> rows) =>
        [.. rows.Select(row => (row.LevelIndex, row.Level)).Distinct().OrderBy(level => level.LevelIndex)];
}
