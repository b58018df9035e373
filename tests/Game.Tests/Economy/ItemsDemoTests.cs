/*
 * Plays the items demo through its buttons in a headless host: gathering, crafting, then a
 * restart. Scene builds a fresh world each time, while the preferences store is shared by the
 * whole test, so the inventory can pass from one scene to the next. Button states are read after a
 * frame has run.
 */
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Storage;
using Ingot.Engine.UI;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public sealed class ItemsDemoTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly PreferencesStore _store;

    /// <summary>
    /// Created in the constructor because a field initializer cannot read _folder, another instance
    /// field.
    /// </summary>
    public ItemsDemoTests() => _store = PreferencesStore.InDataDirectory(_folder.Path);

    public void Dispose()
    {
        _folder.Dispose();
    }

    /// <summary>
    /// Called twice in one test: each call makes a new world current and registers the same _store.
    /// The final frame runs before the components are returned, so callers see the demo already
    /// started.
    /// </summary>
    private (World world, HeadlessHost host, ItemsDemo demo, Button stone, Button wood, Button craft) Scene()
    {
        var world = new World { RethrowHookErrors = true };
        world.MakeCurrent();
        world.AddService(_store);
        var host = new HeadlessHost(world);
        Button NewButton(string name) => world.CreateObject(name).AddComponent<Button>();
        var (stone, wood, craft) = (NewButton("Stone"), NewButton("Wood"), NewButton("Craft"));
        var demo = world.CreateObject("Demo").AddComponent<ItemsDemo>()
            .With("getStoneButton", stone).With("getWoodButton", wood).With("craftPickaxeButton", craft)
            .With("stone", Amount("DemoStone", 1)).With("wood", Amount("DemoWood", 2)).With("pick", Amount("DemoPickaxe", 1))
            .With("requiredToGetPick", new[] { Amount("DemoStone", 2), Amount("DemoWood", 2) });
        host.Frame();
        return (world, host, demo, stone, wood, craft);
    }

    /// <summary>
    /// Sets the fields by name, as serialized scene data would, so these items carry an id and a
    /// count without an ItemConfig being passed.
    /// </summary>
    private static Item Amount(string id, float count) => new Item().With("id", id).With("count", count);

    [Fact]
    public void Gathering_enables_crafting_which_spends_the_recipe_and_the_inventory_survives_a_restart()
    {
        var (world, host, demo, stone, wood, craft) = Scene();
        Assert.False(craft.Interactable);

        // Two stone clicks give 2 and one wood click gives 2, exactly the recipe of 2 and 2, so
        // crafting once leaves both at 0.
        stone.Click();
        stone.Click();
        wood.Click();
        host.Frame();
        Assert.True(craft.Interactable);

        craft.Click();
        host.Frame();
        Assert.False(craft.Interactable);
        Assert.Equal([("DemoPickaxe", 1f), ("DemoStone", 0f), ("DemoWood", 0f)],
            demo.Inventory.Items.Select(i => (i.Id, i.Count)).OrderBy(p => p.Id));

        // Ends the first run before the second scene starts; the pickaxe found afterwards can only
        // have come through the shared store.
        world.DestroyImmediate(demo.SceneObject);
        var restarted = Scene().demo;
        Assert.Equal(1f, restarted.Inventory["DemoPickaxe"]!.Count);
    }
}
