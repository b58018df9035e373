/*
 * Checks the layer table: names, numbers, masks, ignored pairs and loading from JSON.
 * PhysicsLayers is static and shared between tests, so those that rely on the built-in layers or
 * alter the table call Reset around their work.
 */
using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class LayerTests
{
    [Fact]
    public void MasksAreBuiltFromLayerNames()
    {
        PhysicsLayers.Reset();

        // Ore is layer 2 and Player layer 1, so the mask is 4 | 2 = 6.
        Assert.Equal((1 << 2) | (1 << 1), LayerMask.GetMask("Ore", "Player"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("ProjectileBarrier", LayerMask.LayerToName(6));
        Assert.Equal(-1, LayerMask.NameToLayer("Lava"));
        var ex = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Ore", "Lava"));
        Assert.Contains("'Lava'", ex.Message);
    }

    [Fact]
    public void ContentCanAddLayers()
    {
        PhysicsLayers.Reset();

        var lava = PhysicsLayers.Define("Lava");

        // The built-in layers end at 6, so the new one gets 7. Defining the same name again
        // returns the existing number instead of using up another.
        Assert.Equal(7, lava);
        Assert.Equal(lava, PhysicsLayers.Define("Lava"));
        Assert.Equal(1 << 7, LayerMask.GetMask("Lava"));
        PhysicsLayers.Reset();
    }

    [Fact]
    public void SettingsFromJsonReplaceNamesAndMatrix()
    {
        // A layer's number is its place in the list. The empty name keeps slot 2 unnamed, so Ore
        // lands on 3.
        const string json = """
            { "Layers": ["Default", "Player", "", "Ore"], "IgnoredPairs": [ { "First": "Player", "Second": "Ore" } ] }
            """;

        PhysicsLayerSettings.FromJson(json, "layers.json").Apply("layers.json");

        Assert.Equal(3, PhysicsLayers.NameToLayer("Ore"));
        Assert.Null(PhysicsLayers.LayerToName(2));
        Assert.Equal(-1, PhysicsLayers.NameToLayer("OreZone"));
        Assert.False(PhysicsLayers.Collide(1, 3));
        // One listed pair must count in both directions, while pairs not listed, including a layer
        // with itself, still collide.
        Assert.False(PhysicsLayers.Collide(3, 1));
        Assert.True(PhysicsLayers.Collide(0, 3));
        Assert.True(PhysicsLayers.Collide(3, 3));
        PhysicsLayers.Reset();
    }

    [Theory]
    [InlineData("{ \"Layers\": [\"A\", \"A\"] }", "listed twice")]
    [InlineData("{ \"Layers\": [\"A\"], \"IgnoredPairs\": [ { \"First\": \"A\", \"Second\": \"B\" } ] }", "unknown layer 'B'")]
    [InlineData("{ \"Layers\": [", "not valid JSON")]
    [InlineData("null", "empty")]
    public void BadSettingsNameTheFileAndTheFault(string json, string fault)
    {
        PhysicsLayers.Reset();

        var ex = Assert.Throws<InvalidDataException>(() => PhysicsLayerSettings.FromJson(json, "content/layers.json"));

        Assert.StartsWith("content/layers.json: ", ex.Message);
        Assert.Contains(fault, ex.Message);
        // The fault surfaces in FromJson, before anything is applied, so the built-in table must
        // be untouched.
        Assert.Equal(2, PhysicsLayers.NameToLayer("Ore"));
    }

    [Fact]
    public void IgnoredLayerPairsHaveNoTriggerContacts()
    {
        using var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true, layer: PhysicsLayers.NameToLayer("OreZone"));
        zone.SceneObject.AddComponent<ContactRecorder>().Log = log;
        // Kinematic, so it stays at the origin inside the zone rather than falling out; the empty
        // log then comes from the ignored pair and not from a lack of overlap.
        var ball = scene.Ball("Ball", Vector3.Zero, kinematic: true);
        ball.SceneObject.Layer = PhysicsLayers.NameToLayer("Player");
        PhysicsLayers.IgnoreLayerCollision(PhysicsLayers.NameToLayer("OreZone"), PhysicsLayers.NameToLayer("Player"));

        scene.Step(2);

        Assert.Empty(log);
    }
}
