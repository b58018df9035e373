/*
 * Checks that a layer mask is looked up by name at each read: moving OreZone from layer 3 to 12
 * changes its mask from 8 to 4096, and a name missing from the table throws.
 */
using Ingot.Engine;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class LayersTests
{
    [Fact]
    public void Masks_follow_the_current_worlds_layer_table_and_an_undefined_layer_is_an_error()
    {
        var layers = PhysicsWorld.For(new World()).Layers;
        layers.SetName(2, "Ore");
        layers.SetName(3, "OreZone");
        Assert.Equal(1 << 3, Layers.OreZone);
        Assert.Equal(1 << 2, Layers.Ore);

        layers.SetName(3, null);
        layers.SetName(12, "OreZone");

        Assert.Equal(1 << 12, Layers.OreZone);
        var error = Assert.Throws<ArgumentException>(() => Layers.SwordForm);
        Assert.Contains("SwordForm", error.Message);
    }
}
