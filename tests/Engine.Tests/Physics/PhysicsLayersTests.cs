/*
 * Covers the table of named collision layers: defining names, building bit masks, switching off
 * collisions between pairs and loading all of it from JSON. LayerMask looks names up in the
 * current world's table, so those tests create a PhysicsScene first, while others work on a bare
 * PhysicsLayers. The last test runs physics steps to show that an ignored pair produces no trigger
 * contacts.
 */
using System.Numerics;
using Ingot.Engine.Physics;

namespace Ingot.Engine.Tests.Physics;

public sealed class PhysicsLayersTests
{
    [Fact]
    public void A_new_table_has_only_the_default_layer_and_content_can_add_layers()
    {
        var layers = new PhysicsLayers();

        Assert.Equal(0, layers.NameToLayer("Default"));
        Assert.Null(layers.LayerToName(1));
        var lava = layers.Define("Lava");
        Assert.Equal(1, lava);
        // Defining a known name again returns its index, which is what lets PhysicsScene.Layer be
        // called repeatedly for the same layer.
        Assert.Equal(lava, layers.Define("Lava"));
        Assert.Equal(1 << 1, layers.GetMask("Lava"));
    }

    [Fact]
    public void Masks_are_built_from_the_current_worlds_layer_names()
    {
        var scene = new PhysicsScene();
        scene.Layer("Player");
        scene.Layer("Ore");

        // Player was defined first and got index 1, Ore got 2, so the mask is 4 + 2 = 6 whatever
        // the order of the arguments.
        Assert.Equal((1 << 2) | (1 << 1), LayerMask.GetMask("Ore", "Player"));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal("Ore", LayerMask.LayerToName(2));
        Assert.Equal(-1, LayerMask.NameToLayer("Lava"));
        // Unlike NameToLayer, which answers -1, GetMask throws for an unknown name and names it in
        // the message.
        var ex = Assert.Throws<ArgumentException>(() => LayerMask.GetMask("Ore", "Lava"));
        Assert.Contains("'Lava'", ex.Message);
    }

    [Fact]
    public void Each_world_keeps_its_own_table()
    {
        var first = new PhysicsScene();
        var second = new PhysicsScene();

        first.Physics.Layers.SetName(4, "Lava");
        first.Physics.Layers.IgnoreLayerCollision(0, 4);

        Assert.Equal(-1, second.Physics.Layers.NameToLayer("Lava"));
        Assert.True(second.Physics.Layers.Collide(0, 4));
    }

    [Fact]
    public void Settings_FromJson_replace_names_and_matrix()
    {
        const string json = """
            { "Layers": ["Default", "Player", "", "Ore"], "IgnoredPairs": [ { "First": "Player", "Second": "Ore" } ] }
            """;
        var layers = new PhysicsLayers();
        // This name and the ignored pair below are set beforehand to prove that Apply replaces the
        // old state and does not merge with it.
        layers.SetName(7, "Stale");
        layers.IgnoreLayerCollision(0, 0);

        PhysicsLayerSettings.FromJson(json, "layers.json").Apply(layers, "layers.json");

        // A layer's index is its position in the JSON list.
        Assert.Equal(3, layers.NameToLayer("Ore"));
        Assert.Null(layers.LayerToName(2));
        Assert.Equal(-1, layers.NameToLayer("Stale"));
        Assert.False(layers.Collide(1, 3));
        // The pair was listed only as Player and Ore, but ignoring works in both directions.
        Assert.False(layers.Collide(3, 1));
        Assert.True(layers.Collide(0, 3));
        Assert.True(layers.Collide(3, 3));
        Assert.True(layers.Collide(0, 0));
    }

    [Theory]
    [InlineData("{ \"Layers\": [\"A\", \"A\"] }", "listed twice")]
    [InlineData("{ \"Layers\": [\"A\"], \"IgnoredPairs\": [ { \"First\": \"A\", \"Second\": \"B\" } ] }", "unknown layer 'B'")]
    [InlineData("{ \"Layers\": [", "not valid JSON")]
    [InlineData("null", "empty")]
    public void Bad_settings_name_the_file_and_the_fault(string json, string fault)
    {
        var ex = Assert.Throws<InvalidDataException>(() => PhysicsLayerSettings.FromJson(json, "content/layers.json"));

        Assert.StartsWith("content/layers.json: ", ex.Message);
        Assert.Contains(fault, ex.Message);
    }

    [Fact]
    public void Ignored_layer_pairs_have_no_trigger_contacts()
    {
        var scene = new PhysicsScene();
        var log = new List<string>();
        var zone = scene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true, layer: scene.Layer("OreZone"));
        zone.SceneObject.AddComponent<ContactRecorder>().Log = log;
        // The ball is kinematic and sits in the middle of the zone, so it overlaps in every step
        // and only the ignored pair can keep the log empty.
        var ball = scene.Ball("Ball", Vector3.Zero, kinematic: true);
        ball.SceneObject.Layer = scene.Layer("Player");
        scene.Physics.Layers.IgnoreLayerCollision(scene.Layer("OreZone"), scene.Layer("Player"));

        scene.Step(2);

        Assert.Empty(log);
    }
}
