namespace Ingot.Autopilot;

/// <summary>Percentiles of a set of values, interpolated linearly between the nearest ranks (the 50th of 1 and 2 is 1.5).</summary>
public static class Percentiles
{
    /// <summary>The <paramref name="percent"/>th percentile (0 to 100) of <paramref name="values"/>; null when there are none.</summary>
    public static double? Of(IEnumerable<double> values, double percent)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(percent, 0);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(percent, 100);
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return null;
        var rank = percent / 100 * (sorted.Length - 1);
        var below = (int)Math.Floor(rank);
        var above = Math.Min(below + 1, sorted.Length - 1);
        return sorted[below] + (rank - below) * (sorted[above] - sorted[below]);
    }
}
