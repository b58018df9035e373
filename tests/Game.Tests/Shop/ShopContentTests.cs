/*
 * Checks the placement of the shop's marks in the level data rather than any behaviour over time.
 * One test asks the navigation surface whether each standing place can be walked on, the other
 * compares places with the trigger zones around them. Both read the level just after its first
 * frame, with the customer spawner off.
 */
using Ingot.Engine.Navigation;
using Ingot.Game.Mechanics;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Shop;

/// <summary>The shop's places in the shipped level: where the characters stand must be walkable and inside the zones they serve.</summary>
public sealed class ShopContentTests : IDisposable
{
    private readonly ShopLevel _level = new("CustomerSpawner");

    public void Dispose() => _level.Dispose();

    [Fact]
    public void Queue_places_and_the_helpers_spots_lie_on_walkable_cells()
    {
        var surface = _level.World.GetService<NavigationSurface>();
        // Each spot carries a label, so a failure names the misplaced mark and its position.
        var spots = _level.QueuePlaces.Select((p, i) => ($"queue place {i + 1}", p))
            .Append(("the counter spot", _level.Counter.Transform.Position))
            .Append(("the stock's helper point", _level.Stock.HelperPoint!.Position))
            .Append(("the forge pile's helper point", _level.ForgePile.HelperPoint!.Position))
            .Append(("the customer spawn", _level.World.FindFirst<CustomerSpawnPoint>()!.Transform.Position))
            .Append(("the customer exit", _level.World.FindFirst<CustomerLeavePoint>()!.Transform.Position));
        Assert.All(spots, spot => Assert.True(surface.IsWalkable(spot.Item2), $"{spot.Item1} at {spot.Item2} is not walkable"));
    }

    [Fact]
    public void Each_helper_spot_lies_in_the_zone_it_works_and_in_no_other_and_the_pile_zone_is_clear_of_the_queue()
    {
        // Tests the point one unit above the mark, so a zone whose box starts slightly above the
        // ground still contains a mark lying on it.
        static bool In(TriggerBehaviour zone, System.Numerics.Vector3 at) => zone.Colider!.Bounds.Contains(at + System.Numerics.Vector3.UnitY);
        var counter = _level.Counter.Trigger.Trigger;
        var stock = _level.Stock.Trigger!.Trigger;
        var forge = _level.ForgePile.Trigger!.Trigger;
        var money = _level.MoneyPile.Trigger!.Trigger;
        // The counter and stock spots must each lie outside the other's zone: a sale depends on
        // the helper being in the counter zone, so an overlap would count it as serving while it
        // works at the stock.
        Assert.True(In(counter, _level.Counter.Transform.Position) && !In(stock, _level.Counter.Transform.Position));
        Assert.True(In(stock, _level.Stock.HelperPoint!.Position) && !In(counter, _level.Stock.HelperPoint.Position));
        Assert.True(In(forge, _level.ForgePile.HelperPoint!.Position));
        Assert.All(_level.QueuePlaces, place => Assert.False(In(money, place), $"queue place {place} stands on the money pile"));
    }
}
