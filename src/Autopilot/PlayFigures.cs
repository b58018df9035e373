using System.Globalization;
using System.Text;
using Ingot.Game.Forge;

namespace Ingot.Autopilot;

/// <summary>
/// The figures a balance sweep compares across seeds, taken from one play: when the first coin, the first upgrade
/// and each recipe came, the missions completed at fixed marks, the longest wait for a goal and the money earned.
/// </summary>
public static class PlayFigures
{
    public const string FILE = "figures.csv";
    private const string HEADER = "figure,unit,value";

    /// <summary>Game minutes at which the missions completed are counted; a mark past the play's end is left out.</summary>
    public static readonly IReadOnlyList<int> MISSION_MARKS = [10, 30, 60, 120];

    public static IReadOnlyList<Figure> Of(SimulationResult result)
    {
        var milestones = result.Milestones;
        var figures = new List<Figure>
        {
            new("first coin", FigureUnit.Time, FirstTime(milestones, m => m.What == PlayRecorder.FIRST_COIN)),
            new("first upgrade", FigureUnit.Time, FirstTime(milestones, m => m.What.Contains(PlayRecorder.UPGRADE_INFIX, StringComparison.Ordinal))),
        };
        // Every recipe but the ones a new player has: a recipe no seed unlocked still gets its row.
        foreach (var kind in Enum.GetValues<SwordType>().Where(k => !result.RecipesAtStart.Contains(k.ToString())))
            figures.Add(new($"recipe {kind}", FigureUnit.Time, FirstTime(milestones, m => m.What == $"{PlayRecorder.RECIPE_PREFIX}{kind} unlocked")));
        foreach (var minutes in MISSION_MARKS.Where(m => m * 60 <= result.GameSeconds + 1e-6))
            figures.Add(new($"missions at {minutes} min", FigureUnit.Count, MissionsAt(result.Samples, minutes * 60)));
        figures.Add(new("longest wait for a goal", FigureUnit.Time, LongestWait(result)));
        figures.Add(new("money earned", FigureUnit.Money, result.Samples.Count > 0 ? result.Samples[^1].TotalEarned : 0));
        return figures;
    }

    public static string Csv(IReadOnlyList<Figure> figures)
    {
        var text = new StringBuilder().AppendLine(HEADER);
        foreach (var figure in figures)
            text.AppendLine(CultureInfo.InvariantCulture, $"{figure.Name},{figure.Unit},{figure.Value?.ToString("R", CultureInfo.InvariantCulture)}");
        return text.ToString();
    }

    /// <summary>Reads what <see cref="Csv"/> wrote; a row that does not parse throws <see cref="FormatException"/> naming the file and line.</summary>
    public static IReadOnlyList<Figure> Read(string path)
    {
        var lines = File.ReadAllLines(path);
        if (lines.Length == 0 || lines[0] != HEADER) throw new FormatException($"{path}: the first line is not '{HEADER}'");
        var figures = new List<Figure>();
        for (var i = 1; i < lines.Length; i++)
        {
            var cells = lines[i].Split(',');
            if (cells.Length != 3 || !Enum.TryParse<FigureUnit>(cells[1], out var unit)
                || (cells[2].Length > 0 && !double.TryParse(cells[2], NumberStyles.Float, CultureInfo.InvariantCulture, out _)))
                throw new FormatException($"{path}: line {i + 1} is not figure,unit,value: '{lines[i]}'");
            figures.Add(new Figure(cells[0], unit, cells[2].Length > 0 ? double.Parse(cells[2], CultureInfo.InvariantCulture) : null));
        }
        return figures;
    }

    /// <summary>The longest stretch without a milestone, the one still open at the end included: a play that stalls waits until it ends.</summary>
    private static double LongestWait(SimulationResult result)
    {
        // Milestones carry the world's clock, which had run a little before the play began.
        var end = (result.Samples.Count > 0 ? result.Samples[0].Seconds : 0) + result.GameSeconds;
        var last = result.Milestones.Count > 0 ? result.Milestones[^1].Seconds : 0;
        return Math.Max(SimulationReport.LongestWait(result.Milestones)?.Seconds ?? 0, end - last);
    }

    private static double? FirstTime(IEnumerable<Milestone> milestones, Func<Milestone, bool> which) =>
        milestones.FirstOrDefault(which)?.Seconds;

    /// <summary>The missions completed by the first sample at or after <paramref name="seconds"/> (the last one when the play ended first).</summary>
    private static double MissionsAt(IReadOnlyList<Sample> samples, double seconds) =>
        (samples.FirstOrDefault(s => s.Seconds >= seconds - 1e-6) ?? samples[^1]).CompletedMissions;
}
