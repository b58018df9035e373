/*
 * Writes a FieldKindsConfig as JSON, loads the folder and compares the resulting fields with the
 * written values. One test gives a value to many kinds of field at once, from plain numbers to
 * nested objects, polymorphic shapes and dictionaries; the other leaves nearly all of them out to
 * see the defaults survive. The config is fetched by its file name without the extension.
 */
using System.Numerics;
using Ingot.Engine.Mathematics;
using Ingot.Engine.Tests.Content.Types;

namespace Ingot.Engine.Tests.Content;

public sealed class FieldKindTests
{
    [Fact]
    public void Every_field_kind_loads_into_its_field()
    {
        // Besides the values, this text exercises the reader's tolerance: it holds a line comment
        // and a trailing comma after the last field, both of which strict JSON rejects.
        using var folder = new ContentFolder().Write("configs/Kinds.json", """
            {
              // designers may comment
              "type": "FieldKindsConfig",
              "fields": {
                "baseSpeed": 2.5,
                "count": 7,
                "Big": 9000000000,
                "Ratio": 0.125,
                "Title": "Forge",
                "Flag": true,
                "Kind": "Gold",
                "Surfaces": "Ground, Lava",
                "Optional": null,
                "Offset2": [1, 2],
                "Offset3": { "x": 1, "z": 3 },
                "Offset4": [1, 2, 3, 4],
                "Turn": [0, 90, 0],
                "RawTurn": { "x": 0, "y": 0, "z": 0, "w": 1 },
                "Tint": "#FF800040",
                "Shade": [0.5, 0.25, 1],
                "Numbers": [3, 1, 2],
                "Stops": [{ "Time": 0, "Value": 1 }, { "Time": 0.5, "Value": 2 }],
                "Names": ["a", "b"],
                "Nested": { "label": "inner", "Weight": 4 },
                "Curve": { "Keys": [{ "Time": 1, "Value": 10 }] },
                "Corner": { "X": 3, "Y": -4 },
                "Shape": { "$type": "CircleShape", "Tag": "round", "Radius": 1.5 },
                "Scores": { "first": 1, "second": 2 },
                "Prices": { "Coal": 1.5, "Gold": 9 },
              }
            }
            """);

        var config = folder.Load().Get<FieldKindsConfig>("Kinds");

        Assert.Equal("Kinds", config.Name);
        Assert.Equal(2.5f, config.BaseSpeed);
        Assert.Equal(7, config.Count);
        // 9000000000 is above the int maximum of 2147483647, so it would not survive a 32-bit
        // read.
        Assert.Equal(9000000000L, config.Big);
        Assert.Equal(0.125, config.Ratio);
        Assert.Equal("Forge", config.Title);
        Assert.True(config.Flag);
        Assert.Equal(OreKind.Gold, config.Kind);
        // Names separated by commas are combined into one flags value.
        Assert.Equal(Surface.Ground | Surface.Lava, config.Surfaces);
        // An explicit null replaces the default of 5 that the other test sees when the key is
        // absent.
        Assert.Null(config.Optional);
        Assert.Equal(new Vector2(1, 2), config.Offset2);
        // The object form may omit an axis: y is not written and becomes 0.
        Assert.Equal(new Vector3(1, 0, 3), config.Offset3);
        Assert.Equal(new Vector4(1, 2, 3, 4), config.Offset4);
        // Three numbers for a rotation are angles in degrees. A turn of 90 about y carries +Z onto
        // +X, so X is compared with 1 to four decimals to allow for rounding.
        var forward = Vector3.Transform(Vector3.UnitZ, config.Turn);
        Assert.Equal(1f, forward.X, 4);
        Assert.Equal(Quaternion.Identity, config.RawTurn);
        // The hex digits are read as red, green, blue, alpha: FF gives 1, 80 gives 128/255, 00
        // gives 0 and 40 gives 64/255.
        Assert.Equal(new Color(1f, 128 / 255f, 0f, 64 / 255f), config.Tint);
        // With three numbers the alpha is filled in as 1.
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 1f), config.Shade);
        Assert.Equal([3, 1, 2], config.Numbers);
        Assert.Equal([new Stop { Time = 0, Value = 1 }, new Stop { Time = 0.5f, Value = 2 }], config.Stops);
        Assert.Equal(["a", "b"], config.Names);
        Assert.Equal(("inner", 4), (config.Nested!.Label, config.Nested.Weight));
        Assert.Equal(10f, Assert.Single(config.Curve!.Keys).Value);
        Assert.Equal(new Point(3, -4), config.Corner);
        // The "$type" key chooses the concrete class, whose own Radius is filled along with Tag.
        var circle = Assert.IsType<CircleShape>(config.Shape);
        Assert.Equal(("round", 1.5f), (circle.Tag, circle.Radius));
        Assert.Equal(new Dictionary<string, int> { ["first"] = 1, ["second"] = 2 }, config.Scores);
        Assert.Equal(new Dictionary<OreKind, float> { [OreKind.Coal] = 1.5f, [OreKind.Gold] = 9f }, config.Prices);
    }

    [Fact]
    public void Fields_the_file_leaves_out_keep_their_defaults()
    {
        using var folder = new ContentFolder().Write("configs/Plain.json", """{ "type": "FieldKindsConfig", "fields": { "count": 1 } }""");

        var config = folder.Load().Get<FieldKindsConfig>("Plain");

        Assert.Equal(5f, config.Optional);
        Assert.Empty(config.Numbers);
        Assert.Null(config.Nested);
    }
}
