/*
 * Pins GetNavMeshPoint on a single rectangular floor: it gives a surface point near the origin, or
 * the origin itself when no surface is in reach. The method is passed no world and works on the
 * current one, so each call depends on the world created last.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Navigation;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

public sealed class NavMeshPointTests
{
    /// <summary>
    /// Callers may drop the result, because creating the world already makes it the current one.
    /// </summary>
    private static World WorldWithFloor(Vector2 center, Vector2 size)
    {
        var world = new World(seed: 3);
        var data = new NavigationSurfaceData { Name = "Yard", CellSize = 0.25f, AgentRadius = 0f };
        data.Floors.Add(new NavigationFloor { Kind = NavigationShapeKind.Rectangle, Center = center, Size = size, Height = 0.5f });
        world.AddService(NavigationSurface.Build(data));
        return world;
    }

    [Fact]
    public void A_point_is_drawn_around_the_origin_and_snapped_onto_the_surface()
    {
        WorldWithFloor(new Vector2(4, 0), new Vector2(2, 2));

        for (var i = 0; i < 10; i++)
        {
            var point = NavMeshExtensions.GetNavMeshPoint(new Vector3(0, 0.5f, 0), maxOriginDistance: 5f, navMeshRadius: 0.1f, minRadius: 0.6f);
            // The floor spans X 3 to 5 and Z -1 to 1; the ranges allow 0.1 more on each side, as
            // much as the navMeshRadius passed in.
            Assert.InRange(point.X, 2.9f, 5.1f);
            Assert.InRange(point.Z, -1.1f, 1.1f);
            Assert.Equal(0.5f, point.Y);
        }
    }

    [Fact]
    public void Without_reachable_surface_the_origin_comes_back()
    {
        WorldWithFloor(new Vector2(40, 0), new Vector2(2, 2));
        var origin = new Vector3(0, 0.5f, 0);

        Assert.Equal(origin, NavMeshExtensions.GetNavMeshPoint(origin, 5f, 0.1f, 0.5f));
        // The first case had a floor out of reach, from X 39 to 41 against a distance of 5; this
        // new current world has no navigation surface at all.
        new World();
        Assert.Equal(origin, NavMeshExtensions.GetNavMeshPoint(origin, 5f, 0.1f, 0.5f));
    }
}
