/*
 * Turns a finished SimulationResult into a report folder: the samples as CSV, a text summary, the
 * figures as CSV, and the plots from ReportPlots. Write drives it all, while Csv and Summary only
 * build strings and touch no disk. SeedPlay.Read later parses the series file for a sweep, so its
 * column names and number format are a contract between the two. EarnedPerHour and LongestWait
 * derive the summary's pacing lines and expect their input in time order. Clock is the shared time
 * format, used by SweepReport too.
 */
using System.Globalization;
using System.Text;
using Ingot.Game.Upgrades;

namespace Ingot.Autopilot;

/// <summary>Writes a simulated play into a folder: the time series and the sweep's figures as CSV, plots of it as PNG, and a short summary.</summary>
public static class SimulationReport
{
    /// <summary>
    /// SeedPlay.Read opens the series through this same constant, so writer and reader can't drift
    /// apart.
    /// </summary>
    public const string SERIES_FILE = "series.csv";
    public const string SUMMARY_FILE = "summary.txt";

    /// <summary>Writes the report; returns the files written.</summary>
    public static IReadOnlyList<string> Write(SimulationResult result, string folder, int seed)
    {
        Directory.CreateDirectory(folder);
        // The order matters: the three writes below address these paths by index, and the plots'
        // paths are appended after them.
        var written = new List<string> { Path.Combine(folder, SERIES_FILE), Path.Combine(folder, SUMMARY_FILE), Path.Combine(folder, PlayFigures.FILE) };
        File.WriteAllText(written[0], Csv(result.Samples));
        File.WriteAllText(written[1], Summary(result, seed));
        File.WriteAllText(written[2], PlayFigures.Csv(PlayFigures.Of(result)));
        // AddRange enumerates the lazy Draw, and that is what makes the pictures get written.
        written.AddRange(ReportPlots.Draw(result.Samples, folder));
        return written;
    }

    /// <summary>
    /// Builds one header line and one line per sample. Without samples only the fixed columns
    /// remain in the header and no rows follow.
    /// </summary>
    public static string Csv(IReadOnlyList<Sample> samples)
    {
        var text = new StringBuilder();
        // The first sample's keys fix the columns and their order for all rows. A later sample
        // that lacks one of these keys makes the lookup below throw.
        var first = samples.Count > 0 ? samples[0] : null;
        var upgrades = first?.UpgradeLevels.Keys.ToList() ?? [];
        var kinds = first?.Cast.Keys.ToList() ?? [];
        var header = new List<string> { "seconds", "money", "total_earned", "completed_missions" };
        header.AddRange(upgrades.Select(u => $"level_{u}"));
        header.Add("ore_mined");
        header.AddRange(kinds.Select(k => $"cast_{k}"));
        header.AddRange(kinds.Select(k => $"sold_{k}"));
        header.AddRange(["recipes_unlocked", "helpers_hired", "gates_opened"]);
        text.AppendLine(string.Join(',', header));
        foreach (var s in samples)
        {
            // Cells must follow the header's order exactly, since they are matched by position
            // alone. The invariant culture keeps a decimal comma out of the numbers, which
            // SeedPlay.Read would otherwise split into two cells.
            var row = new List<string> { Number(s.Seconds), s.Money.ToString(CultureInfo.InvariantCulture), Number(s.TotalEarned), Whole(s.CompletedMissions) };
            row.AddRange(upgrades.Select(u => Whole(s.UpgradeLevels[u])));
            row.Add(Whole(s.OreMined));
            row.AddRange(kinds.Select(k => Whole(s.Cast[k])));
            row.AddRange(kinds.Select(k => Whole(s.Sold[k])));
            row.AddRange([Whole(s.RecipesUnlocked), Whole(s.HelpersHired), Whole(s.GatesOpened)]);
            text.AppendLine(string.Join(',', row));
        }
        return text.ToString();
    }

