namespace Ingot.Autopilot;

/// <summary>
/// One figure in both content folders of a comparison. The difference is the change of the median; it lies outside
/// the seeds' spread when either median falls outside the other folder's 10–90 band (<see cref="SweepRow.Excludes"/>), or when seeds reached the figure
/// in one folder and none did in the other.
/// </summary>
public sealed record ComparedRow(string Name, FigureUnit Unit, SweepRow? Base, SweepRow? Other)
{
    public double? Difference => Base?.P50 is { } before && Other?.P50 is { } after ? after - before : null;

    public bool OutsideSpread => Base is not null && Other is not null
        && (Base.Excludes(Other.P50) || Other.Excludes(Base.P50) || (Base.Reached == 0) != (Other.Reached == 0));

    public static IReadOnlyList<ComparedRow> Pair(IReadOnlyList<SweepRow> first, IReadOnlyList<SweepRow> second) =>
        first.Select(r => r.Name).Concat(second.Select(r => r.Name)).Distinct().Select(name =>
        {
            var a = first.FirstOrDefault(r => r.Name == name);
            var b = second.FirstOrDefault(r => r.Name == name);
            return new ComparedRow(name, (a ?? b)!.Unit, a, b);
        }).ToList();
}
