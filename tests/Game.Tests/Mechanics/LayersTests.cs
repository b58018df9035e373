using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class LayersTests : IDisposable
{
    public void Dispose() => PhysicsLayers.Reset();

    [Fact]
    public void MasksFollowTheLayerTableAndAnUndefinedLayerIsAnError()
    {
        PhysicsLayers.Reset();
        Assert.Equal(1 << 3, Layers.OreZone);
        Assert.Equal(1 << 2, Layers.Ore);

        PhysicsLayers.SetName(5, null);
        PhysicsLayers.SetName(3, null);
        PhysicsLayers.SetName(12, "OreZone");

        Assert.Equal(1 << 12, Layers.OreZone);
        var error = Assert.Throws<ArgumentException>(() => Layers.SwordForm);
        Assert.Contains("SwordForm", error.Message);
    }
}
