namespace Ingot.Autopilot;

/// <summary>One figure across the seeds of a sweep: its 10th, 50th and 90th percentile over the seeds that reached it.</summary>
public sealed record SweepRow(string Name, FigureUnit Unit, double? P10, double? P50, double? P90, int Reached, int Seeds)
{
    public static SweepRow Of(string name, FigureUnit unit, IReadOnlyList<double?> perSeed)
    {
        var reached = perSeed.Where(v => v.HasValue).Select(v => v!.Value).ToList();
        return new SweepRow(name, unit, Percentiles.Of(reached, 10), Percentiles.Of(reached, 50), Percentiles.Of(reached, 90), reached.Count, perSeed.Count);
    }

    /// <summary>
    /// Whether <paramref name="value"/> lies outside this row's 10–90 band, widened by what the table can show (a row
    /// no seed reached has no band): seeds that agree to the frame give a band of no width, which a change too small to
    /// read should not leave.
    /// </summary>
    public bool Excludes(double? value) =>
        value is { } v && P10 is { } low && P90 is { } high && (v < low - Resolution || v > high + Resolution);

    private double Resolution => Unit switch
    {
        FigureUnit.Time => 0.1,
        FigureUnit.Money => 1,
        _ => 0,
    };
}