    /// <summary>
    /// Builds the readable summary from the last sample, the milestones and the hourly earnings.
    /// Parts without data are left out or say so in words, so a play without samples or milestones
    /// still gives a text.
    /// </summary>
    public static string Summary(SimulationResult result, int seed)
    {
        var text = new StringBuilder();
        var last = result.Samples.Count > 0 ? result.Samples[^1] : null;
        text.AppendLine(CultureInfo.InvariantCulture, $"Simulated {Clock(result.GameSeconds)} of play (seed {seed}) in {result.WallSeconds:0.0} s: {result.Speed:0}x real time.");
        if (last is not null)
        {
            text.AppendLine(CultureInfo.InvariantCulture, $"At the end: {last.Money} money, {last.TotalEarned:0} earned, {last.CompletedMissions} missions, {last.OreMined} ore mined, {last.RecipesUnlocked} recipes, {last.HelpersHired} helpers hired, {last.GatesOpened} gates open.");
            text.AppendLine("Upgrade levels: " + string.Join(", ", last.UpgradeLevels.Select(u => $"{u.Key} {u.Value}")));
            text.AppendLine("Cast: " + string.Join(", ", last.Cast.Select(c => $"{c.Key} {c.Value}")) + "; sold: " + string.Join(", ", last.Sold.Select(c => $"{c.Key} {c.Value}")));
        }
        text.AppendLine();
        text.AppendLine("Time to:");
        if (result.Milestones.Count == 0) text.AppendLine("  (nothing happened)");
        foreach (var milestone in result.Milestones) text.AppendLine(CultureInfo.InvariantCulture, $"  {Clock(milestone.Seconds),9}  {milestone.What}");
        text.AppendLine($"First hire: {FirstTime(result.Milestones, PlayRecorder.Hired(1))}; gate opened: {FirstTime(result.Milestones, PlayRecorder.GATE_OPENED)}.");
        // Only milestones whose text starts with "mission" count here, so the wait runs from one
        // mission to the next, whatever other goals fell between them.
        if (LongestWait(result.Milestones.Where(m => m.What.StartsWith("mission", StringComparison.Ordinal))) is { } mission)
            text.AppendLine(CultureInfo.InvariantCulture, $"Longest wait for a mission: {Clock(mission.Seconds)} (until {Clock(mission.Until)}).");
        if (LongestWait(result.Milestones) is { } goal)
            text.AppendLine(CultureInfo.InvariantCulture, $"Longest wait for any goal (a mission, an upgrade of the player or a station, a recipe, a hire or the gate): {Clock(goal.Seconds)} (until {Clock(goal.Until)}).");
        // A station's first upgrade is found by exact text: its id, the recorder's infix and the
        // level 2. A station without such a milestone reads "never".
        text.AppendLine("First station upgrades: " + string.Join(", ", PlayerUpgradeStorage.STATIONS.Select(id =>
            result.Milestones.FirstOrDefault(m => m.What == $"{id}{PlayRecorder.UPGRADE_INFIX}2") is { } first ? $"{id} at {Clock(first.Seconds)}" : $"{id} never")) + ".");
        // Only whole hours are counted, so a play shorter than an hour gets no such line.
        if (EarnedPerHour(result.Samples) is { Count: > 0 } hours)
            text.AppendLine("Money earned per hour: " + string.Join(", ", hours.Select((money, i) => string.Create(CultureInfo.InvariantCulture, $"hour {i + 1} {money:0}"))) + ".");
        return text.ToString();
    }

    /// <summary>
    /// Takes the first milestone whose text equals the given one exactly, so callers build it from
    /// PlayRecorder's own members.
    /// </summary>
    private static string FirstTime(IEnumerable<Milestone> milestones, string what) =>
        milestones.FirstOrDefault(m => m.What == what) is { } first ? Clock(first.Seconds) : "not within the play";

    /// <summary>The money earned in each whole hour of play, from the samples nearest each hour's end.</summary>
    public static IReadOnlyList<double> EarnedPerHour(IReadOnlyList<Sample> samples)
    {
        // Each entry is the difference between two running totals. Totals of 500 after one hour
        // and 1800 after two give 500 and 1300.
        var hours = new List<double>();
        if (samples.Count == 0) return hours;
        var before = 0.0;
        // The extra second lets a last sample just short of the hour still close it: one at 3599.5
        // s counts for hour 1. An unfinished hour is dropped, so 5400 s of play gives one entry.
        for (var end = 3600.0; end <= samples[^1].Seconds + 1; end += 3600)
        {
            var at = samples.MinBy(s => Math.Abs(s.Seconds - end))!.TotalEarned;
            hours.Add(at - before);
            before = at;
        }
        return hours;
    }

    /// <summary>The longest stretch from the start or one milestone to the next, and when it ended; null without milestones.</summary>
    public static (double Seconds, double Until)? LongestWait(IEnumerable<Milestone> milestones)
    {
        (double Seconds, double Until)? longest = null;
        // Starting from zero makes the time before the first milestone count as a wait. Milestones
        // at 30, 100 and 120 s give waits of 30, 70 and 20, so the result is 70 s, ending at 100.
        // The time after the last milestone is not counted.
        var previous = 0.0;
        foreach (var milestone in milestones)
        {
            var wait = milestone.Seconds - previous;
            // The first wait is taken whatever its length; after that the strict comparison keeps
            // the earliest of equal waits.
            if (longest is not { } known || wait > known.Seconds) longest = (wait, milestone.Seconds);
            previous = milestone.Seconds;
        }
        return longest;
    }

    /// <summary>Game time as minutes and seconds to a tenth; rounded before it is split, so 59.95 s reads 1:00.0, not 0:60.0.</summary>
    public static string Clock(double seconds)
    {
        // Working in whole tenths keeps minutes and seconds consistent: 125.34 s becomes 1253
        // tenths, which is 2 minutes and 53 tenths, printed as 2:05.3.
        var tenths = (long)Math.Round(seconds * 10, MidpointRounding.AwayFromZero);
        // Minutes don't roll over into hours, so 3600 s reads 60:00.0.
        return string.Create(CultureInfo.InvariantCulture, $"{tenths / 600}:{tenths % 600 / 10.0:00.0}");
    }

    /// <summary>
    /// At most three decimals, without trailing zeros: 12.3456 gives 12.346 and 5 gives 5.
    /// </summary>
    private static string Number(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    private static string Whole(int value) => value.ToString(CultureInfo.InvariantCulture);
}
