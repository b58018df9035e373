/*
 * Exercises the plain and the keyed pool with PoolItem elements that log their calls and count
 * their listeners. The factory numbers what it makes, so object identity and the running count
 * together tell a reused element from a new one. A test gives an element back by calling Done on
 * it, not by calling the pool.
 */
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class PoolTests
{
    /// <summary>
    /// Also the number of elements made so far. xUnit builds a new test class instance for each
    /// test, so serials start at 1 every time.
    /// </summary>
    private int _created;

    private PoolItem Create() => new(++_created);

    [Fact]
    public void An_expandable_pool_creates_on_demand_and_reuses_returned_elements()
    {
        var pool = new Pool<PoolItem>(Create, 0, expandable: true);
        var prepared = new List<int>();

        var first = pool.ExtractElement(e => prepared.Add(e.Serial));
        // "return" comes first because even an element made on demand is put into the store before
        // it is taken out.
        Assert.Equal(["return", "extract"], first.Calls);
        first.Done();
        var again = pool.ExtractElement(e => prepared.Add(e.Serial));

        Assert.Same(first, again);
        Assert.Equal(1, _created);
        Assert.Equal([1, 1], prepared);
        Assert.Equal(["return", "extract", "return", "extract"], first.Calls);
        // Still two after the second extraction: listeners must come off on return, or they would
        // pile up to four.
        Assert.Equal(2, first.Listeners);
    }

    [Fact]
    public void A_full_fixed_pool_hands_out_the_oldest_again_as_it_is()
    {
        var pool = new Pool<PoolItem>(Create, 2, expandable: false);
        var prepared = 0;
        var a = pool.ExtractElement(_ => prepared++);
        var b = pool.ExtractElement(_ => prepared++);

        // Both elements are out, so the pool hands over the longest-held one, without running the
        // prepare callback: prepared stays at 2.
        var third = pool.ExtractElement(_ => prepared++);
        var fourth = pool.ExtractElement(_ => prepared++);

        Assert.Same(a, third);
        Assert.Same(b, fourth);
        Assert.Equal(2, prepared);
        Assert.Equal(2, a.Listeners);
        a.Done();
        Assert.Equal(0, a.Listeners);
        Assert.Same(a, pool.ExtractElement());
        Assert.Same(b, pool.ExtractElement());
        Assert.Equal(2, _created);
    }

    [Fact]
    public void A_destroyed_element_is_forgotten()
    {
        var pool = new Pool<PoolItem>(Create, 1, expandable: true);
        var item = pool.ExtractElement();

        item.Destroyed();
        // Done after destruction must not bring the item back into the store.
        item.Done();
        var next = pool.ExtractElement();

        Assert.NotSame(item, next);
        Assert.Equal(0, item.Listeners);
    }

    [Fact]
    public void A_fixed_pool_of_nothing_is_refused()
    {
        var error = Assert.Throws<ArgumentException>(() => new Pool<PoolItem>(Create, 0, expandable: false));
        Assert.Equal("Non-expandable pool cannot have a capacity of 0", error.Message);
    }

    [Fact]
    public void A_keyed_pool_keeps_one_store_per_key()
    {
        var pool = new Pool<PoolItem, string>(kind => new PoolItem(++_created, kind), [("coin", 2), ("gem", 1)], expandable: true);
        Assert.Equal(3, pool.FreeCommonCount);

        var gem = pool.ExtractElement("gem");
        // The only prebuilt gem is out, so this makes element 4 and leaves the two free coins
        // alone.
        var newGem = pool.ExtractElement("gem");
        Assert.Equal(("gem", "gem", 4), (gem.Identifier, newGem.Identifier, _created));
        Assert.Equal(2, pool.FreeCommonCount);

        gem.Done();
        Assert.Equal(3, pool.FreeCommonCount);
        Assert.Same(gem, pool.ExtractElement("gem"));
    }

    [Fact]
    public void A_fixed_keyed_pool_recycles_within_the_key_and_refuses_a_key_it_never_made()
    {
        var pool = new Pool<PoolItem, string>(kind => new PoolItem(++_created, kind), [("coin", 1)], expandable: false);
        var coin = pool.ExtractElement("coin");

        Assert.Same(coin, pool.ExtractElement("coin"));
        var error = Assert.Throws<InvalidOperationException>(() => pool.ExtractElement("gem"));
        Assert.Contains("gem", error.Message);
    }
}
