/*
 * Gives the navigation tests a ready world and short ways to describe floors and obstacles. The
 * static helpers build shapes and surface data, the constructor turns the data into a surface and
 * registers it, and AddAgent places agents that find it through the world. Nothing moves until the
 * test runs frames on Host.
 */
using System.Numerics;
using Ingot.Engine.Hosting;
using Ingot.Engine.Navigation;

namespace Ingot.Engine.Tests.Navigation;

/// <summary>A world with a navigation surface and helpers to place agents and shapes.</summary>
internal sealed class NavigationScene
{
    /// <summary>
    /// The surface is registered before any agent can be added. Unusable data makes Build throw, so
    /// no half-made scene is left.
    /// </summary>
    public NavigationScene(NavigationSurfaceData data)
    {
        World = new World { RethrowHookErrors = true };
        Surface = NavigationSurface.Build(data);
        World.AddService(Surface);
        Host = new HeadlessHost(World);
    }

    public World World { get; }
    public NavigationSurface Surface { get; }
    public HeadlessHost Host { get; }

    /// <summary>
    /// The radius is the agent's own, used for keeping apart from others. It does not change how
    /// far obstacles were grown, which is fixed when the surface is built.
    /// </summary>
    public NavigationAgent AddAgent(Vector3 position, float radius = 0.4f, string name = "Agent")
    {
        var obj = World.CreateObject(name);
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavigationAgent>();
        agent.Radius = radius;
        return agent;
    }

    /// <summary>A 20 x 10 floor from (-10, -5) to (10, 5) at height 0.</summary>
    public static NavigationFloor Room(float height = 0f) => Rect(Vector2.Zero, new Vector2(20f, 10f), height);

    /// <summary>
    /// Size is the full extent, so the floor reaches half of it to each side of the centre.
    /// </summary>
    public static NavigationFloor Rect(Vector2 center, Vector2 size, float height = 0f) =>
        new() { Kind = NavigationShapeKind.Rectangle, Center = center, Size = size, Height = height };

    /// <summary>
    /// With inflate the box also blocks a margin of the data's agent radius around it; yaw is in
    /// degrees.
    /// </summary>
    public static NavigationObstacle Box(Vector2 center, Vector2 size, bool inflate = true, float yaw = 0f) =>
        new() { Kind = NavigationShapeKind.Rectangle, Center = center, Size = size, Inflate = inflate, Yaw = yaw };

    public static NavigationObstacle Disc(Vector2 center, float radius, bool inflate = true) =>
        new() { Kind = NavigationShapeKind.Circle, Center = center, Radius = radius, Inflate = inflate };

    /// <summary>
    /// Cell size and agent radius keep their defaults. A test that needs others sets them on the
    /// result before building.
    /// </summary>
    public static NavigationSurfaceData Data(NavigationFloor[] floors, params NavigationObstacle[] obstacles) =>
        new() { Name = "Test", Floors = [.. floors], Obstacles = [.. obstacles] };

    /// <summary>The room with a wall across its middle (x in [-0.5, 0.5]) that leaves a gap only at z above 3.</summary>
    public static NavigationSurfaceData RoomWithWall(out NavigationObstacle wall)
    {
        // Centred at z = -1 and 8 long, the wall runs from -5, the edge of the room, to 3.
        wall = Box(new Vector2(0f, -1f), new Vector2(1f, 8f));
        return Data([Room()], wall);
    }

    /// <summary>
    /// The y of a flat shape is the z of the world, so height is dropped.
    /// </summary>
    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
