namespace Ingot.Autopilot;

/// <summary>The plays of one content folder in a sweep, one per seed, and their figures across the seeds.</summary>
public sealed class SweepSide(string label, string contentFolder, IReadOnlyList<SeedPlay> plays)
{
    public string Label { get; } = label;
    public string ContentFolder { get; } = contentFolder;
    public IReadOnlyList<SeedPlay> Plays { get; } = plays;

    /// <summary>A row per figure, in the order the plays give them; a seed that lacks a figure counts as not reaching it.</summary>
    public IReadOnlyList<SweepRow> Rows { get; } = plays
        .SelectMany(p => p.Figures).DistinctBy(f => f.Name)
        .Select(f => SweepRow.Of(f.Name, f.Unit, plays.Select(p => p.Figures.FirstOrDefault(g => g.Name == f.Name)?.Value).ToList()))
        .ToList();

    /// <summary>The median of a series column with its 10–90 band at each sample, over the samples every seed has.</summary>
    public SeriesBand Band(string column)
    {
        var series = Plays.Select(p => p.Series.TryGetValue(column, out var values) ? values : []).ToList();
        var seconds = Plays.Count > 0 && Plays[0].Series.TryGetValue("seconds", out var s) ? s : [];
        var length = series.Count == 0 ? 0 : Math.Min(seconds.Length, series.Min(v => v.Length));
        double At(int i, double percent) => Percentiles.Of(series.Select(v => v[i]), percent)!.Value;
        return new SeriesBand(
            [.. Enumerable.Range(0, length).Select(i => seconds[i] / 60)],
            [.. Enumerable.Range(0, length).Select(i => At(i, 10))],
            [.. Enumerable.Range(0, length).Select(i => At(i, 50))],
            [.. Enumerable.Range(0, length).Select(i => At(i, 90))]);
    }
}
