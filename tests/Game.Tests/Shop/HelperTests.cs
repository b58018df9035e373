/*
 * Follows the helper as it loads weapons at the forge pile, carries them to the stock and serves
 * at the counter. Each test places weapons and customers by hand, then runs frames until a
 * condition holds or its time is up, and reads the helper's state and the number of weapons it
 * carries. That number, sampled at each check of a condition, also shows when a weapon was loaded.
 * xUnit makes a new instance for each test, so each has a level of its own.
 */
using System.Numerics;
using Ingot.Engine.Physics;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Mechanics;

namespace Ingot.Game.Tests.Shop;

/// <summary>The shipped level's helper between the forge pile, the shop stock and the counter.</summary>
public sealed class HelperTests : IDisposable
{
    private readonly ShopLevel _level = new("CustomerSpawner");

    public void Dispose() => _level.Dispose();

    private Helper Helper => _level.Helper;
    private int Carried => _level.GameData.SwordStackRepository.GetElementsCount(Helper);
    private bool InPileZone => _level.ForgePile.Trigger!.Trigger.Contains(Helper);

    private void StockForgePile(int count)
    {
        for (var i = 0; i < count; i++) _level.ForgePile.AddPart(_level.MakeSword(5, _level.ForgePile.Transform.Position));
    }

    /// <summary>The frames (counted from the call) at which the helper's column grew, until the pile is empty and the helper has left it.</summary>
    private List<long> LoadFrames(float seconds = 12f)
    {
        var frames = new List<long>();
        var start = _level.Host.FramesRun;
        // Starts from what is already carried, so only weapons loaded after the call count.
        var last = Carried;
        _level.RunUntil(() =>
        {
            // Growth by several weapons between two checks adds a single entry, so seven entries
            // for seven weapons also show that they came one by one.
            if (Carried > last) frames.Add(_level.Host.FramesRun - start);
            last = Carried;
            // At least one loading is required, so an empty pile with the helper elsewhere does
            // not end the wait at once.
            return _level.ForgePile.PartsList.Count == 0 && frames.Count > 0 && !InPileZone;
        }, seconds, "the forge pile loaded and left");
        return frames;
    }

    [Fact]
    public void With_customers_but_no_weapons_anywhere_the_helper_stays_idle_where_it_is()
    {
        var start = Helper.Transform.Position;
        _level.AddCustomer();
        _level.Host.RunSeconds(3f);
        Assert.Equal(HelperState.Idle, Helper.HelperState);
        Assert.True(Vector3.Distance(start, Helper.Transform.Position) < 0.05f);
    }

    [Fact]
    public void A_forge_pile_of_seven_is_loaded_in_about_a_second_carried_in_one_trip_and_unloaded_into_the_stock()
    {
        StockForgePile(7);
        _level.Host.Frame();
        Assert.Equal(HelperState.Sword_Move, Helper.HelperState);

        var frames = LoadFrames();
        Assert.Equal(7, frames.Count);
        // Measured from the first loading to the last, which leaves out the walk. Seven weapons
        // have six gaps, and at 0.15 s each that is 0.9 s.
        Assert.InRange((frames[^1] - frames[0]) * _level.Host.FrameTime, 0.85f, 1.0f);
        Assert.Equal(7, Carried);

        _level.RunUntil(() => _level.Stock.PartsList.Count == 7, 15f, "seven weapons in the stock");
        Assert.Equal(0, Carried);
        // The flag stays up while the helper unloads, so the helper can only be expected to go
        // idle after it drops.
        _level.RunUntil(() => !Helper.BlockSetDestination, 1f, "the unloading to end");
        _level.Host.RunSeconds(1f);
        Assert.Equal(HelperState.Idle, Helper.HelperState);
    }

    [Fact]
    public void A_weapon_landing_after_the_loader_found_the_pile_empty_is_still_fetched()
    {
        StockForgePile(1);
        // The wait ends at the frame of the loading, so the delay below is counted from there.
        _level.RunUntil(() => Carried == 1, 15f, "the first weapon loaded");
        // The loader sees the empty pile 0.15 s later and ends 0.2 s after that; land a weapon in between.
        _level.Host.RunSeconds(0.25f);
        Assert.True(InPileZone);
        StockForgePile(1);

        // Both weapons must be carried at once, which shows that the late one joined the same
        // trip.
        _level.RunUntil(() => Carried == 2, 2f, "the late weapon loaded");
        _level.RunUntil(() => _level.Stock.PartsList.Count == 2, 15f, "both weapons in the stock");
    }

