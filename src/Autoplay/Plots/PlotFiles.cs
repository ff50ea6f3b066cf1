using Quorvik.Autoplay.Balance;
using ScottPlot;
using ScottPlot.TickGenerators;

namespace Quorvik.Autoplay.Plots;

/// <summary>
/// The balance report's pictures: the win rate of every level at each difficulty, side by side,
/// and the Gold a player would have earned over the campaign at each difficulty (the running
/// total of each level's mean).
/// </summary>
public static class PlotFiles
{
    private const int Width = 1200;
    private const int Height = 640;
    private const string FontName = "DejaVu Sans";

    /// <summary>Width of the group of one level's bars, in level spacings.</summary>
    private const double GroupWidth = 0.8;

    /// <summary>Writes both pictures into <paramref name="folder"/>, lettered in the font of <paramref name="fontFile"/>.</summary>
    public static void Write(IReadOnlyList<BalanceRow> rows, string folder, string fontFile)
    {
        Fonts.AddFontFile(FontName, fontFile);
        WinRate(rows).SavePng(Path.Combine(folder, BalanceReport.WinRatePlotFileName), Width, Height);
        Gold(rows).SavePng(Path.Combine(folder, BalanceReport.GoldPlotFileName), Width, Height);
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

    private static Plot Gold(IReadOnlyList<BalanceRow> rows)
    {
        var plot = NewPlot("Gold over the campaign", "Gold earned so far (sum of each level's mean)", rows);
        foreach (var difficulty in Difficulties(rows))
        {
            var line = rows.Where(row => row.Difficulty == difficulty).OrderBy(row => row.LevelIndex).ToList();
            var total = 0.0;
            var totals = line.Select(row => total += row.MeanGold ?? 0f).ToArray();
            var scatter = plot.Add.Scatter(line.Select(row => (double)row.LevelIndex).ToArray(), totals);
            scatter.LegendText = $"difficulty {difficulty}";
            scatter.LineWidth = 3;
            scatter.MarkerSize = 9;
        }
        plot.Axes.SetLimitsX(-0.4, Levels(rows).Count - 0.6);
        plot.Axes.SetLimitsY(0, Math.Max(1, rows.GroupBy(row => row.Difficulty).Max(line => line.Sum(row => row.MeanGold ?? 0f))) * 1.05);
        return plot;
    }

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
