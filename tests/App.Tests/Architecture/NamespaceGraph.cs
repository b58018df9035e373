namespace Ingot.App.Tests.Architecture;

/// <summary>Which namespaces use which, each edge kept with the uses that make it (for the failure message).</summary>
internal sealed class NamespaceGraph
{
    private readonly SortedDictionary<string, SortedDictionary<string, SortedSet<string>>> edges = new(StringComparer.Ordinal);

    public void Add(string from, string to, string use)
    {
        if (from == to) return;
        if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = new(StringComparer.Ordinal);
        if (!targets.TryGetValue(to, out var uses)) targets[to] = uses = new(StringComparer.Ordinal);
        uses.Add(use);
    }

    public IEnumerable<string> Sources => edges.Keys;

    public IEnumerable<string> Targets(string from) => edges.TryGetValue(from, out var targets) ? targets.Keys : [];

    public bool Has(string from, string to) => edges.TryGetValue(from, out var targets) && targets.ContainsKey(to);

    /// <summary>A few of the uses that make an edge, for a message.</summary>
    public string Example(string from, string to) => string.Join("; ", edges[from][to].Take(3));

    /// <summary>A copy without the given edges.</summary>
    public NamespaceGraph Without(IEnumerable<(string From, string To)> removed)
    {
        var gone = removed.ToHashSet();
        var copy = new NamespaceGraph();
        foreach (var (from, targets) in edges)
        foreach (var (to, uses) in targets.Where(t => !gone.Contains((from, t.Key))))
        foreach (var use in uses) copy.Add(from, to, use);
        return copy;
    }

    /// <summary>Whether a path of edges leads from one namespace to the other.</summary>
    public bool Reaches(string from, string to)
    {
        var seen = new HashSet<string> { from };
        var queue = new Queue<string>(seen);
        while (queue.Count > 0)
            foreach (var next in Targets(queue.Dequeue()))
            {
                if (next == to) return true;
                if (seen.Add(next)) queue.Enqueue(next);
            }
        return false;
    }

    /// <summary>The strongly connected groups of two or more namespaces: every namespace of a group reaches every other.</summary>
    public IReadOnlyList<SortedSet<string>> Cycles()
    {
        // Tarjan's algorithm; the graph has a few dozen namespaces, so recursion depth is no concern.
        var index = new Dictionary<string, int>();
        var low = new Dictionary<string, int>();
        var stack = new Stack<string>();
        var onStack = new HashSet<string>();
        var groups = new List<SortedSet<string>>();
        void Visit(string node)
        {
            index[node] = low[node] = index.Count;
            stack.Push(node);
            onStack.Add(node);
            foreach (var next in Targets(node))
            {
                if (!index.ContainsKey(next))
                {
                    Visit(next);
                    low[node] = Math.Min(low[node], low[next]);
                }
                else if (onStack.Contains(next)) low[node] = Math.Min(low[node], index[next]);
            }
            if (low[node] != index[node]) return;
            var group = new SortedSet<string>(StringComparer.Ordinal);
            string member;
            do
            {
                member = stack.Pop();
                onStack.Remove(member);
                group.Add(member);
            } while (member != node);
            if (group.Count > 1) groups.Add(group);
        }
        foreach (var node in edges.Keys.ToList()) if (!index.ContainsKey(node)) Visit(node);
        return groups;
    }

    /// <summary>One loop through a group, from its first namespace back to it, each step with the uses that make it.</summary>
    public string Loop(SortedSet<string> group)
    {
        var start = group.Min!;
        // Breadth first inside the group from the start's successors back to the start: the shortest loop.
        var previous = new Dictionary<string, string>();
        var queue = new Queue<string>();
        foreach (var next in Targets(start).Where(group.Contains))
        {
            previous.TryAdd(next, start);
            queue.Enqueue(next);
        }
        while (queue.Count > 0 && !previous.ContainsKey(start + "\0"))
        {
            var node = queue.Dequeue();
            foreach (var next in Targets(node).Where(group.Contains))
            {
                if (next == start)
                {
                    previous.TryAdd(start + "\0", node);
                    break;
                }
                if (previous.TryAdd(next, node)) queue.Enqueue(next);
            }
        }
        var path = new List<string> { start };
        for (var at = previous[start + "\0"]; at != start; at = previous[at]) path.Add(at);
        path.Add(start);
        path.Reverse();
        return string.Join(" -> ", path.Zip(path.Skip(1), (a, b) => $"{b} ({Example(a, b)})").Prepend(start));
    }
}
