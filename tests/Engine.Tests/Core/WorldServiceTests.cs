/*
 * Checks that a world holds one service per type, that a later registration replaces an earlier
 * one, and that worlds do not share services.
 */
namespace Ingot.Engine.Tests.Core;

public sealed class WorldServiceTests
{
    [Fact]
    public void A_service_is_removed_only_by_the_one_registered_and_each_world_keeps_its_own()
    {
        var (first, successor, elsewhere) = (new object(), new object(), new object());
        var world = new World();
        var other = new World();
        world.AddService(first);
        other.AddService(elsewhere);

        world.AddService(successor);
        // The late removal of a replaced service must not take its successor away.
        world.RemoveService(first);
        Assert.Same(successor, world.TryGetService<object>());

        world.RemoveService(successor);
        Assert.Null(world.TryGetService<object>());
        Assert.Same(elsewhere, other.TryGetService<object>());
    }
}
