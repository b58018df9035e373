/*
 * Checks that faulty content is refused with an error naming the file, the JSON path and the
 * problem. A table of cases holds small sets of content files, and one theory writes a set to a
 * temporary folder, loads it, builds the scene if the fault sits in one, and compares the
 * exception with the case. A separate fact covers the opposite side: required fields already set
 * by a template may be left out where it is placed. Tests share nothing but the read-only table,
 * as each makes its own folder.
 */
using Ingot.Engine.Content;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

/// <summary>
/// The odd names in the cases, such as "feilds" and "cuont", are the faults under test, so
/// correcting them would make those cases load cleanly and fail. The types the files mention are
/// small test types found by name, so renaming one of them or one of its fields changes what the
/// cases mean, as does changing bounds or enum members that are quoted in the expected messages.
/// </summary>
public sealed class ContentErrorTests
{
    /// <summary>
    /// Scenes are read from files below "scenes/", and the theory relies on that prefix to tell
    /// that it must build a scene as well as load the folder. A case that puts a scene elsewhere
    /// would never be built, and a fault that shows only on building would be missed.
    /// </summary>
    private const string SCENE = "scenes/Main.json";

    /// <summary>Files to write (the last one is where the error is expected), the JSON path and a fragment of the problem.</summary>
    public static TheoryData<string, string[], string, string> Cases => new()
    {
        { "unknown asset type", ["configs/A.json", """{ "type": "NoSuchConfig" }"""], "$.type", "unknown type 'NoSuchConfig'" },
        { "asset type that is no asset", ["configs/A.json", """{ "type": "Probe" }"""], "$.type", "'Probe' is not an Asset" },
        { "abstract asset type", ["configs/A.json", """{ "type": "TunedConfig" }"""], "$.type", "'TunedConfig' is abstract" },
        { "abstract component type", [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Behaviour" }] }] }"""], "$.objects[0].components[0].type", "'Behaviour' is abstract" },
        { "asset file without type", ["configs/A.json", """{ "fields": {} }"""], "$", "missing \"type\"" },
        { "unknown asset file key", ["configs/A.json", """{ "type": "KindTableConfig", "feilds": {} }"""], "$.feilds", "unknown key 'feilds'" },
        { "unknown field", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "cuont": 1 } }"""], "$.fields.cuont", "unknown field 'cuont' on FieldKindsConfig" },
        { "delegate is no field", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Callback": null } }"""], "$.fields.Callback", "unknown field 'Callback'" },
        { "string for a number", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "count": "many" } }"""], "$.fields.count", "expected a number (Int32), found the string \"many\"" },
        { "fraction for an int", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "count": 1.5 } }"""], "$.fields.count", "1.5 is not an Int32" },
        { "int out of range", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "count": 3000000000 } }"""], "$.fields.count", "is not an Int32" },
        { "number below its bounds", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Bounded": -1 } }"""], "$.fields.Bounded", "'Bounded' of FieldKindsConfig is -1; it must be between 0 and 10" },
        { "number above its bounds", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Bounded": 10.5 } }"""], "$.fields.Bounded", "is 10.5; it must be between 0 and 10" },
        { "vector component out of its bounds", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "BoundedOffset": [1, -6] } }"""], "$.fields.BoundedOffset", "is -6; it must be between -5 and 5" },
        { "fraction beyond the content limit", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Ratio": 1e30 } }"""], "$.fields.Ratio", "1e30 is beyond the content limit" },
        { "vector beyond the content limit", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Offset2": [1e30, 0] } }"""], "$.fields.Offset2", "1e30 is beyond the content limit" },
        { "NaN is no number", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Ratio": NaN } }"""], "$", "malformed JSON" },
        { "unknown enum name", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Kind": "Silver" } }"""], "$.fields.Kind", "'Silver' is not an OreKind (expected one of Coal, Copper, Gold)" },
        { "enum by number", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Kind": 1 } }"""], "$.fields.Kind", "expected the name of an OreKind" },
        { "bad colour", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Tint": "#12" } }"""], "$.fields.Tint", "'#12' is not a colour" },
        { "short vector", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Offset3": [1, 2] } }"""], "$.fields.Offset3", "found an array of 2" },
        { "bad list element", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Stops": [{ "Time": 0 }, { "Time": "x" }] } }"""], "$.fields.Stops[1].Time", "expected a number" },
        { "null for a value type", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Flag": null } }"""], "$.fields.Flag", "null is not a Boolean" },
        { "abstract class without $type", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Shape": { "Tag": "a" } } }"""], "$.fields.Shape", "Shape is abstract" },
        { "$type of a wrong class", ["configs/A.json", """{ "type": "FieldKindsConfig", "fields": { "Shape": { "$type": "Stop" } } }"""], "$.fields.Shape.$type", "'Stop' is not a Shape" },
        { "dangling asset reference", ["configs/A.json", """{ "type": "LinkConfig", "fields": { "table": "Missing" } }"""], "$.fields.table", "dangling reference: no asset named 'Missing'" },
        {
            "asset of the wrong class",
            ["configs/B.json", """{ "type": "FieldKindsConfig" }""", "configs/A.json", """{ "type": "LinkConfig", "fields": { "table": "B" } }"""],
            "$.fields.table", "asset 'B' is a FieldKindsConfig, not a KindTableConfig"
        },
        { "dangling template reference in an asset", ["configs/A.json", """{ "type": "LinkConfig", "fields": { "coinTemplate": "Nope" } }"""], "$.fields.coinTemplate", "dangling reference: no template named 'Nope'" },
        { "path reference in an asset", ["configs/A.json", """{ "type": "LinkConfig", "fields": { "coinTemplate": { "ref": "X" } } }"""], "$.fields.coinTemplate", "reach objects of scene and template files only" },
        {
            "duplicate asset name",
            ["configs/A.json", """{ "type": "KindTableConfig" }""", "materials/A.json", """{ "type": "KindTableConfig" }"""],
            "$", "duplicate asset name 'A': content/configs/A.json has it too"
        },
        {
            "duplicate template name",
            ["templates/Coin.json", """{ "name": "Coin" }""", "templates/shop/Coin.json", """{ "name": "Coin" }"""],
            "$", "duplicate template name 'Coin'"
        },
        { "duplicate JSON key", ["configs/A.json", "{ \"type\": \"KindTableConfig\", \"type\": \"KindTableConfig\" }"], "$", "malformed JSON: duplicate key 'type'" },
        { "malformed JSON", ["configs/A.json", "{ \"type\": \"KindTableConfig\",\n  \"fields\": {\n    \"entries\": [] \n    \"x\": 1 } }"], "$", "malformed JSON at line 4, position 5" },
        { "template that contains itself", ["templates/Loop.json", """{ "children": [{ "name": "Inner", "children": [{ "template": "Loop" }] }] }"""], "$.children[0].children[0].template", "template 'Loop' contains itself (Loop > Loop)" },
        {
            "duplicate key found by the load hook",
            ["configs/Table.json", """{ "type": "KindTableConfig", "fields": { "entries": [{ "Kind": "Coal" }, { "Kind": "Coal" }] } }"""],
            "$", "KindTableConfig 'Table' failed when loaded: An item with the same key has already been added. Key: Coal"
        },
        { "unknown component type", [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Jetpack" }] }] }"""], "$.objects[0].components[0].type", "unknown type 'Jetpack'" },
        { "ambiguous component type", [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Twin" }] }] }"""], "$.objects[0].components[0].type", "type name 'Twin' is ambiguous" },
        { "transform as a component", [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Transform" }] }] }"""], "$.objects[0].components[0].type", "set it with the node's \"transform\" key" },
        { "enabled flag on a plain component", [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Marker", "enabled": false }] }] }"""], "$.objects[0].components[0].enabled", "Marker has no enabled flag" },
        {
            "unknown field deep in a scene",
            [SCENE, """{ "objects": [{ "name": "A", "children": [{ "name": "B" }, { "name": "C", "components": [{ "type": "Probe", "fields": { "speed": 2 } }] }] }] }"""],
            "$.objects[0].children[1].components[0].fields.speed", "unknown field 'speed' on Probe"
        },
        { "unknown node key", [SCENE, """{ "objects": [{ "name": "A", "colour": "#fff" }] }"""], "$.objects[0].colour", "unknown node key 'colour'" },
        { "unknown transform key", [SCENE, """{ "objects": [{ "name": "A", "transform": { "pos": [0, 0, 0] } }] }"""], "$.objects[0].transform.pos", "unknown transform key 'pos'" },
        { "layer out of range", [SCENE, """{ "objects": [{ "name": "A", "layer": 40 }] }"""], "$.objects[0].layer", "a layer number from 0 to 31" },
        { "dangling template node", [SCENE, """{ "objects": [{ "template": "Nope" }] }"""], "$.objects[0].template", "dangling reference: no template named 'Nope'" },
        {
            "dangling object path",
            [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Probe", "fields": { "target": { "ref": "A/Nope" } } }] }] }"""],
            "$.objects[0].components[0].fields.target.ref", "dangling reference: no object at 'A/Nope'"
        },
        {
            "missing component on the referenced object",
            [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Probe", "fields": { "other": { "ref": "A", "component": "Marker" } } }] }] }"""],
            "$.objects[0].components[0].fields.other.component", "a Marker does not fit a Probe field"
        },
        {
            "referenced object lacks the component",
            [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Probe", "fields": { "other": { "ref": "B" } } }] }, { "name": "B" }] }"""],
            "$.objects[0].components[0].fields.other", "dangling reference: 'B' has no Probe"
        },
        {
            "ambiguous object path",
            [SCENE, """{ "objects": [{ "name": "A", "children": [{ "name": "X" }, { "name": "X" }], "components": [{ "type": "Probe", "fields": { "target": { "ref": "A/X" } } }] }] }"""],
            "$.objects[0].components[0].fields.target.ref", "ambiguous reference 'A/X'"
        },
        {
            "error inside a template names the template file",
            ["templates/Coin.json", """{ "components": [{ "type": "Probe", "fields": { "value": "ten" } }] }"""],
            "$.components[0].fields.value", "expected a number"
        },
        { "scene file without objects", [SCENE, """{ "roots": [] }"""], "$.roots", "unknown key 'roots'" },
        { "null for a list declared non-nullable", ["configs/A.json", """{ "type": "KindTableConfig", "fields": { "entries": null } }"""], "$.fields.entries", "'entries' of KindTableConfig does not take null" },
        { "null entry in a list of non-nullable elements", ["configs/A.json", """{ "type": "LinkConfig", "fields": { "others": [null] } }"""], "$.fields.others[0]", "does not take null entries" },
        { "asset without its required list", ["configs/Route.json", """{ "type": "RouteConfig" }"""], "$.fields.legs", "missing required field 'legs' (a List<Leg>) of RouteConfig" },
        { "required list set to null", ["configs/Route.json", """{ "type": "RouteConfig", "fields": { "legs": null } }"""], "$.fields.legs", "required field 'legs' of RouteConfig is null" },
        {
            "list entry without its required number",
            ["configs/Route.json", """{ "type": "RouteConfig", "fields": { "legs": [{ "Length": 2 }, { "Note": "x" }] } }"""],
            "$.fields.legs[1].Length", "missing required field 'Length' (a Single) of Leg"
        },
        {
            "component without fields but with required ones",
            [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Gauge" }] }] }"""],
            "$.objects[0].components[0].fields.source", "missing required field 'source' (a Probe) of Gauge"
        },
        {
            "component missing one of its required fields",
            [SCENE, """{ "objects": [{ "name": "A", "components": [{ "type": "Probe" }, { "type": "Gauge", "fields": { "source": { "ref": "A" } } }] }] }"""],
            "$.objects[0].components[1].fields.limit", "missing required field 'limit' (a Single) of Gauge"
        },
        {
            "template component missing a required field",
            ["templates/Meter.json", """{ "components": [{ "type": "Gauge", "fields": { "limit": 3 } }] }"""],
            "$.components[0].fields.source", "missing required field 'source'"
        },
    };

    /// <summary>
    /// Counterpart to the "component without fields but with required ones" case in the table:
    /// there a Gauge standing on its own in a scene is refused for lack of "source", while here the
    /// same omission is accepted because the template has filled the field in.
    /// </summary>
    [Fact]
    public void Required_fields_set_by_a_template_need_not_be_repeated_where_it_is_placed()
    {
        using var folder = new ContentFolder();
        // The template sets both required Gauge fields. Its "source" refers to the template's root
        // by name, "Meter", and finds the Probe on that same object.
        folder.Write("templates/Meter.json", """{ "components": [{ "type": "Probe" }, { "type": "Gauge", "fields": { "source": { "ref": "Meter" }, "limit": 3 } }] }""");
        // The scene's Gauge entry gives only "optional". It is meant to change the Gauge that came
        // with the template, so the required fields must be checked on the merged result and not
        // on this entry alone.
        folder.Write(SCENE, """{ "objects": [{ "template": "Meter", "components": [{ "type": "Gauge", "fields": { "optional": 2 } }] }] }""");
        // The only leg leaves out "Note", which may be absent, and sets "Length", which may not;
        // the table has the failing twin, where the second leg has a "Note" but no "Length".
        folder.Write("configs/Route.json", """{ "type": "RouteConfig", "fields": { "legs": [{ "Length": 2 }] } }""");

        // Load reads the whole folder at once, so the template and the asset are ready before the
        // scene that uses the template is built.
        var library = folder.Load();
        // Index 0 is the only root, the placed template. The null-forgiving operator only quiets
        // the compiler: if the Gauge were missing, the next check would fail with a null
        // reference.
        var gauge = library.BuildScene(SCENE)[0].GetComponent<Gauge>()!;

        // Limit 3 comes from the template and Optional 2 from the scene, which shows that the two
        // entries were merged into one component instead of one replacing the other.
        Assert.Equal((3f, 2), (gauge.Limit, gauge.Optional));
        // The reference was written inside the template, so a value here means that it was
        // resolved for the placed copy too.
        Assert.NotNull(gauge.Source);
        // Assets are looked up by file name without folder or extension, so "configs/Route.json"
        // is "Route". This is also why two files with the same name in different folders clash in
        // the table.
        Assert.Equal(2f, library.Get<RouteConfig>("Route").Legs[0].Length);
    }

    /// <summary>
    /// Runs once per row of the table. To add a case, put the file that should be blamed last,
    /// because the theory takes the expected file from there; files it depends on or clashes with
    /// go before it. Paths count from 0, so "$.objects[0].children[1]" is the second child of the
    /// first object. When the text cannot be parsed, or the fault concerns the file as a whole,
    /// such as a duplicate name, the path is just "$".
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Fault_stops_the_load_and_names_FilePath_and_problem(string name, string[] files, string jsonPath, string problem)
    {
        // The name only labels the case in the test results; the discard counts as a use, so the
        // parameter is not reported as unused.
        _ = name;
        // A new folder per case matters because many cases write "configs/A.json" or the main
        // scene, and leftovers from another case could add faults of their own, such as a
        // duplicate asset name.
        using var folder = new ContentFolder();
        // The array holds pairs of path and text, so the loop goes in steps of two. For the
        // wrong-class case it writes configs/B.json from items 0 and 1, then configs/A.json from
        // items 2 and 3.
        for (var i = 0; i < files.Length; i += 2) folder.Write(files[i], files[i + 1]);
        // The second item from the end is the path of the last pair: of four items that is index
        // 2, "configs/A.json" in the wrong-class case, which holds the bad link, while
        // "configs/B.json" is fine in itself.
        var faultyFile = files[^2];

        // Throws accepts exactly this exception type, so a parser or dictionary exception that
        // escapes unwrapped fails the case. The duplicate "Coal" key shows this: the dictionary's
        // own message must arrive inside a content error that names the asset.
        var error = Assert.Throws<ContentException>(() =>
        {
            var library = folder.Load();
            // Faults in assets and templates must already stop the load, so those cases never ask
            // for a scene. For a scene file the error may come from either call, as both are
            // inside the lambda.
            if (faultyFile.StartsWith("scenes/", StringComparison.Ordinal)) library.BuildScene(faultyFile);
        });

        // The error gives the path with the "content/" root in front and forward slashes, while
        // the case lists it relative to that root.
        Assert.Equal("content/" + faultyFile, error.File);
        // An exact match, so the path has to reach the faulty value itself: for a bad second list
        // entry it is "$.fields.Stops[1].Time" and not just the list. A field that is missing
        // altogether is named by the path it would have had.
        Assert.Equal(jsonPath, error.JsonPath);
        Assert.Contains(problem, error.Problem);
        // The full message must read file, path, problem, parted by colons, for example
        // "content/configs/A.json: $.type: " and then the problem, so that the message alone is
        // enough to find the fault.
        Assert.StartsWith($"content/{faultyFile}: {jsonPath}: ", error.Message);
    }
}
