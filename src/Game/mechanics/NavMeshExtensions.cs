using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Navigation;

namespace Ingot.Game.Mechanics;

public static class NavMeshExtensions
{
    private const int TRIES = 101;

    /// <summary>
    /// A random walkable point around <paramref name="origin"/>: up to 101 random horizontal offsets of
    /// [<paramref name="minRadius"/>, 1] · <paramref name="maxOriginDistance"/>, each snapped to the surface within
    /// <paramref name="navMeshRadius"/>; the first that lands, else <paramref name="origin"/>.
    /// </summary>
    public static Vector3 GetNavMeshPoint(Vector3 origin, float maxOriginDistance, float navMeshRadius, float minRadius)
    {
        var world = World.Current;
        if (world.TryGetService<NavigationSurface>() is not { } surface) return origin;
        for (var i = 0; i < TRIES; i++)
        {
            var direction = world.Random.OnUnitSphere();
            var offset = new Vector3(direction.X, 0f, direction.Y) * world.Random.Range(minRadius, 1f) * maxOriginDistance;
            if (surface.SamplePosition(origin + offset, navMeshRadius, out var hit)) return hit.Position;
        }
        return origin;
    }
}
