namespace Ingot.App.Tests.Architecture;

/// <summary>
/// Checks a namespace graph against a table of allowed edges and a list of allowed cycles: every edge has a row that
/// allows it, every allowed edge is used, and every cycle is closed by a listed edge that still closes one.
/// A row of just "*" lets a namespace use any other.
/// </summary>
internal static class DependencyRules
{
    public const string ANY = "*";

    public static IReadOnlyList<string> Problems(NamespaceGraph graph, IReadOnlyDictionary<string, string[]> allowed, IReadOnlyList<ListedCycle> cycles)
    {
        var problems = new List<string>();
        foreach (var from in graph.Sources)
        foreach (var to in graph.Targets(from))
        {
            if (!allowed.TryGetValue(from, out var row)) problems.Add($"{from} has no row ({graph.Example(from, to)})");
            else if (row is not [ANY] && !row.Contains(to)) problems.Add($"{from} -> {to} is outside the table ({graph.Example(from, to)})");
        }
        foreach (var (from, row) in allowed)
        foreach (var to in row.Where(to => to != ANY && !graph.Has(from, to)))
            problems.Add($"{from} -> {to} is allowed but nothing uses it");

        // With the listed closing edges taken out the graph must have no cycle left; each listed edge must still close one.
        var layered = graph.Without(cycles.Select(c => (c.From, c.To)));
        foreach (var group in layered.Cycles())
            problems.Add($"unlisted cycle among {string.Join(", ", group)}: {layered.Loop(group)}");
        foreach (var cycle in cycles.Where(c => graph.Has(c.From, c.To) && !layered.Reaches(c.To, c.From)))
            problems.Add($"the listed cycle \"{cycle.Name}\" ({cycle.From} -> {cycle.To}) closes no cycle");
        foreach (var cycle in cycles.Where(c => !graph.Has(c.From, c.To)))
            problems.Add($"the listed cycle \"{cycle.Name}\" names {cycle.From} -> {cycle.To}, which nothing uses");
        return problems;
    }
}
