/*
 * Runs the dependency checks on small graphs built by hand, so that the problem messages can be
 * provoked and compared. Graph turns name pairs into edges with a predictable use text, TABLE
 * gives the allowed rows, and DependencyRules.Problems returns the list the assertions read. Tests
 * that need another row copy TABLE first, because the field is shared. The last test starts a step
 * earlier, with source text on disk, and follows a constant through SourceConstants into a graph
 * and on to a problem.
 */
namespace Ingot.App.Tests.Architecture;

/// <summary>The checking code of the architecture test, on small made-up graphs and sources, breaking each rule once.</summary>
public sealed class DependencyRulesTests
{
    /// <summary>
    /// No row points upwards, so the table by itself allows no cycle; a test that wants one has to
    /// change the Low row.
    /// </summary>
    private static readonly Dictionary<string, string[]> TABLE = new()
    {
        ["Low"] = [],
        ["Mid"] = ["Low"],
        ["High"] = ["Mid", "Low"],
    };

    private static NamespaceGraph Graph(params (string From, string To)[] edges)
    {
        var graph = new NamespaceGraph();
        foreach (var (from, to) in edges) graph.Add(from, to, $"{from}Type uses {to}Type");
        return graph;
    }

    [Fact]
    public void A_graph_that_uses_exactly_its_table_and_has_no_cycle_passes()
    {
        Assert.Empty(DependencyRules.Problems(Graph(("Mid", "Low"), ("High", "Mid"), ("High", "Low")), TABLE, []));
    }

    [Fact]
    public void An_unlisted_cycle_fails_with_its_loop_and_passes_once_listed()
    {
        // The changed row allows Low -> High, so the cycle itself is the one problem left to
        // report.
        var table = new Dictionary<string, string[]>(TABLE) { ["Low"] = ["High"] };
        var graph = Graph(("Mid", "Low"), ("High", "Mid"), ("High", "Low"), ("Low", "High"));

        var problem = Assert.Single(DependencyRules.Problems(graph, table, []));
        Assert.StartsWith("unlisted cycle among High, Low, Mid", problem);
        // High gets back to itself through Low in two steps, or through Mid and Low in three; the
        // breadth-first search reports the shorter loop.
        Assert.Contains("Low (HighType uses LowType) -> High (LowType uses HighType)", problem);

        // With Low -> High taken out no cycle is left, and High still reaches Low, so the listed
        // edge counts as closing one.
        Assert.Empty(DependencyRules.Problems(graph, table, [new("low looks up", "Low", "High", "a reason")]));
    }

    [Fact]
    public void A_listed_cycle_the_code_no_longer_has_fails()
    {
        var table = new Dictionary<string, string[]>(TABLE) { ["Low"] = ["Mid"] };
        var graph = Graph(("Low", "Mid"), ("High", "Mid"), ("High", "Low"));

        // Without Low -> Mid nothing leads from Mid back to Low, so the listing is stale. The Mid
        // row's unused Low is a second problem, so each is searched for in the list.
        var problems = DependencyRules.Problems(graph, table, [new("gone", "Low", "Mid", "a reason")]);

        Assert.Contains(problems, p => p.Contains("\"gone\"") && p.Contains("closes no cycle"));
        Assert.Contains(problems, p => p == "Mid -> Low is allowed but nothing uses it");
    }

    [Fact]
    public void An_allowed_edge_that_nothing_uses_fails()
    {
        var graph = Graph(("Mid", "Low"), ("High", "Mid"));

        Assert.Equal(["High -> Low is allowed but nothing uses it"], DependencyRules.Problems(graph, TABLE, []));
    }

    [Theory]
    [InlineData("Low", "Mid", "Low -> Mid is outside the table (LowType uses MidType)")]
    [InlineData("Side", "Low", "Side has no row (SideType uses LowType)")]
    public void An_edge_the_table_does_not_allow_fails(string from, string to, string expected)
    {
        var graph = Graph(("Mid", "Low"), ("High", "Mid"), ("High", "Low"), (from, to));

        // Low -> Mid also forms a cycle with Mid -> Low and so adds a second problem; the test
        // therefore looks for one message instead of comparing the whole list.
        Assert.Contains(expected, DependencyRules.Problems(graph, TABLE, []));
    }

    [Fact]
    public void A_constant_named_in_source_is_an_edge_and_one_in_a_comment_or_string_is_not()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder["Reader.cs"], """
            using Ingot.Game.Economy;
            namespace Quorix;
            // CollectableMoney.MAX_WORTH in a comment names nothing.
            public sealed class Reader
            {
                public const string NOTE = "Wallet.MAX_MONEY";
                public int Worth() => CollectableMoney.MAX_WORTH;
            }
            """);

        var found = SourceConstants.In(Ingot.Game.GameAssembly.Assembly, folder.Path).ToList();

        // Exactly one entry may come back: a match inside the comment would yield the same
        // constant a second time and fail here.
        var (from, reader, to, use) = Assert.Single(found);
        Assert.Equal(("Quorix", "Reader", typeof(Ingot.Game.Economy.CollectableMoney)), (from, reader, to));
        Assert.Equal("Reader.cs reads CollectableMoney.MAX_WORTH", use);
        var graph = new NamespaceGraph();
        graph.Add(from, to.Namespace!, use);
        // Quorix has a row, though an empty one, so the message is "outside the table" and not
        // "has no row".
        Assert.Equal(["Quorix -> Ingot.Game.Economy is outside the table (Reader.cs reads CollectableMoney.MAX_WORTH)"],
            DependencyRules.Problems(graph, new Dictionary<string, string[]> { ["Quorix"] = [] }, []));
    }
}
