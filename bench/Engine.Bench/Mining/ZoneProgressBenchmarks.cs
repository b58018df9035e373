using System.Numerics;
using System.Reflection;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Physics;
using Ingot.Engine.Rendering;
using Ingot.Game.Mining;

namespace Ingot.Engine.Bench.Mining;

/// <summary>
/// One frame of mining bookkeeping with eight standing zones: one brush stamp, the progress of every zone, and the
/// drill's detection. The baseline works progress out by scanning every sampled texel of each map, as a direct
/// reading of the paint maps would; the counted form keeps it up to date inside each stamp. Goal: at least 50×
/// cheaper than the baseline, and nothing allocated per frame.
/// </summary>
[MemoryDiagnoser]
public class ZoneProgressBenchmarks
{
    private const int ZONES = 8;
    private const int MAP = 512;
    private const int BRUSH = 22;

    private readonly World world = new();
    private readonly IndentDraw[] surfaces = new IndentDraw[ZONES];
    private OreCollectDetector detector = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var layer = PhysicsWorld.For(world).Layers.Define("OreZone");
        var mesh = Shapes.Plane(3f, 3f);
        var brush = new Picture { kind = PictureKind.RoundBrush, width = BRUSH, height = BRUSH, softness = 3f };
        for (var i = 0; i < ZONES; i++)
        {
            var zone = new SceneObject("Zone " + i);
            zone.Transform.Position = new Vector3(i * 4f, 0f, 0f);
            var surface = new SceneObject("Surface") { Layer = layer };
            surface.Transform.SetParent(zone.Transform, worldPositionStays: false);
            zone.AddComponent<OreZone>();
            var renderer = surface.AddComponent<MeshRenderer>();
            renderer.Mesh = mesh;
            renderer.SharedMaterial = new Material();
            surface.AddComponent<MeshCollider>().Mesh = mesh;
            surfaces[i] = Set(Set(Set(surface.AddComponent<IndentDraw>(), "_rtWidth", MAP), "_rtHeight", MAP), "_stampTexture", brush);
            world.Add(zone);
        }
        var player = new SceneObject("Detector");
        var probes = new SceneObject("Probes");
        probes.Transform.SetParent(player.Transform, worldPositionStays: false);
        foreach (var x in new[] { -0.3f, 0f, 0.3f })
        {
            var probe = new SceneObject("Probe");
            probe.Transform.SetParent(probes.Transform, worldPositionStays: false);
            probe.Transform.LocalPosition = new Vector3(x, 1f, 0.5f);
        }
        detector = Set(player.AddComponent<OreCollectDetector>(), "_rayCastPoints", probes.Transform);
        world.Add(player);
        for (var i = 0; i < 200; i++) Counted();
        Warmup.Run(world, "eight zones");
    }

    [Benchmark(Baseline = true)]
    public float FullScan() => Frame(static surface => surface.CalculateDrawProgressBySampling());

    [Benchmark]
    public float Counted() => Frame(static surface => surface.CalculateDrawProgress());

    private float Frame(Func<IndentDraw, float> progress)
    {
        world.Step(1f / 60f);
        frame++;
        var stamped = surfaces[frame % ZONES];
        stamped.DrawAt(frame * 7 % MAP, frame * 13 % MAP);
        var total = 0f;
        foreach (var surface in surfaces) total += progress(surface);
        return detector.IsDetect() ? total : -total;
    }

    private static T Set<T>(T target, string field, object value)
    {
        typeof(T).GetField(field, BindingFlags.Instance | BindingFlags.NonPublic)!.SetValue(target, value);
        return target;
    }
}
