/*
 * Draws one PNG per group of series from a play's samples, with game minutes on the horizontal
 * axis. Draw picks the series and hands each group to Plot, which renders one picture, saves it
 * and returns its path. Draw is a lazy iterator, so a picture is written only when the caller asks
 * for the next path; SimulationReport.Write enumerates it to the end. The keys of the first sample
 * decide which upgrades and weapons get a line, so the later samples must hold the same keys.
 */
using Ingot.Game.Upgrades;
using ScottPlot;

namespace Ingot.Autopilot;

/// <summary>PNG plots of a play's time series against game minutes, one picture per group of series.</summary>
internal static class ReportPlots
{
    private const int WIDTH = 900;
    private const int HEIGHT = 500;

    public static IEnumerable<string> Draw(IReadOnlyList<Sample> samples, string folder)
    {
        // The key lists below come from samples[0], so a play without samples has to end here,
        // with no picture drawn.
        if (samples.Count == 0) yield break;
        var minutes = samples.Select(s => s.Seconds / 60).ToArray();
        yield return Plot(folder, "money.png", "Money", "money", minutes,
            ("in the wallet", samples.Select(s => (double)s.Money)),
            ("earned in total", samples.Select(s => s.TotalEarned)));
        yield return Plot(folder, "missions.png", "Missions and recipes", "count", minutes,
            ("missions completed", samples.Select(s => (double)s.CompletedMissions)),
            ("recipes unlocked", samples.Select(s => (double)s.RecipesUnlocked)));
        var stations = PlayerUpgradeStorage.STATIONS.Select(id => id.ToString()).ToHashSet();
        // Splits the upgrade keys by whether they name a station: levels[true] holds the stations,
        // levels[false] the rest. A lookup gives an empty group, not an exception, when one side
        // has no keys.
        var levels = samples[0].UpgradeLevels.Keys.ToLookup(stations.Contains);
        yield return Plot(folder, "upgrades.png", "The player's upgrade levels", "level", minutes,
            [.. levels[false].Select(k => (k, samples.Select(s => (double)s.UpgradeLevels[k])))]);
        yield return Plot(folder, "stations.png", "The stations' upgrade levels", "level", minutes,
            [.. levels[true].Select(k => (k, samples.Select(s => (double)s.UpgradeLevels[k])))]);
        yield return Plot(folder, "growth.png", "Helpers hired and gates opened", "count", minutes,
            ("helpers hired", samples.Select(s => (double)s.HelpersHired)),
            ("gates opened", samples.Select(s => (double)s.GatesOpened)));
        yield return Plot(folder, "ore.png", "Ore mined", "pieces", minutes, ("ore mined", samples.Select(s => (double)s.OreMined)));
        var kinds = samples[0].Cast.Keys.ToList();
        yield return Plot(folder, "weapons.png", "Weapons cast (solid) and sold (dashed)", "weapons", minutes,
            [.. kinds.Select(k => ($"cast {k}", samples.Select(s => (double)s.Cast[k]))),
             .. kinds.Select(k => ($"sold {k}", samples.Select(s => (double)s.Sold[k])))]);
    }

    private static string Plot(string folder, string file, string title, string unit, double[] minutes, params (string Label, IEnumerable<double> Values)[] series)
    {
        using var plot = new Plot();
        plot.Title(title);
        plot.XLabel("game minutes");
        plot.YLabel(unit);
        foreach (var (label, values) in series)
        {
            var line = plot.Add.ScatterLine(minutes, values.ToArray());
            line.LegendText = label;
            // The dash hangs on the label's prefix, so rewording the "sold" labels in Draw would
            // turn those lines solid.
            if (label.StartsWith("sold", StringComparison.Ordinal)) line.LinePattern = LinePattern.Dashed;
        }
        plot.ShowLegend(Alignment.UpperLeft);
        var path = Path.Combine(folder, file);
        plot.SavePng(path, WIDTH, HEIGHT);
        return path;
    }
}
