/*
 * Checks where customers stand, which way they face, and how many come and when. Tests that place
 * customers themselves use ShopLevel("CustomerSpawner"), while those about groups use ShopLevel()
 * and let the customers come by themselves. Arrivals are counted through OnAdd of the level's
 * CustomerData and timed by the host's frame count, at about 60 frames a second.
 */
using System.Numerics;
using Ingot.Game.Mechanics;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Shop;

/// <summary>Customers walking the shipped level's queue.</summary>
public sealed class CustomerQueueTests
{
    private static bool AtPlace(Customer customer, Vector3 place) =>
        VectorExtensions.HorizontalDistance(customer.Transform.Position, place) <= 0.1f;

    [Fact]
    public void Of_a_group_of_eight_five_take_the_places_facing_the_counter_and_the_customer_ahead_and_three_wait_at_the_spawn()
    {
        using var level = new ShopLevel("CustomerSpawner");
        var spawn = level.World.FindFirst<CustomerSpawnPoint>()!.Transform.Position;
        var places = level.QueuePlaces;
        Assert.Equal(5, places.Count);
        for (var i = 0; i < 8; i++)
        {
            // The names repeat after five: i = 4 gives Customer_5 and i = 5 gives Customer_1
            // again.
            level.AddCustomer($"Customer_{i % 5 + 1}");
            level.Host.RunSeconds(1f);
        }
        // A copy, so the indices still mean the same customers after the front one is removed
        // below.
        var customers = level.Customers.ToList();
        level.RunUntil(() => customers.Take(5).Select((c, i) => AtPlace(c, places[i])).All(at => at), 20f, "five customers at their places");
        // A customer counts as arrived within 0.1 of the place, so this leaves time to finish
        // turning before the facing is checked.
        level.Host.RunSeconds(1.5f);

        Assert.True(Vector3.Dot(customers[0].Transform.Forward, Vector3.UnitX) > 0.99f, "the front customer faces +X");
        var counter = level.Find("Level/Shop/Counter").Transform.Position - places[0];
        Assert.True(Vector3.Dot(Vector3.UnitX, Vector3.Normalize(counter with { Y = 0f })) > 0.95f, "the counter lies along +X of the front place");
        for (var i = 1; i < 5; i++)
        {
            var ahead = Vector3.Normalize((places[i - 1] - places[i]) with { Y = 0f });
            // A dot product above 0.99 allows about 8 degrees off the line to the customer ahead.
            Assert.True(Vector3.Dot(customers[i].Transform.Forward, ahead) > 0.99f, $"customer {i} faces the one ahead");
        }
        for (var i = 5; i < 8; i++)
            Assert.True(VectorExtensions.HorizontalDistance(customers[i].Transform.Position, spawn) < 1.5f, $"customer {i} waits near the spawn");

        level.GameData.CustomerData.RemoveCustomer(customers[0]);
        // Removal only takes the customer out of the queue's data; the test itself sends it off,
        // clearing the front place for the next one.
        customers[0].NavMeshAgent.SetDestination(level.World.FindFirst<CustomerLeavePoint>()!.Transform.Position);
        level.RunUntil(() => AtPlace(customers[5], places[4]) && AtPlace(customers[1], places[0]), 20f, "everyone a place up");
    }

    [Fact]
    public void Removing_a_customer_twice_announces_it_once()
    {
        // Separate from the level's own customer data, so only this test's calls reach the list.
        var data = new CustomerData();
        using var level = new ShopLevel("CustomerSpawner");
        var customer = level.AddCustomer();
        var removed = new List<Customer>();
        data.OnRemove += removed.Add;
        data.AddCustomer(customer);

        data.RemoveCustomer(customer);
        data.RemoveCustomer(customer);
        Assert.Equal([customer], removed);
        Assert.Empty(data.Customers);
    }

    [Fact]
    public void Groups_of_five_to_ten_come_one_a_second_and_a_shop_emptied_mid_group_starts_a_second_group_alongside()
    {
        using var level = new ShopLevel();
        var adds = new List<long>();
        level.GameData.CustomerData.OnAdd += _ => adds.Add(level.Host.FramesRun);
        level.RunUntil(() => adds.Count == 1, 1.2f, "the first customer");
        // Long enough for the largest group, since ten customers a second apart need nine seconds
        // after the first.
        level.Host.RunSeconds(12f);
        Assert.InRange(adds.Count, 5, 10);
        // Neighbouring arrivals are paired, and one frame either way is allowed around 60.
        Assert.All(adds.Zip(adds.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 59, 61));

        using var emptied = new ShopLevel();
        var times = new List<long>();
        emptied.GameData.CustomerData.OnAdd += _ => times.Add(emptied.Host.FramesRun);
        emptied.RunUntil(() => times.Count == 1, 1.2f, "the first customer");
        // The first customer is the only one so far, so removing it empties the shop while its
        // group is still arriving.
        emptied.GameData.CustomerData.RemoveCustomer(emptied.Customers[0]);
        emptied.Host.RunSeconds(4.05f);
        // One group alone brings at most five in this time; the second group started when the shop emptied.
        Assert.True(times.Count >= 8, $"{times.Count} customers came");
    }

    [Fact]
    public void A_group_that_starts_after_the_shop_s_pace_is_upgraded_is_as_many_times_larger()
    {
        using var level = new ShopLevel();
        // Lets the group that started at the old pace finish, so only the new one is counted.
        level.Host.RunSeconds(12f);
        var pace = Upgrades.StationLevels.Raise(level.PlayerData, Players.CharacteristicID.Shop_Pace, 11).ValueAt(11);
        var adds = 0;
        level.GameData.CustomerData.OnAdd += _ => adds++;

        while (level.Customers.Count > 0) level.GameData.CustomerData.RemoveCustomer(level.Customers[0]);
        // Time for the largest group at one a second plus a margin: a pace of 2 would give 23
        // seconds for 10 to 20 customers.
        level.Host.RunSeconds(10 * pace + 3f);

        Assert.InRange(adds, (int)MathF.Round(5 * pace), (int)MathF.Round(10 * pace));
    }
}
