/*
 * Draws a balance run as one image of four plots, each with the level along the horizontal axis.
 * Save takes the levels and win rates from the summary and works out the other series from the
 * rows, through MeanPerAttempt and MedianOf. Every series holds one value per level in the order
 * of the shared xs array, and a level without matching rows gets NaN.
 */
using ScottPlot;
using Throng.Game.Balance;

namespace Throng.Desktop.Balance;

/// <summary>
/// balance.png: four plots of a balance run, level by level: the win rate of both bots, the
/// members lost per attempt by cause, the median time of a won level, and the median crowd that
/// reached the finale.
/// </summary>
internal static class BalancePlot
{
    public const int Width = 1600, Height = 1100;

    /// <summary>
    /// Each cause becomes one line of the losses plot, with its name in the legend; Save draws them
    /// in this order.
    /// </summary>
    private static readonly (string Name, Func<AttemptRow, int> Lost)[] Causes =
    [
        ("obstacles", r => r.LostObstacles),
        ("red teams", r => r.LostRed),
        ("towers", r => r.LostTower),
        ("boss", r => r.LostBoss),
        ("falls", r => r.LostFall),
    ];

    public static void Save(string path, IReadOnlyList<AttemptRow> rows, BalanceSummary summary)
    {
        var levels = summary.Levels();
        double[] xs = [.. levels.Select(l => (double)l)];
        var multiplot = new Multiplot();
        multiplot.AddPlots(4);
        multiplot.Layout = new ScottPlot.MultiplotLayouts.Grid(2, 2);

        var wins = multiplot.GetPlot(0);
        // Passing the same level as both ends of the range gives the win rate of that level alone.
        foreach (var bot in BalanceBot.All)
            Line(wins, xs, [.. levels.Select(l => summary.WinRate(bot.Name, l, l))], bot.Name);
        // The room above 100 keeps a line of straight wins clear of the plot's top edge.
        wins.Axes.SetLimitsY(0, 105);
        Label(wins, "Win rate by level", "win rate (%)");

        var losses = multiplot.GetPlot(1);
        foreach (var (name, lost) in Causes)
            Line(losses, xs, [.. levels.Select(l => MeanPerAttempt(rows, l, lost))], name);
        Label(losses, "Members lost per attempt, by cause (both bots)", "members");

        var time = multiplot.GetPlot(2);
        foreach (var bot in BalanceBot.All)
            Line(time, xs, [.. levels.Select(l => MedianOf(rows, bot.Name, l, r => r.Won && !r.Stalled, r => r.TimeSeconds))], bot.Name);
        Label(time, "Level time (median of won attempts)", "seconds");

        var crowd = multiplot.GetPlot(3);
        // Failed attempts count here too, as long as some members reached the finale.
        foreach (var bot in BalanceBot.All)
            Line(crowd, xs, [.. levels.Select(l => MedianOf(rows, bot.Name, l, r => r.FinaleMembers > 0, r => r.FinaleMembers))], bot.Name);
        Label(crowd, "Crowd at the finale (median of attempts that reached it)", "members");

        multiplot.SavePng(path, Width, Height);
    }

    private static void Line(Plot plot, double[] xs, double[] ys, string legend)
    {
        var line = plot.Add.Scatter(xs, ys);
        line.LegendText = legend;
        line.MarkerSize = 4;
    }

    private static void Label(Plot plot, string title, string yLabel)
    {
        plot.Title(title);
        plot.XLabel("level");
        plot.YLabel(yLabel);
        plot.ShowLegend(Alignment.UpperLeft);
    }

    /// <summary>
    /// Averages over both bots and every attempt at the level, lost, stalled or without losses. Two
    /// attempts losing 3 and 4 members give 7 / 2 = 3.5; the cast to double keeps the half.
    /// </summary>
    private static double MeanPerAttempt(IReadOnlyList<AttemptRow> rows, int level, Func<AttemptRow, int> lost)
    {
        int attempts = 0, total = 0;
        foreach (var r in rows)
        {
            if (r.Level != level) continue;
            attempts++;
            total += lost(r);
        }
        return attempts == 0 ? double.NaN : (double)total / attempts;
    }

    private static double MedianOf(IReadOnlyList<AttemptRow> rows, string bot, int level, Func<AttemptRow, bool> counts, Func<AttemptRow, double> value)
    {
        var values = new List<double>();
        foreach (var r in rows)
            if (r.Bot == bot && r.Level == level && counts(r)) values.Add(value(r));
        // NaN marks a level where no attempt passed the filter, which a zero would show as a real
        // result.
        return values.Count == 0 ? double.NaN : Median.Of(values);
    }
}
