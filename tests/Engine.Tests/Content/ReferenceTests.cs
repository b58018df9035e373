/*
 * Follows references written as names in JSON to the objects they end up pointing at. The
 * constructor writes two configs, two templates and a scene that refer to one another, and the
 * tests load that folder anew before checking identity with Assert.Same. Assets and templates
 * resolve to the one shared instance in the library, whereas a "ref" inside a template resolves
 * within the copy that holds it, whether the copy was made by a scene, by another template or by
 * World.Instantiate.
 */
using System.Numerics;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

public sealed class ReferenceTests : IDisposable
{
    private readonly ContentFolder folder = new();

    public ReferenceTests()
    {
        // References appear in a short form, a bare name, and in an object form that can also name
        // a component. Link lists itself among its others, so loading must cope with a cycle.
        // Crate's refs start with the template's own name, and its copies are renamed in places to
        // show that those paths still hold.
        folder
            .Write("configs/Table.json", """{ "type": "KindTableConfig", "fields": { "entries": [{ "Kind": "Coal", "Amount": 1 }, { "Kind": "Gold", "Amount": 5 }] } }""")
            .Write("configs/Link.json", """
                {
                  "type": "LinkConfig",
                  "fields": {
                    "table": "Table",
                    "others": ["Table", { "asset": "Link" }],
                    "coinTemplate": "Crate",
                    "coinProbe": "Crate",
                    "coinLid": { "template": "Crate", "component": "Transform" }
                  }
                }
                """)
            .Write("templates/Crate.json", """
                {
                  "name": "Crate",
                  "components": [{
                    "type": "Probe",
                    "fields": {
                      "value": 1, "label": "crate", "table": "Table",
                      "target": { "ref": "Crate" },
                      "anchor": { "ref": "Crate/Lid" },
                      "other": { "ref": "Crate/Lid", "component": "Probe" }
                    }
                  }],
                  "children": [{ "name": "Lid", "transform": { "position": [0, 1, 0] }, "components": [{ "type": "Probe", "fields": { "value": 2 } }] }]
                }
                """)
            .Write("templates/Pallet.json", """
                {
                  "components": [{ "type": "Probe", "fields": { "anchor": { "ref": "Pallet/Second/Lid" }, "spawn": "Crate" } }],
                  "children": [{ "template": "Crate" }, { "template": "Crate", "name": "Second" }]
                }
                """)
            .Write("scenes/Yard.json", """
                {
                  "objects": [
                    { "template": "Crate", "name": "Left", "transform": { "position": [-5, 0, 0] } },
                    {
                      "template": "Crate", "name": "Right", "transform": { "position": [5, 0, 0] },
                      "components": [{ "type": "Probe", "fields": { "value": 9 } }, { "type": "Marker", "fields": { "Id": 3 } }]
                    },
                    { "name": "Watcher", "components": [{ "type": "Probe", "fields": { "target": { "ref": "Right/Lid" }, "other": { "ref": "Left" }, "any": { "ref": "Left/Lid", "component": "Behaviour" } } }] },
                    { "template": "Pallet" }
                  ]
                }
                """);
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Assets_refer_to_assets_and_templates_by_name_and_referenced_hooks_run_first()
    {
        var library = folder.Load();
        var link = library.Get<LinkConfig>("Link");
        var table = library.Get<KindTableConfig>("Table");
        var crate = library.GetTemplate("Crate");

        Assert.Same(table, link.Table);
        // The second entry is Link itself, resolved to the same instance that holds the list.
        Assert.Equal([table, link], link.Others);
        Assert.Same(crate, link.CoinTemplate);
        // The JSON names just the template; the matching component on its root is what the field
        // receives. The next field names its component, Transform, explicitly.
        Assert.Same(crate.GetComponent<Probe>(), link.CoinProbe);
        Assert.Same(crate.Transform, link.CoinLid);
        // Link saw both table entries in its loaded hook, so the table was filled before that hook
        // ran.
        Assert.Equal(2, link.TableSizeSeenWhenLoaded);
        // Several references lead to the table, yet its hook runs once.
        Assert.Equal(1, table.LoadedCalls);
        Assert.Equal(5, table.ByKind[OreKind.Gold]);
        // The listing puts Link before Table, which is neither the order they were written in nor
        // the order of their hooks.
        Assert.Equal([link, table], library.Assets);
        Assert.Equal([table], library.GetAll<KindTableConfig>());
        // A template named by asset reference is the library's own Crate, not one of the two Crate
        // copies below Pallet.
        Assert.Same(crate, library.GetTemplate("Pallet").GetComponent<Probe>()!.Spawn);
    }

    [Fact]
    public void Template_copies_in_a_scene_point_inside_themselves_and_take_overrides()
    {
        var library = folder.Load();
        var roots = library.BuildScene("scenes/Yard.json");
        var (left, right, watcher, pallet) = (roots[0], roots[1], roots[2], roots[3]);

        Assert.Equal(["Left", "Right", "Watcher", "Pallet"], roots.Select(r => r.Name));
        // Neither copy is called Crate any more, yet refs written as "Crate" and "Crate/Lid" must
        // land inside the copy itself, while the table remains shared.
        foreach (var copy in new[] { left, right })
        {
            var probe = copy.GetComponent<Probe>()!;
            var lid = copy.Find("Lid")!;
            Assert.Same(copy, probe.Target);
            Assert.Same(lid.Transform, probe.Anchor);
            Assert.Same(lid.GetComponent<Probe>(), probe.Other);
            Assert.Same(library.Get<KindTableConfig>("Table"), probe.Table);
            Assert.Equal("crate", probe.Label);
            Assert.Equal(new Vector3(0, 1, 0), lid.Transform.LocalPosition);
        }
        Assert.Equal(1, left.GetComponent<Probe>()!.Value);
        // Restating Probe in the scene overrides the value of the existing component, 1 becoming
        // 9, and adds no second one; the label it does not mention stays "crate". Marker is absent
        // from the template and is therefore added.
        Assert.Equal(9, right.GetComponent<Probe>()!.Value);
        Assert.Single(right.GetComponents<Probe>());
        Assert.Equal(3, right.GetComponent<Marker>()!.Id);
        Assert.Null(left.GetComponent<Marker>());
        // The world position sums the copy's [5, 0, 0] and the lid's local [0, 1, 0].
        Assert.Equal(new Vector3(5, 1, 0), right.Find("Lid")!.Transform.Position);

        var watcherProbe = watcher.GetComponent<Probe>()!;
        // Refs written in the scene itself go by the scene's object names, here Right and then its
        // child Lid.
        Assert.Same(right.Find("Lid"), watcherProbe.Target);
        Assert.Same(left.GetComponent<Probe>(), watcherProbe.Other);
        // Behaviour is asked for by name, and the lid's Probe satisfies it.
        Assert.Same(left.Find("Lid")!.GetComponent<Probe>(), watcherProbe.Any);

        // Two Crate copies sit below Pallet, so the name Second is what tells their lids apart in
        // the path.
        Assert.Same(pallet.Find("Second/Lid")!.Transform, pallet.GetComponent<Probe>()!.Anchor);
        Assert.Same(pallet.Find("Second"), pallet.Find("Second/Lid")!.Parent);
        // The unnamed copy keeps the name Crate, and its own anchor stays within it despite the
        // extra level of nesting.
        Assert.Same(pallet.Find("Crate/Lid")!.Transform, pallet.Find("Crate")!.GetComponent<Probe>()!.Anchor);
    }

    [Fact]
    public void Instantiating_a_loaded_template_redirects_its_references_to_the_copy()
    {
        var template = folder.Load().GetTemplate("Crate");
        var world = new World();

        var copy = world.Instantiate(template);

        var probe = copy.GetComponent<Probe>()!;
        Assert.NotSame(template, copy);
        Assert.Same(copy.Find("Lid")!.Transform, probe.Anchor);
        Assert.Same(copy.Find("Lid")!.GetComponent<Probe>(), probe.Other);
        // Copying must leave the template's references on its own lid, or later copies would be
        // built from altered data.
        Assert.Same(template.Find("Lid")!.Transform, template.GetComponent<Probe>()!.Anchor);
        Assert.Null(template.World);
    }

    [Fact]
    public void Scenes_are_built_afresh_each_time()
    {
        var library = folder.Load();

        var first = library.BuildScene("scenes/Yard.json");
        var second = library.BuildScene("scenes/Yard.json");

        Assert.NotSame(first[0], second[0]);
        // The second build has its own objects, with references that lead to its own lid and not
        // to the first build's.
        Assert.Same(second[0].Find("Lid")!.Transform, second[0].GetComponent<Probe>()!.Anchor);
    }
}
