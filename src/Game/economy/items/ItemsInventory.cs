/*
 * Keeps item counts in a saved list and in a lookup by ID that points at Item objects of that
 * list, so a change made through the lookup is also what gets saved. Init must run after
 * construction or loading and before Add, Subtract or IsEnough, since these go through the
 * indexer, which logs an error and gives null while there is no lookup. Items passed to these
 * methods only supply an ID and an amount; they are not stored.
 */
using Ingot.Engine.Logging;
using MessagePack;

namespace Ingot.Game.Economy;

/// <summary>One item per kind. Only the list of items is saved; <see cref="Init"/> rebuilds the lookup and binds the configs.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class ItemsInventory
{
    [Key("itemsToSave")] private List<Item>? itemsToSave;

    [IgnoreMember] private Dictionary<string, Item>? items;

    [IgnoreMember]
    public Item? this[string id]
    {
        get
        {
            if (items is null)
            {
                Log.Error("Inventory was not initialized");
                return null;
            }
            if (items.TryGetValue(id, out var item)) return item;
            Log.Error("Item with ID: " + id + " not found. Check your init function");
            return null;
        }
    }

    /// <summary>Every held item, in order of creation.</summary>
    [IgnoreMember] public IReadOnlyList<Item> Items => itemsToSave ?? [];

    public void Init(IEnumerable<ItemConfig> itemConfigs)
    {
        itemsToSave ??= [];
        items = new Dictionary<string, Item>(itemsToSave.Count);
        foreach (var item in itemsToSave)
            if (!items.TryAdd(item.Id, item))
                Log.Warning("Inventory holds two items with ID: " + item.Id + "; the first one is used");
        // Runs after the saved items are in the lookup, so a kind already held keeps its count and
        // only gets its config, while a new kind starts at 0.
        foreach (var config in itemConfigs) CreateOrInitItem(config);
    }

    public void CreateOrInitItem(ItemConfig config)
    {
        items ??= [];
        itemsToSave ??= [];
        if (items.TryGetValue(config.Id, out var held))
        {
            held.SetConfig(config);
            return;
        }
        var item = new Item(config, 0f);
        items.Add(item.Id, item);
        itemsToSave.Add(item);
    }

    public void Add(Item item) => this[item.Id]?.Add(item);

    public void Add(IEnumerable<Item> toAdd)
    {
        foreach (var item in toAdd) Add(item);
    }

    /// <summary>
    /// Takes all or nothing per item: with 2 held and 3 asked, Item.Subtract logs an error and
    /// leaves 2.
    /// </summary>
    public void Subtract(Item item) => this[item.Id]?.Subtract(item);

    public void Subtract(IEnumerable<Item> toSubtract)
    {
        foreach (var item in toSubtract) Subtract(item);
    }

    /// <summary>
    /// An ID that is not held gives false, even for a required count of 0.
    /// </summary>
    public bool IsEnough(Item item) => this[item.Id]?.CompareCount(item) ?? false;

    public bool IsEnough(IEnumerable<Item> required) => required.All(IsEnough);

    public bool IsEnough(IEnumerable<Item> required, out List<Item> missingItems)
    {
        // Collects the required items that fall short, with their full required counts and not the
        // difference.
        missingItems = required.Where(item => !IsEnough(item)).ToList();
        return missingItems.Count == 0;
    }
}