    [Fact]
    public void Another_visitor_leaving_the_pile_zone_restarts_loading_without_a_second_loader()
    {
        StockForgePile(8);
        _level.RunUntil(() => Carried == 1, 15f, "loading begun");

        var visitor = _level.World.CreateObject("Visitor");
        visitor.AddComponent<Walker>();
        // A kinematic body with a trigger sphere is noticed by the zone without being moved by
        // physics or pushing the helper.
        visitor.AddComponent<Rigidbody>().IsKinematic = true;
        var sphere = visitor.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = 0.3f;
        visitor.Transform.Position = _level.ForgePile.Transform.Position + Vector3.UnitY;
        _level.Host.RunSeconds(0.1f);
        // Makes sure that the visitor really is in the zone, or moving it away would raise no
        // leaving.
        Assert.True(_level.ForgePile.Trigger!.Trigger.Contains(visitor.GetComponent<Walker>()!));

        var carriedBefore = Carried;
        visitor.Transform.Position += new Vector3(0f, 0f, 10f);
        _level.RunUntil(() => Carried > carriedBefore, 0.3f, "the re-announced helper to load again");
        var restart = _level.Host.FramesRun;
        // The first loading after the restart opens the list, so the gap that follows it is
        // checked too.
        var frames = new List<long> { restart };
        var last = Carried;
        _level.RunUntil(() =>
        {
            if (Carried > last) frames.Add(_level.Host.FramesRun);
            last = Carried;
            return _level.ForgePile.PartsList.Count == 0;
        }, 3f, "the pile loaded");
        // One loader works about 0.15 s apart, 9 frames at 60 a second, and 8 allows for a frame
        // of jitter. A second loader running alongside would put weapons closer together.
        Assert.All(frames.Zip(frames.Skip(1)), pair => Assert.True(pair.Second - pair.First >= 8, $"weapons {pair.Second - pair.First} frames apart"));
        Assert.Equal(8, Carried);
    }

    [Fact]
    public void With_stock_and_a_customer_the_idle_helper_serves_facing_as_the_counter_and_walking_away_stops_sales_at_once()
    {
        Helper.SetPosition(_level.World.Find("Points/HelperStock")!.Transform.Position);
        // Three weapons for two customers, so one is left when the customers run out.
        for (var i = 0; i < 3; i++) _level.Stock.AddPart(_level.MakeSword(2));
        _level.AddCustomer();
        _level.AddCustomer("Customer_2");
        _level.Host.Frame();
        Assert.Equal(HelperState.Customer_Service, Helper.HelperState);

        _level.RunUntil(() => _level.Sold == 1, 25f, "the first sale");
        Assert.True(_level.HelperAtCounter);
        // Both directions are unit vectors, so 1 means the same facing.
        var facing = Vector3.Dot(Helper.Transform.Forward, _level.Counter.Transform.Forward);
        Assert.True(facing > 0.99f, $"the helper faces as the counter marker ({facing})");

        // The stock runs dry only once; with weapons and no customer left the helper goes idle as well.
        _level.RunUntil(() => _level.Sold == 2, 25f, "the second sale");
        _level.Host.Frame();
        Assert.Equal(HelperState.Idle, Helper.HelperState);
        Assert.Single(_level.Stock.PartsList);

        _level.AddCustomer("Customer_3");
        _level.Host.Frame();
        Assert.Equal(HelperState.Customer_Service, Helper.HelperState);
        // Raised before the move, so the helper is not sent back to the counter during the wait
        // that follows.
        Helper.BlockSetDestination = true;
        Helper.SetPosition(Helper.Transform.Position + new Vector3(0f, 0f, 2f));
        _level.Host.RunSeconds(12f);
        // A weapon and a customer are both still there, so an unchanged count comes from the
        // helper's absence alone.
        Assert.Equal(2, _level.Sold);
    }

    [Fact]
    public void Entering_the_stock_zone_empty_handed_starts_no_unloading()
    {
        var thrower = _level.World.FindFirst<SwordWarehouseHelperThrower>()!;
        var entered = false;
        // Hooked up before the helper is moved, so its entry cannot be missed; other visitors do
        // not set the flag.
        _level.Stock.Trigger!.Trigger.EnterEvent += t => entered |= t == Helper;
        Helper.SetPosition(_level.World.Find("Points/HelperStock")!.Transform.Position);
        // Without waiting for the entry, the checks below would pass before the zone had reacted
        // at all.
        _level.RunUntil(() => entered, 1f, "the helper in the stock's zone");
        Assert.False(thrower.IsUnloading(Helper));
        Assert.False(Helper.BlockSetDestination);
    }
}
