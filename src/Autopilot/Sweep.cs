namespace Ingot.Autopilot;

/// <summary>
/// A balance sweep: the same seeds played for the same game time on one content folder, or on two to compare,
/// with what differs between the folders.
/// </summary>
public sealed record Sweep(IReadOnlyList<int> Seeds, double GameSeconds, SweepSide Base, SweepSide? Compared, IReadOnlyList<string> ContentChanges)
{
    public IReadOnlyList<ComparedRow> Comparison => Compared is null ? [] : ComparedRow.Pair(Base.Rows, Compared.Rows);
}
