using ScottPlot;
using Tumbrix.Simulation;

namespace Tumbrix.Balance;

/// <summary>
/// The pictures of docs/prices.md, drawn with ScottPlot: the modelled player's points over the
/// runs with each purchase marked, and the expected score of every level and set-up as a heat map.
/// Scores span three orders of magnitude, so both use a logarithmic scale.
/// </summary>
internal static class BalancePlots
{
    public const string TimelineFile = "prices-timeline.png";
    public const string HeatmapFile = "prices-heatmap.png";

    public static void Draw(string folder, ExpectedScores scores, PurchaseTimeline timeline)
    {
        Directory.CreateDirectory(folder);
        Timeline(timeline).SavePng(Path.Combine(folder, TimelineFile), 1400, 700);
        Heatmap(scores).SavePng(Path.Combine(folder, HeatmapFile), 1200, 900);
    }

    private static Plot Timeline(PurchaseTimeline timeline)
    {
        var plot = NewPlot();
        // Points earned so far, before any spending: the curve the prices sit on.
        var earned = new List<double>();
        var spentBy = timeline.Purchases.ToLookup(purchase => purchase.Run, purchase => (double)purchase.Item.Price);
        var spent = 0.0;
        for (var run = 1; run <= timeline.Totals.Count; run++)
        {
            spent += spentBy[run].Sum();
            earned.Add(timeline.Totals[run - 1] + spent);
        }

        var runs = Enumerable.Range(1, earned.Count).Select(run => (double)run).ToArray();
        var line = plot.Add.ScatterLine(runs, [.. earned.Select(Math.Log10)]);
        line.LineWidth = 2;
        line.LegendText = "points earned";
        var total = plot.Add.ScatterLine(runs, [.. timeline.Totals.Select(t => Math.Log10(Math.Max(1, t)))]);
        total.LineWidth = 1;
        total.LinePattern = LinePattern.Dotted;
        total.LegendText = "points in hand";

        foreach (var purchase in timeline.Purchases)
        {
            var y = Math.Log10(earned[purchase.Run - 1]);
            var marker = plot.Add.Marker(purchase.Run, y, MarkerShape.FilledCircle, 8, Colors.OrangeRed);
            marker.LegendText = ReferenceEquals(purchase, timeline.Purchases[0]) ? "purchase" : "";
            var label = plot.Add.Text(BalanceReport.Name(purchase.Item), purchase.Run, y);
            label.LabelFontSize = 11;
            label.LabelRotation = -40;
            label.OffsetX = 4;
            label.OffsetY = -6;
        }

        LogScale(plot.Axes.Left);
        plot.Axes.AutoScale();
        plot.Axes.SetLimitsX(0, timeline.Totals.Count + 10);
        plot.Title("What the new-player model earns and buys, run by run");
        plot.XLabel("run");
        plot.YLabel("points (log scale)");
        plot.ShowLegend(Alignment.LowerRight);
        return plot;
    }

    private static Plot Heatmap(ExpectedScores scores)
    {
        var plot = NewPlot();
        var cells = new double[scores.Levels, scores.Riders];
        for (var level = 0; level < scores.Levels; level++)
        {
            for (var rider = 0; rider < scores.Riders; rider++)
            {
                cells[level, rider] = Math.Log10(Math.Max(1, scores.Of(level, rider)));
            }
        }

        var map = plot.Add.Heatmap(cells);
        map.Colormap = new ScottPlot.Colormaps.Viridis();
        map.Position = new CoordinateRect(0, scores.Riders - 1, 0, scores.Levels - 1);
        // Row 0 is drawn at the top: level 1 first, as the menu lists them. Added after the map, the numbers are drawn over it.
        for (var level = 0; level < scores.Levels; level++)
        {
            for (var rider = 0; rider < scores.Riders; rider++)
            {
                var text = plot.Add.Text(Short(scores.Of(level, rider)), rider, scores.Levels - 1 - level);
                text.LabelFontSize = 13;
                text.LabelAlignment = Alignment.MiddleCenter;
                text.LabelFontColor = Colors.White;
                text.LabelBold = true;
            }
        }

        var bar = plot.Add.ColorBar(map);
        bar.Label = "expected score";
        LogScale(bar.Axis);

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. Enumerable.Range(0, scores.Riders).Select(rider => (double)rider)],
            [.. Enumerable.Range(0, scores.Riders).Select(RunLimits.SetupName)]);
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            [.. Enumerable.Range(0, scores.Levels).Select(level => (double)(scores.Levels - 1 - level))],
            [.. Enumerable.Range(0, scores.Levels).Select(level => $"level {level + 1}")]);
        plot.Title("Expected score of a launch at random timing (mean of the sweep)");
        return plot;
    }

    /// <summary>A plot in the sans-serif face the game's own texts use, whatever the system's default.</summary>
    private static Plot NewPlot()
    {
        var plot = new Plot();
        plot.Font.Set("DejaVu Sans");
        return plot;
    }

    /// <summary>An axis over log10 values labelled with the values themselves.</summary>
    private static void LogScale(IAxis axis)
    {
        axis.TickGenerator = new ScottPlot.TickGenerators.NumericAutomatic
        {
            LabelFormatter = exponent => Short(Math.Pow(10, exponent)),
            MinorTickGenerator = new ScottPlot.TickGenerators.LogMinorTickGenerator(),
            IntegerTicksOnly = true,
        };
    }

    private static string Short(double value) => value switch
    {
        >= 1_000_000 => $"{value / 1_000_000:0.#}M",
        >= 10_000 => $"{value / 1000:0}k",
        >= 1000 => $"{value / 1000:0.#}k",
        _ => $"{value:0}",
    };
}
