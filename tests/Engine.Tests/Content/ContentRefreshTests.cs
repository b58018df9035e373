using Ingot.Engine.Content;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

/// <summary>A running library taking the edits of a fresh load of its folder.</summary>
public sealed class ContentRefreshTests : IDisposable
{
    private readonly ContentFolder folder = new();

    public ContentRefreshTests() =>
        folder.Write("configs/Table.json", Table(1))
            .Write("configs/Link.json", Link("[\"Table\"]"))
            .Write("templates/Coin.json", Coin("{ \"type\": \"Marker\", \"fields\": { \"Id\": 1 } }"));

    public void Dispose() => folder.Dispose();

    private static string Table(int amount) => $"{{ \"type\": \"KindTableConfig\", \"fields\": {{ \"entries\": [{{ \"Kind\": \"Gold\", \"Amount\": {amount} }}] }} }}";
    private static string Link(string others) => $"{{ \"type\": \"LinkConfig\", \"fields\": {{ \"table\": \"Table\", \"others\": {others}, \"coinTemplate\": \"Coin\" }} }}";
    private static string Coin(string components) => $"{{ \"components\": [{components}] }}";

    private ContentRefresh Refresh(ContentLibrary running, IReadOnlyList<SceneObject>? live = null) => running.TakeChangesFrom(folder.Load(), live);

    [Fact]
    public void Edited_fields_are_set_in_place_with_references_to_the_running_assets()
    {
        var running = folder.Load();
        var table = running.Get<KindTableConfig>("Table");
        var link = running.Get<LinkConfig>("Link");

        // Step 1: a value of the table: the same asset, its lookup rebuilt; the asset that refers to it is untouched.
        folder.Write("configs/Table.json", Table(5));
        var refresh = Refresh(running);
        Assert.Equal((1, 0), (refresh.Updated.Count, refresh.WaitingForRestart.Count));
        Assert.EndsWith("configs/Table.json", refresh.Updated[0]);
        Assert.Same(table, running.Get<KindTableConfig>("Table"));
        Assert.Equal((5, 2), (table.ByKind[OreKind.Gold], table.LoadedCalls));

        // Step 2: a list of references now names the table twice: both are the running table, not the fresh load's.
        folder.Write("configs/Link.json", Link("[\"Table\", \"Table\"]"));
        Refresh(running);
        Assert.Equal(2, link.Others.Count);
        Assert.All(link.Others, other => Assert.Same(table, other));
        Assert.Same(table, link.Table);
        Assert.Same(running.GetTemplate("Coin"), link.CoinTemplate);

        // Step 3: a reference to an asset the running library lacks waits for a restart, and nothing of it is taken.
        folder.Write("configs/Extra.json", Table(9)).Write("configs/Link.json", Link("[\"Extra\"]"));
        refresh = Refresh(running);
        Assert.Empty(refresh.Updated);
        Assert.Contains(refresh.WaitingForRestart, w => w.Contains("Extra.json") && w.Contains("a new asset"));
        Assert.Contains(refresh.WaitingForRestart, w => w.Contains("Link.json") && w.Contains("'Extra'"));
        Assert.All(link.Others, other => Assert.Same(table, other));
    }

    [Fact]
    public void A_template_field_reaches_its_copies_but_not_a_copy_that_sets_it_and_a_change_of_structure_changes_nothing()
    {
        folder.Write("templates/Box.json", "{ \"children\": [{ \"template\": \"Coin\", \"components\": [{ \"type\": \"Marker\", \"fields\": { \"Id\": 7 } }] }] }");
        var running = folder.Load();
        var world = new World();
        var placed = running.GetTemplate("Box").Transform.GetChild(0).SceneObject.GetComponent<Marker>()!;
        var copy = world.Instantiate(running.GetTemplate("Coin")).GetComponent<Marker>()!;
        var byCode = new SceneObject("ByCode").AddComponent<Marker>();
        world.Add(byCode.SceneObject);

        // Step 1: the marker's value, in the template and in the world's copy; a marker code made keeps its own, and so
        // does a copy placed in another template that sets the value itself.
        folder.Write("templates/Coin.json", Coin("{ \"type\": \"Marker\", \"fields\": { \"Id\": 2 } }"));
        var refresh = Refresh(running, world.Roots);
        Assert.Single(refresh.Updated);
        Assert.Equal((2, 2, 0, 7), (running.GetTemplate("Coin").GetComponent<Marker>()!.Id, copy.Id, byCode.Id, placed.Id));

        // Step 2: a second component is a change of structure: listed as waiting, nothing set.
        folder.Write("templates/Coin.json", Coin("{ \"type\": \"Marker\", \"fields\": { \"Id\": 3 } }, { \"type\": \"Marker\" }"));
        refresh = Refresh(running, world.Roots);
        Assert.Empty(refresh.Updated);
        Assert.Contains(refresh.WaitingForRestart, w => w.Contains("templates/Coin.json"));
        Assert.Equal((2, 2), (running.GetTemplate("Coin").GetComponent<Marker>()!.Id, copy.Id));
    }
}
