using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Navigation;

namespace Ingot.Engine.Bench;

/// <summary>
/// A shop-sized floor (40 x 30, 0.25 cells) with counters, shelves and pillars. Thirty agents walk back and forth between
/// waypoints on opposite sides of the room; an agent that arrives is sent back, so every frame moves all of them and
/// some frames plan new paths.
/// </summary>
[MemoryDiagnoser]
public class NavigationBenchmarks
{
    private const int AGENTS = 30;
    private const float FRAME = 1f / 60f;

    private readonly NavigationAgent[] agents = new NavigationAgent[AGENTS];
    private readonly Vector3[] from = new Vector3[AGENTS];
    private readonly Vector3[] to = new Vector3[AGENTS];
    private readonly bool[] outbound = new bool[AGENTS];
    private readonly NavigationPath path = new();
    private World world = null!;
    private NavigationSurface surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 7);
        surface = NavigationSurface.Build(ShopData());
        world.AddService(surface);
        for (var i = 0; i < AGENTS; i++)
        {
            from[i] = new Vector3(-17f, 0f, -12f + i * 0.8f);
            to[i] = new Vector3(17f, 0f, 12f - i * 0.8f);
            var obj = world.CreateObject($"Agent {i}");
            obj.Transform.Position = from[i];
            agents[i] = obj.AddComponent<NavigationAgent>();
            agents[i].Speed = 3.5f + (i % 3) * 0.5f;
            agents[i].SetDestination(to[i]);
            outbound[i] = true;
        }
        for (var i = 0; i < 3000; i++) Frame();
    }

    /// <summary>One frame of the world with thirty walking agents.</summary>
    [Benchmark]
    public void Frame()
    {
        world.Step(FRAME);
        for (var i = 0; i < AGENTS; i++)
        {
            if (agents[i].HasPath) continue;
            outbound[i] = !outbound[i];
            agents[i].SetDestination(outbound[i] ? to[i] : from[i]);
        }
    }

    /// <summary>A path from one corner of the room to the other, around the obstacles.</summary>
    [Benchmark]
    public bool PathAcrossTheRoom() => surface.CalculatePath(new Vector3(-19f, 0f, -14f), new Vector3(19f, 0f, 14f), path);

    [Benchmark]
    public bool SampleOffTheSurface() => surface.SamplePosition(new Vector3(0f, 0f, 16f), 2f, out _);

    private static NavigationSurfaceData ShopData()
    {
        var data = new NavigationSurfaceData
        {
            Name = "Bench shop",
            Floors = [new NavigationFloor { Kind = NavigationShapeKind.Rectangle, Size = new Vector2(40f, 30f) }],
        };
        for (var i = 0; i < 4; i++)
            data.Obstacles.Add(new NavigationObstacle { Kind = NavigationShapeKind.Rectangle, Center = new Vector2(-12f + i * 8f, (i % 2 == 0 ? -4f : 4f)), Size = new Vector2(1.5f, 14f) });
        for (var i = 0; i < 6; i++)
            data.Obstacles.Add(new NavigationObstacle { Kind = NavigationShapeKind.Circle, Center = new Vector2(-15f + i * 6f, i % 2 == 0 ? 11f : -11f), Radius = 0.8f });
        data.Obstacles.Add(new NavigationObstacle { Kind = NavigationShapeKind.Rectangle, Center = new Vector2(0f, 0f), Size = new Vector2(5f, 1.5f), Yaw = 30f });
        return data;
    }
}
