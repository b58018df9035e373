/*
 * Draws one PNG for each entry of CHARTS, overlaying the sweep's one or two content folders in
 * fixed colours. Draw asks each SweepSide for the band of the chart's column, then adds the filled
 * 10–90 area and the median line. It is a lazy iterator: a file exists only once its path has been
 * yielded, so a caller that reads the files must enumerate first. The column names must match the
 * header written by SimulationReport.Csv.
 */
using ScottPlot;

namespace Ingot.Autopilot;

/// <summary>PNG plots of a sweep: per series, each content folder's median over the seeds with its 10–90 band, overlaid.</summary>
internal static class SweepPlots
{
    private const int WIDTH = 900;
    private const int HEIGHT = 500;
    private const double BAND_ALPHA = 0.25;

    // The legend sits where the curves leave room: above a rising one, below one that levels off early.
    private static readonly (string File, string Title, string Unit, string Column, Alignment Legend)[] CHARTS =
    [
        ("sweep-earned.png", "Money earned in total", "money", "total_earned", Alignment.UpperLeft),
        ("sweep-money.png", "Money in the wallet", "money", "money", Alignment.UpperLeft),
        ("sweep-missions.png", "Missions completed", "missions", "completed_missions", Alignment.UpperLeft),
        ("sweep-recipes.png", "Recipes unlocked", "recipes", "recipes_unlocked", Alignment.LowerRight),
    ];

    public static IEnumerable<string> Draw(Sweep sweep, string folder)
    {
        // The base is blue and the compared folder orange-red in all charts. Without a comparison
        // the second entry is null and is filtered out here, which is why side! holds below.
        var sides = new[] { (sweep.Base, Colors.Blue), (sweep.Compared, Colors.OrangeRed) }.Where(s => s.Item1 is not null).ToList();
        foreach (var (file, title, unit, column, legend) in CHARTS)
        {
            using var plot = new Plot();
            plot.Title($"{title}: median and 10–90% band over {sweep.Seeds.Count} seeds");
            plot.XLabel("game minutes");
            plot.YLabel(unit);
            foreach (var (side, color) in sides)
            {
                var band = side!.Band(column);
                // A column that is missing from some seed's series gives an empty band; that side
                // is skipped and the chart is still saved.
                if (band.Minutes.Length == 0) continue;
                // The area is added before the median, so the line is drawn on top of it.
                var fill = plot.Add.FillY(band.Minutes, band.P10, band.P90);
                fill.FillColor = color.WithAlpha(BAND_ALPHA);
                fill.LineColor = Colors.Transparent;
                fill.LegendText = $"{side.Label} 10–90%";
                var median = plot.Add.ScatterLine(band.Minutes, band.P50);
                median.Color = color;
                median.LineWidth = 2;
                median.LegendText = $"{side.Label} median";
            }
            plot.ShowLegend(legend);
            var path = Path.Combine(folder, file);
            plot.SavePng(path, WIDTH, HEIGHT);
            yield return path;
        }
    }
}
