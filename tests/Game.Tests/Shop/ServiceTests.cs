/*
 * Runs sales at the shop counter and checks what they pay, how long service takes, what holds it
 * up and how a served customer leaves. With the customer spawner off, the queue holds only
 * customers added by the tests, while the level's own helper still has to stand at the counter. A
 * typical test stocks swords, adds customers, waits for the front customer and the helper to be in
 * place, then watches the stock, the sold count or the service timer.
 */
using System.Numerics;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Tests.Upgrades;

namespace Ingot.Game.Tests.Shop;

/// <summary>Sales at the counter of the shipped level, with the test's own customers.</summary>
public sealed class ServiceTests : IDisposable
{
    private readonly ShopLevel _level = new("CustomerSpawner");

    public void Dispose() => _level.Dispose();

    /// <summary>
    /// The count check keeps the index valid when the queue is empty, as it is after the last
    /// customer is served.
    /// </summary>
    private bool FrontAtCounter =>
        _level.Customers.Count > 0 && VectorExtensions.HorizontalDistance(_level.Customers[0].Transform.Position, _level.QueuePlaces[0]) <= 0.1f;

    /// <summary>
    /// A price of 7 gives three coins of 2 and one of 1; a price of 0 gives no coin but still
    /// counts as a sale.
    /// </summary>
    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(7, new[] { 2, 2, 2, 1 })]
    [InlineData(10, new[] { 2, 2, 2, 2, 2 })]
    public void A_sale_pays_the_price_in_coins_of_two_the_last_worth_the_rest_and_counts_the_sale(int price, int[] worths)
    {
        _level.Stock.AddPart(_level.MakeSword(price));
        var customer = _level.AddCustomer();

        _level.RunUntil(() => _level.Sold == 1, 20f, "the sale");
        // The sale is counted before its coins have landed, hence a second wait; for a price of 0
        // it is met at once.
        _level.RunUntil(() => _level.MoneyPile.PartsList.Count == worths.Length, 2f, "the coins on the pile");
        Assert.Equal(worths, _level.MoneyPile.PartsList.Select(c => c.MoneyCount));
        Assert.Empty(_level.Customers);
        Assert.Empty(_level.Stock.PartsList);
        // The one child is the bought weapon, which the customer carries off.
        Assert.Equal(1, customer.StackParent.ChildCount);
        Assert.All(_level.MoneyPile.PartsList, coin => Assert.True(coin.RotationBlocked));
    }

    [Fact]
    public void A_served_customer_walks_off_round_the_queue_clear_of_the_customers_waiting_in_it()
    {
        var customers = Enumerable.Range(0, 4).Select(_ => _level.AddCustomer()).ToList();
        _level.RunUntil(() => customers.Select((c, i) => VectorExtensions.HorizontalDistance(c.Transform.Position, _level.QueuePlaces[i])).All(d => d <= 0.1f),
            30f, "four customers in their places");
        // A single sword, so one customer leaves and three stay in the queue to be passed.
        _level.Stock.AddPart(_level.MakeSword(2));
        _level.RunUntil(() => _level.Sold == 1, 20f, "the sale");

        var served = customers[0];
        var exit = _level.World.FindFirst<Ingot.Game.Shop.CustomerLeavePoint>()!.Transform.Position;
        var closest = float.MaxValue;
        // The condition also does the measuring, taking the smallest distance at each check. The
        // sale has removed the served customer from the list, so it is not compared with itself.
        // The 14 s limit stays under the 15 s after which a served customer returns to the pool.
        _level.RunUntil(() =>
        {
            foreach (var waiting in _level.Customers)
                closest = MathF.Min(closest, VectorExtensions.HorizontalDistance(served.Transform.Position, waiting.Transform.Position));
            return VectorExtensions.HorizontalDistance(served.Transform.Position, exit) <= 0.2f;
        }, 14f, "the served customer at the way out");
        // Two customers' bodies touch at the sum of their radii (0.7); the crowd keeps them at least that far apart.
        Assert.True(closest >= 0.69f, $"the served customer came within {closest} of a waiting one");
    }

    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void The_shop_s_pace_shortens_the_service_before_a_sale(int level)
    {
        var info = StationLevels.Raise(_level.PlayerData, CharacteristicID.Shop_Pace, level);
        _level.Stock.AddPart(_level.MakeSword(4));
        _level.AddCustomer();
        _level.RunUntil(() => FrontAtCounter && _level.HelperAtCounter, 20f, "customer and helper at the counter");

        // Calls the host directly because it returns the number of frames run, which the level's
        // own RunUntil discards.
        var frames = _level.Host.RunUntil(() => _level.Stock.PartsList.Count == 0, 120, "the sale");

        // The pace divides the duration, so a value of 2 would halve the service; two frames of
        // slack either way cover the start and end of the count.
        var seconds = Ingot.Game.Shop.CustomerServicer.SERVICE_DURATION / info.ValueAt(level);
        Assert.InRange(frames * _level.Host.FrameTime, seconds - 2 * _level.Host.FrameTime, seconds + 2 * _level.Host.FrameTime);
    }

    [Fact]
    public void Service_time_before_an_interruption_counts_so_the_sale_comes_03_s_after_the_helper_returns()
    {
        _level.Stock.AddPart(_level.MakeSword(4));
        _level.AddCustomer();
        _level.RunUntil(() => FrontAtCounter && _level.HelperAtCounter, 20f, "customer and helper at the counter");
        _level.RunUntil(() => _level.Servicer.ServiceTimer >= 0.7f, 1f, "0.7 s of service");

        var helper = _level.Helper;
        var counterSpot = helper.Transform.Position;
        // Blocked before the move, so that the helper is not sent back to the counter during the
        // absence.
        helper.BlockSetDestination = true;
        helper.SetPosition(counterSpot + new Vector3(0f, 0f, 2.5f));
        _level.Host.RunSeconds(1f);
        Assert.False(_level.HelperAtCounter);
        // The timer must hold its value through the second of absence, neither running on nor
        // resetting; the 0.05 s covers the few frames around the interruption.
        Assert.InRange(_level.Servicer.ServiceTimer, 0.7f, 0.75f);
        Assert.Single(_level.Stock.PartsList);

        helper.SetPosition(counterSpot);
        _level.RunUntil(() => _level.HelperAtCounter, 0.2f, "the helper back in the counter zone");
        var frames = _level.Host.RunUntil(() => _level.Stock.PartsList.Count == 0, 60, "the sale");
        // About 0.3 s of service remains. A timer started afresh would need more than 0.7 s, as no
        // sale had come by then, and would miss this range.
        Assert.InRange(frames * _level.Host.FrameTime, 0.2f, 0.32f);
    }

    [Fact]
    public void Without_the_helper_at_the_counter_customers_wait_however_many_weapons_are_stocked()
    {
        var helper = _level.Helper;
        helper.BlockSetDestination = true;
        // Moved away before any stock or customer exists, so service has no chance to begin and
        // the timer can be expected at exactly zero.
        helper.SetPosition(helper.Transform.Position + new Vector3(0f, 0f, 2.5f));
        // Four weapons for two customers, so stock cannot be what keeps them waiting.
        for (var i = 0; i < 4; i++) _level.Stock.AddPart(_level.MakeSword(3));
        _level.AddCustomer();
        _level.AddCustomer("Customer_2");

        _level.RunUntil(() => FrontAtCounter, 20f, "the front customer at the counter");
        _level.Host.RunSeconds(3f);
        Assert.Equal(0, _level.Sold);
        Assert.Equal(4, _level.Stock.PartsList.Count);
        Assert.Equal(0f, _level.Servicer.ServiceTimer);
    }
}
