/*
 * Tests the navigation surface itself, without a world or agents: building it from data, refusing
 * bad data, and its queries for walkable points, nearest points, rays and paths. Each test
 * describes floors and obstacles, builds a surface and compares the answers with distances worked
 * out from the shapes. The surface is made of cells, so snapped points are checked against ranges
 * or a tolerance rather than exact values. AssertClearOf checks a whole path by sampling along its
 * segments.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using Ingot.Engine.Navigation;
using static Ingot.Engine.Tests.Navigation.NavigationScene;

namespace Ingot.Engine.Tests.Navigation;

public class NavigationSurfaceTests
{
    [Fact]
    public void Data_loads_from_json_and_builds_the_described_surface()
    {
        const string json = """
        {
          "Name": "Shop",
          "CellSize": 0.25,
          "AgentRadius": 0.5,
          "Floors": [
            { "Kind": "Rectangle", "Center": { "X": 0, "Y": 0 }, "Size": { "X": 10, "Y": 10 }, "Height": 1.5 },
            { "Kind": "Polygon", "Points": [ { "X": 5, "Y": -2 }, { "X": 9, "Y": 0 }, { "X": 5, "Y": 2 } ], "Height": 1.5 }
          ],
          "Obstacles": [
            { "Kind": "Circle", "Center": { "X": 2, "Y": 2 }, "Radius": 1 },
            { "Kind": "Rectangle", "Center": { "X": -3, "Y": -3 }, "Size": { "X": 1, "Y": 1 }, "Inflate": false }
          ]
        }
        """;
        // The coordinates of the vectors are public fields, which the serializer skips unless
        // IncludeFields is set. The converter allows the shape kinds to be written as names.
        var options = new JsonSerializerOptions { IncludeFields = true, Converters = { new JsonStringEnumConverter() } };
        var data = JsonSerializer.Deserialize<NavigationSurfaceData>(json, options)!;

        var surface = NavigationSurface.Build(data);

        Assert.True(surface.IsWalkable(new Vector3(0f, 0f, 0f)));
        // The rectangle ends at x = 5, so only the triangle can carry this point. At x = 8.5 the
        // triangle is just 0.25 wide to each side, which leaves z = 1 outside.
        Assert.True(surface.IsWalkable(new Vector3(7.5f, 0f, 0f)));
        Assert.False(surface.IsWalkable(new Vector3(8.5f, 0f, 1f)));
        // 1.3 from the centre of a circle of radius 1 that grows by 0.5 to 1.5. The next point is
        // 0.3 from the small box, which would block it if it grew as well.
        Assert.False(surface.IsWalkable(new Vector3(2f, 0f, 3.3f)));
        Assert.True(surface.IsWalkable(new Vector3(-3f, 0f, -2.2f)));
        Assert.False(surface.IsWalkable(new Vector3(-3f, 0f, -3f)));
        // The query starts at height 1 and the floor is at 1.5, so the nearest point may lie
        // above. The IsWalkable checks passed with y = 0, as they do not look at height.
        Assert.True(surface.SamplePosition(new Vector3(0f, 1f, 0f), 1f, out var hit));
        Assert.Equal(1.5f, hit.Position.Y);
    }

    /// <summary>
    /// The disc of radius 1 grows to 1.4: z = 1.7 is 1.3 from its centre and blocked, z = 1.3 is
    /// 1.7 away and free. The turned box reaches z = 1 and does not grow, so z = 1.3 is free there,
    /// though growth to 1.4 would block it.
    /// </summary>
    public static TheoryData<Vector3, bool> WalkablePoints => new()
    {
        { new Vector3(-8f, 0f, 0f), true },
        { new Vector3(-10.2f, 0f, 0f), false },
        { new Vector3(3f, 0f, 3f), false },
        { new Vector3(3f, 0f, 1.7f), false },
        { new Vector3(3f, 0f, 1.3f), true },
        { new Vector3(-3f, 0f, 0.2f), false },
        { new Vector3(-3f, 0f, 0.7f), true },
        { new Vector3(6f, 0f, 0f), false },
        { new Vector3(6f, 0f, 1.3f), true },
    };

    [Theory]
    [MemberData(nameof(WalkablePoints))]
    public void Obstacles_cut_the_floor_and_only_inflated_ones_grow_by_the_agent_radius(Vector3 point, bool expected)
    {
        var data = Data([Room()],
            Disc(new Vector2(3f, 3f), 1f),
            Box(new Vector2(-3f, 0f), new Vector2(2f, 0.5f), inflate: false),
            Box(new Vector2(6f, 0f), new Vector2(2f, 0.2f), inflate: false, yaw: 90f));
        data.AgentRadius = 0.4f;

        Assert.Equal(expected, NavigationSurface.Build(data).IsWalkable(point));
    }

    /// <summary>
    /// Each row has one fault, and the expected text names the item by its index. The polygon row
    /// has a corner at (1, 0.2) that dents the outline inwards. The last row would need 100 / 0.001
    /// = 100,000 cells a side, so it is refused for its size.
    /// </summary>
    public static TheoryData<string, string> BadData => new()
    {
        { """{ "Name": "Yard", "Floors": [] }""", "there are no floors" },
        { """{ "Name": "Yard", "CellSize": 0, "Floors": [ { "Kind": 0, "Size": { "X": 1, "Y": 1 } } ] }""", "cell size must be positive" },
        { """{ "Name": "Yard", "Floors": [ { "Kind": 0, "Size": { "X": 0, "Y": 1 } } ] }""", "floor 0: a rectangle needs a positive finite size" },
        { """{ "Name": "Yard", "Floors": [ { "Kind": 2, "Points": [ { "X": 0, "Y": 0 }, { "X": 1, "Y": 0 } ] } ] }""", "floor 0: a polygon needs at least 3 points" },
        { """{ "Name": "Yard", "Floors": [ { "Kind": 2, "Points": [ { "X": 0, "Y": 0 }, { "X": 2, "Y": 0 }, { "X": 1, "Y": 0.2 }, { "X": 2, "Y": 2 }, { "X": 0, "Y": 2 } ] } ] }""", "floor 0: the polygon is not convex" },
        { """{ "Name": "Yard", "Floors": [ { "Kind": 0, "Size": { "X": 4, "Y": 4 } } ], "Obstacles": [ { "Kind": 1, "Radius": -1 } ] }""", "obstacle 0: a circle needs a positive finite radius" },
        { """{ "Name": "Yard", "Floors": [ { "Kind": 7 } ] }""", "floor 0: unknown shape kind 7" },
        { """{ "Name": "Yard", "CellSize": 0.001, "Floors": [ { "Kind": 0, "Size": { "X": 100, "Y": 100 } } ] }""", "use larger cells" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void Unusable_data_is_refused_with_a_message_naming_the_surface_and_the_item(string json, string expected)
    {
        // Without the converter for names the kinds are given as numbers, which lets a row use 7,
        // a kind that does not exist.
        var data = JsonSerializer.Deserialize<NavigationSurfaceData>(json, new JsonSerializerOptions { IncludeFields = true })!;

        var error = Assert.Throws<InvalidDataException>(() => NavigationSurface.Build(data));

        Assert.Contains("Navigation surface 'Yard'", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// The row at the origin fails because the nearest rim is 1.4 away and the reach is 1. A
    /// negative reach finds nothing.
    /// </summary>
    public static TheoryData<Vector3, float, bool, Vector3> Samples => new()
    {
        // On the floor: straight down onto it.
        { new Vector3(-4f, 0.5f, 1f), 1f, true, new Vector3(-4f, 0f, 1f) },
        // Beside the floor edge at x = -10: onto the edge.
        { new Vector3(-11f, 0f, 2f), 1.5f, true, new Vector3(-10f, 0f, 2f) },
        // Too far beside the edge, or too high above the floor.
        { new Vector3(-12f, 0f, 2f), 1.5f, false, default },
        { new Vector3(-4f, 3f, 1f), 1f, false, default },
        // Inside an obstacle: out to its inflated rim, the nearest side (a 2 x 2 box at the origin grown by 0.4).
        { new Vector3(0.8f, 0f, 0.1f), 1f, true, new Vector3(1.4f, 0f, 0.1f) },
        { new Vector3(0f, 0f, 0f), 1f, false, default },
        { new Vector3(1f, 0f, 0f), -1f, false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_surface_point_within_reach(Vector3 point, float maxDistance, bool found, Vector3 expected)
    {
        var surface = NavigationSurface.Build(Data([Room()], Box(Vector2.Zero, new Vector2(2f, 2f))));

        Assert.Equal(found, surface.SamplePosition(point, maxDistance, out var hit));
        if (!found) return;
        // The found point may be off by half a cell, plus a little for rounding.
        Assert.True(Vector3.Distance(expected, hit.Position) <= surface.CellSize * 0.5f + 0.01f, $"expected {expected}, got {hit.Position}");
        // The distance runs from the query point in three dimensions, so height counts: the first
        // row gives 0.5.
        Assert.Equal(Vector3.Distance(point, hit.Position), hit.Distance, 3);
        Assert.True(surface.IsWalkable(hit.Position));
    }

    [Fact]
    public void Raycast_stops_at_the_first_edge_on_its_way()
    {
        var surface = NavigationSurface.Build(RoomWithWall(out _));

        // A result of false means that the way is free, and the hit then holds the end of the ray.
        // The line at z = 4 passes through the gap, as the wall ends at 3.4 once grown.
        Assert.False(surface.Raycast(new Vector3(-5f, 0f, 4f), new Vector3(5f, 0f, 4f), out var open));
        Assert.Equal(new Vector3(5f, 0f, 4f), open.Position);
        Assert.Equal(10f, open.Distance, 3);

        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(5f, 0f, 0f), out var wall));
        // The wall's face at x = -0.5 grows to -0.9. The ray stops just before it, on a point that
        // is still walkable.
        Assert.InRange(wall.Position.X, -1.2f, -0.9f);
        Assert.Equal(0f, wall.Position.Z, 3);
        Assert.True(surface.IsWalkable(wall.Position));

        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 0f), new Vector3(-15f, 0f, 0f), out var edge));
        Assert.InRange(edge.Position.X, -10f, -9.9f);

        // An end far outside the surface or one that is not a number counts as blocked, and the
        // call must return instead of stepping on without end.
        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 4f), new Vector3(-1e12f, 0f, 4f), out _));
        Assert.True(surface.Raycast(new Vector3(-5f, 0f, 4f), new Vector3(float.NaN, 0f, 4f), out _));
    }

    [Fact]
    public void A_path_goes_around_the_obstacle_without_touching_it_and_repeats_exactly()
    {
        var surface = NavigationSurface.Build(RoomWithWall(out var wall));
        var path = new NavigationPath();
        var from = new Vector3(-6f, 0f, -3f);
        var to = new Vector3(6f, 0f, -3f);

        Assert.True(surface.CalculatePath(from, to, path));

        Assert.False(path.IsPartial);
        Assert.Equal(from, path[0]);
        Assert.Equal(to, path.End);
        // Both ends and one to three bends. More corners would mean that the path still follows
        // the cells instead of being pulled straight.
        Assert.InRange(path.Count, 3, 5);
        AssertClearOf(path.Corners, wall, 0.2f);
        // The detour over the gap at z = 3 is about 2 x 9.2; a zigzag through cell centres would be longer.
        Assert.InRange(path.Length, 17.5f, 19.5f);

        var again = new NavigationPath();
        surface.CalculatePath(from, to, again);
        // Exact equality, since the same query on the same surface must choose the same way among
        // equally long ones.
        Assert.Equal(path.Corners.ToArray(), again.Corners.ToArray());
    }

    [Fact]
    public void An_unreachable_end_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        // Four bars centred 2 from (5, 0), at right, top, left and bottom. The upright ones are
        // 4.5 tall and the flat ones 4.5 wide, so they overlap at the corners and close the ring.
        var ring = Enumerable.Range(0, 4).Select(i => Box(new Vector2(5f, 0f) + new Vector2(MathF.Cos(i * MathF.PI / 2f), MathF.Sin(i * MathF.PI / 2f)) * 2f,
            i % 2 == 0 ? new Vector2(0.5f, 4.5f) : new Vector2(4.5f, 0.5f))).ToArray();
        var surface = NavigationSurface.Build(Data([Room()], ring));
        var path = new NavigationPath();

        Assert.True(surface.CalculatePath(new Vector3(-5f, 0f, 0f), new Vector3(4f, 0f, 0f), path));

        Assert.True(path.IsPartial);
        // The end at x = 4 is inside the ring. The left bar begins at 2.75 and grows by 0.4 to
        // 2.35, so the path stops just outside that, on the side it came from.
        Assert.InRange(Vector2.Distance(Flat(path.End), new Vector2(2.1f, 0f)), 0f, 0.3f);
    }

    [Fact]
    public void A_path_needs_both_ends_near_the_surface()
    {
        var surface = NavigationSurface.Build(Data([Room()]));
        var path = new NavigationPath();

        // Each call puts one end far off the floor, first the goal and then the start. Both fail
        // outright instead of giving a partial path, and the path stays empty.
        Assert.False(surface.CalculatePath(new Vector3(0f, 0f, 0f), new Vector3(30f, 0f, 0f), path));
        Assert.False(surface.CalculatePath(new Vector3(0f, 0f, 30f), new Vector3(0f, 0f, 0f), path));
        Assert.Equal(0, path.Count);
    }

    /// <summary>Checks every point along the polyline keeps at least <paramref name="clearance"/> from the obstacle.</summary>
    internal static void AssertClearOf(ReadOnlySpan<Vector3> corners, NavigationShape obstacle, float clearance)
    {
        // Stops one short of the end because segment i needs corner i + 1. With fewer than two
        // corners there is no segment and nothing is checked.
        for (var i = 0; i + 1 < corners.Length; i++)
        {
            // 101 samples including both corners. On a leg of 9.2 they are about 0.09 apart, close
            // enough to notice a path that cuts a corner of the obstacle.
            for (var s = 0; s <= 100; s++)
            {
                var p = Vector3.Lerp(corners[i], corners[i + 1], s / 100f);
                var gap = obstacle.DistanceTo(Flat(p));
                Assert.True(gap >= clearance, $"segment {i} passes {gap:0.###} from the obstacle at {p}");
            }
        }
    }
}
