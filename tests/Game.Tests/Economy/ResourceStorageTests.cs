/*
 * Checks the arithmetic and events of ResourceStorage. A change is clamped between zero and the
 * capacity, and events carry the amount really moved. A change that moves nothing, or next to
 * nothing, raises no event and keeps the last reason. The constructor and SetCapacity do not
 * clamp, so a value can stay above the capacity until the next change. StorageEventLog records the
 * events in the order they are raised.
 */
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class ResourceStorageTests
{
    /// <summary>
    /// 5 - 10 moves by -5 alone and raises "end" before "change"; 5 + 20 moves by 5 up to the
    /// capacity. The last three rows do nothing: already full, a change too small to count, and
    /// already empty.
    /// </summary>
    [Theory]
    [InlineData(5f, 10f, -3f, 2f, "remove -3,change,state")]
    [InlineData(5f, 10f, -10f, 0f, "remove -5,end,change,state")]
    [InlineData(5f, 10f, 2f, 7f, "add 2,change,state")]
    [InlineData(5f, 10f, 20f, 10f, "add 5,change,state")]
    [InlineData(10f, 10f, 3f, 10f, "")]
    [InlineData(5f, 10f, 0.00005f, 5f, "")]
    [InlineData(0f, 10f, -1f, 0f, "")]
    public void ChangeValue_clamps_and_raises_events_in_order(float start, float capacity, float delta, float expected, string events)
    {
        var storage = new ResourceStorage(start, capacity);
        var log = new StorageEventLog(storage);

        storage.ChangeValue(delta, ResourceChangeReason.Heal);

        Assert.Equal(expected, storage.CurrentValue);
        Assert.Equal(events, string.Join(",", log.Events));
        // An ignored change must not record its reason, so the storage keeps the initial
        // Undefined.
        Assert.Equal(events == "" ? ResourceChangeReason.Undefined : ResourceChangeReason.Heal, storage.LastChangeReason);
    }

    [Fact]
    public void Ignored_changes_keep_the_last_reason()
    {
        var storage = new ResourceStorage(5f, 10f);
        // Fills the storage to 10, so the Heal calls below have no room and must leave Damage as
        // the last reason.
        storage.ChangeValue(5f, ResourceChangeReason.Damage);

        storage.ChangeValue(1f, ResourceChangeReason.Heal);
        storage.ChangeValue(0.00005f, ResourceChangeReason.Heal);

        Assert.Equal(ResourceChangeReason.Damage, storage.LastChangeReason);
    }

    [Fact]
    public void Nullify_empties_and_resets_the_reason()
    {
        var storage = new ResourceStorage(5f, 10f);
        storage.ChangeValue(-1f, ResourceChangeReason.Damage);

        storage.Nullify();

        Assert.Equal(0f, storage.CurrentValue);
        Assert.Equal(ResourceChangeReason.Undefined, storage.LastChangeReason);
    }

    [Fact]
    public void SetValue_moves_by_the_difference()
    {
        var storage = new ResourceStorage(5f, 10f);
        var log = new StorageEventLog(storage);

        storage.SetValue(8f);

        Assert.Equal(8f, storage.CurrentValue);
        // SetValue goes through the same events as a change: 8 - 5 is reported as "add 3".
        Assert.Equal("add 3", log.Events[0]);
    }

    [Fact]
    public void Capacity_and_construction_do_not_clamp_until_the_next_change()
    {
        var storage = new ResourceStorage(5f, 10f);
        var log = new StorageEventLog(storage);

        storage.SetCapacity(2f);
        Assert.Equal(5f, storage.CurrentValue);
        Assert.Equal(["capacity"], log.Events);

        // 5 - 1 = 4 is still above the new capacity of 2, so the result is clamped to 2.
        storage.ChangeValue(-1f);
        Assert.Equal(2f, storage.CurrentValue);

        var overfull = new ResourceStorage(12f, 10f);
        Assert.Equal(12f, overfull.CurrentValue);
    }

    /// <summary>
    /// The two views differ on purpose in these rows: 2.9 is cut to 2, while the capacity 3.5
    /// rounds to 4 and both 2.5 and 10.5 go to the even neighbour, 2 and 10.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2.5f, 2, 2)]
    [InlineData(2.9f, 3.5f, 2, 4)]
    [InlineData(0.99f, 10.5f, 0, 10)]
    public void Integer_views_truncate_the_amount_and_round_the_capacity_to_even(float current, float capacity, int currentInt, int capacityInt)
    {
        var storage = new ResourceStorage(current, capacity);

        Assert.Equal(currentInt, storage.CurrentValueInt);
        Assert.Equal(capacityInt, storage.CapacityInt);
    }
}
