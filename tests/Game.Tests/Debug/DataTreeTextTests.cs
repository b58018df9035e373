/*
 * Checks the indented text that DataTreeText.Write makes from an object's members. Node supplies
 * one member of each kind to be shown or left out, and the tests split the text into lines to
 * compare names, values and indentation. Each level adds two spaces, so the expected strings also
 * fix the depth.
 */
using Ingot.Engine;
using Ingot.Game.Debug;

namespace Ingot.Game.Tests.Debug;

public class DataTreeTextTests
{
    private sealed class Node
    {
        public string Name = "root";
        /// <summary>
        /// Stored in a generated backing field, yet it must be listed under the property's own
        /// name.
        /// </summary>
        public float Money { get; set; } = 12.5f;
        private readonly Dictionary<DayOfWeek, int> _visits = new() { [DayOfWeek.Monday] = 3 };
        /// <summary>
        /// Two entries over the limit, so the list is cut and ends with "… 2 more", while its
        /// heading still gives the full count.
        /// </summary>
        public List<int> Numbers = [.. Enumerable.Range(0, DataTreeText.MAX_ENTRIES + 2)];
        public Node? Next;
        public SceneObject? Marker;
        public event Action? Changed;
        public void Raise() => Changed?.Invoke();
        public int Visits => _visits.Count;
    }

    [Fact]
    public void Members_show_by_name_as_values_and_branches_with_auto_properties_named_and_events_left_out()
    {
        var world = new World();
        var node = new Node { Marker = world.CreateObject("Shop") };

        var lines = DataTreeText.Write("Data", node).Split('\n');

        Assert.Equal("Data (Node)", lines[0]);
        Assert.Contains("  Name: \"root\"", lines);
        Assert.Contains("  Money: 12.5", lines);
        Assert.Contains("  _visits (1)", lines);
        Assert.Contains("    [Monday]: 3", lines);
        Assert.Contains($"  Numbers ({DataTreeText.MAX_ENTRIES + 2})", lines);
        Assert.Contains($"    [{DataTreeText.MAX_ENTRIES - 1}]: {DataTreeText.MAX_ENTRIES - 1}", lines);
        // Indexes start at 0, so MAX_ENTRIES is the first one left out.
        Assert.DoesNotContain($"    [{DataTreeText.MAX_ENTRIES}]: {DataTreeText.MAX_ENTRIES}", lines);
        Assert.Contains("    … 2 more", lines);
        Assert.Contains("  Next: null", lines);
        Assert.Contains("  Marker: <Shop>", lines);
        Assert.DoesNotContain(lines, l => l.Contains("Changed"));
    }

    [Fact]
    public void A_cycle_shows_as_a_back_reference_and_a_shared_object_shows_in_full_each_time()
    {
        var first = new Node { Name = "first" };
        var second = new Node { Name = "second", Next = first };
        // Closes the loop: first leads to second, which leads back to first.
        first.Next = second;
        var holder = new List<Node> { first, first };

        var text = DataTreeText.Write("Data", holder);

        // Six spaces mark the Next of second, inside the Next of first, inside a list entry.
        // Writing stops there because first is still open above it.
        Assert.Contains("      Next: (Node, shown above)", text.Split('\n'));
        // The second list entry is not inside the first, so it is written in full again. EndsWith
        // ignores the indentation.
        Assert.Equal(2, text.Split('\n').Count(l => l.EndsWith("Name: \"first\"", StringComparison.Ordinal)));
    }
}
