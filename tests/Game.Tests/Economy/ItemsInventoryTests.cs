/*
 * Covers items and the inventory that holds them: clamped adding, subtracting, comparing, use
 * before Init, and saving. An inventory needs Init with the known configurations before its
 * indexer finds anything. Misuse such as mixing kinds or overspending is reported through the
 * error log and leaves the counts unchanged, so the tests capture the log and check its exact
 * messages.
 */
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class ItemsInventoryTests
{
    /// <summary>
    /// Shared by all tests of the class and keyed by the last part of the content path. Stone alone
    /// has a maximum, 10; Wood and Pickaxe have none.
    /// </summary>
    private static readonly Dictionary<string, ItemConfig> CONFIGS = LoadConfigs();

    private static Dictionary<string, ItemConfig> LoadConfigs() =>
        TestContent.LoadFiles(
                ("items/Stone", """{ "type": "ItemConfig", "fields": { "hasMaxValue": true, "maxValue": 10 } }"""),
                ("items/Wood", """{ "type": "ItemConfig" }"""),
                ("items/Pickaxe", """{ "type": "ItemConfig" }"""))
            .GetAll<ItemConfig>().ToDictionary(c => c.Id);

    /// <summary>
    /// Init has to come before the indexer is used. The starting amounts go through Add, so they
    /// are clamped like any other change.
    /// </summary>
    private static ItemsInventory Inventory(params (string id, float count)[] held)
    {
        var inventory = new ItemsInventory();
        inventory.Init(CONFIGS.Values);
        foreach (var (id, count) in held) inventory[id]!.Add(count);
        return inventory;
    }

    private static Item Amount(string id, float count) => new(CONFIGS[id], count);

    /// <summary>
    /// Stone: 8 + 5 = 13 is cut to its maximum of 10, while Wood keeps 13. 8 - 20 stops at 0.
    /// </summary>
    [Theory]
    [InlineData("Stone", 8f, 5f, 10f)]
    [InlineData("Wood", 8f, 5f, 13f)]
    [InlineData("Stone", 8f, -20f, 0f)]
    public void Add_clamps_only_kinds_with_a_maximum(string id, float held, float added, float expected)
    {
        var inventory = Inventory((id, held));
        var announced = new List<float>();
        // Subscribed after the held amount was added, so one announcement is expected, carrying
        // the clamped count and not the amount added.
        inventory[id]!.OnValueChanged += announced.Add;

        inventory[id]!.Add(added);

        Assert.Equal(expected, inventory[id]!.Count);
        Assert.Equal([expected], announced);
    }

    [Fact]
    public void Subtracting_more_than_held_logs_and_changes_nothing()
    {
        var inventory = Inventory(("Wood", 3f));
        using var log = Log.Capture();

        // 3.5 is more than the 3 held, so nothing is taken, not even the part that is there.
        // Subtracting exactly 3 below is allowed and leaves 0.
        inventory.Subtract(Amount("Wood", 3.5f));
        Assert.Equal(3f, inventory["Wood"]!.Count);
        Assert.Equal("You are trying to Subtract count that is bigger than count of this item. Consider using CompareCount() method " +
                     "before any Subtract operations. This ussue adressed to the item with id: <color=orange>Wood</color>",
            Assert.Single(log.Messages(LogLevel.Error)));

        inventory.Subtract(Amount("Wood", 3f));
        Assert.Equal(0f, inventory["Wood"]!.Count);
    }

    [Fact]
    public void Items_of_different_kinds_do_not_mix()
    {
        var stone = Amount("Stone", 4f);
        using var log = Log.Capture();

        stone.Add(Amount("Wood", 2f));

        Assert.Equal(4f, stone.Count);
        Assert.Equal("You are trying to make math operation between two items with different type.<color=orange>Stone</color> and <color=orange>Wood</color>",
            Assert.Single(log.Messages(LogLevel.Error)));
        // Comparing different kinds gives false even though 4 is more than 1. It comes after the
        // log check, which expects a single error.
        Assert.False(stone.CompareCount(Amount("Wood", 1f)));
    }

    [Fact]
    public void IsEnough_reports_missing_items_and_unknown_kinds()
    {
        var inventory = Inventory(("Stone", 3f), ("Wood", 1f));
        // Has no configuration and no id, which is why the expected message below has a gap after
        // "ID:".
        var unknown = new Item();
        using var log = Log.Capture();

        Assert.True(inventory.IsEnough([Amount("Stone", 3f), Amount("Wood", 1f)]));
        // Stone is covered by 3 held against 2 needed, but Wood has 1 against 2, so Wood alone is
        // listed as missing.
        Assert.False(inventory.IsEnough([Amount("Stone", 2f), Amount("Wood", 2f)], out var missing));
        Assert.Equal(["Wood"], missing.Select(i => i.Id));
        // A plain shortage is a normal answer and logs nothing; an unknown kind, tested next, does
        // log an error.
        Assert.Empty(log.Entries);

        Assert.False(inventory.IsEnough(unknown));
        Assert.Equal("Item with ID:  not found. Check your init function", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void An_inventory_used_before_init_logs_and_gives_nothing()
    {
        using var log = Log.Capture();

        // The indexer returns null and logs instead of throwing, so callers that skip Init get no
        // item.
        Assert.Null(new ItemsInventory()["Stone"]);
        Assert.Equal(["Inventory was not initialized"], log.Messages(LogLevel.Error));
    }

    [Fact]
    public void A_loaded_save_keeps_counts_and_gains_new_kinds_at_zero()
    {
        var old = new ItemsInventory();
        old.Init([CONFIGS["Stone"]]);
        old["Stone"]!.Add(7f);
        // Flint is saved but left out of the Init call after loading, to show what happens to a
        // kind that is no longer configured.
        old.CreateOrInitItem(Renamed("Flint"));

        var loaded = SaveSerializer.Deserialize<ItemsInventory>(SaveSerializer.Serialize(old));
        loaded.Init([CONFIGS["Stone"], CONFIGS["Wood"], CONFIGS["Pickaxe"]]);

        // Saved items come first in their saved order, then the newly configured kinds at zero.
        // Flint is kept with its count but has a null Config.
        Assert.Equal([("Stone", 7f), ("Flint", 0f), ("Wood", 0f), ("Pickaxe", 0f)], loaded.Items.Select(i => (i.Id, i.Count)));
        Assert.Same(CONFIGS["Stone"], loaded["Stone"]!.Config);
        Assert.Null(loaded["Flint"]!.Config);
    }

    /// <summary>
    /// The item's id comes from the path, so loading the same JSON under another name yields
    /// another kind.
    /// </summary>
    private static ItemConfig Renamed(string name) =>
        TestContent.LoadFiles(("items/" + name, """{ "type": "ItemConfig" }""")).Get<ItemConfig>(name);
}
