/*
 * Pins the random, checking, searching and bounded-push helpers for sequences, with inputs chosen
 * so that ties, missing matches and null arguments each show up in a result of their own.
 */
using Ingot.Engine;
using Ingot.Game.Mechanics;
using FrameworkLists = Quorix.CollectionExtensions;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>The gameplay queries over sequences and the framework's bounded list history.</summary>
public sealed class CollectionExtensionsTests
{
    [Fact]
    public void Random_picks_among_the_passing_elements_only()
    {
        var random = new RandomSource(42);
        int[] items = [1, 2, 3, 4];

        // Repeated twenty times because a pick that ignored the filter could still hit 3 by luck
        // once.
        for (var i = 0; i < 20; i++) Assert.Equal(3, items.Random(x => x == 3, random));
        // Nothing passes the filter, so the default of int comes back, a value the array does not
        // hold.
        Assert.Equal(0, items.Random(x => x > 9, random));
        Assert.Contains(items.Random(random: random), items);
    }

    [Fact]
    public void Queries_check_their_inputs()
    {
        int[]? missing = null;
        var error = Assert.Throws<ArgumentNullException>(() => missing!.Do(_ => { }));
        // The whole message is compared: an exception that also carried a parameter name would
        // fail here, since .NET appends that name to Message.
        Assert.Equal("Input collection cannot be null", error.Message);
        Assert.Equal("Input collection cannot be null", Assert.Throws<ArgumentNullException>(() => missing!.Random()).Message);
        Assert.Equal("Action cannot be null", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Do(null!)).Message);
        Assert.Equal("Comparator cannot be null", Assert.Throws<ArgumentNullException>(() => new[] { 1 }.Find(null!)).Message);
    }

    [Fact]
    public void Min_and_max_keep_the_earlier_on_ties()
    {
        string[] words = ["bb", "a", "c", "dd"];

        Assert.Equal("a", words.FindMin(w => w.Length));
        Assert.Equal("bb", words.FindMax(w => w.Length));
        // True from the comparator means next replaces best: starting at "bb", "a" and "c" are
        // refused (1 >= 2), then "dd" is taken (2 >= 2).
        Assert.Equal("dd", words.FindMin((best, next) => next.Length >= best.Length));
        Assert.Equal(2, words.IndexOf(w => w == "c"));
        Assert.Equal(-1, words.IndexOf(w => w == "z"));
        Assert.Null(Array.Empty<string>().FindMin(w => w.Length));
    }

    [Fact]
    public void Push_on_a_full_list_drops_the_oldest()
    {
        var list = new List<int> { 1, 2 };
        FrameworkLists.Push(list, 3, 3);
        FrameworkLists.Push(list, 4, 3);
        Assert.Equal([2, 3, 4], list);
    }
}
