using BenchmarkDotNet.Attributes;

namespace Ingot.Engine.Bench;

/// <summary>One frame of a world of 1,000 scene objects, each with one updating behaviour. Goal: 50 µs, no allocation.</summary>
[MemoryDiagnoser]
public class WorldStepBenchmarks
{
    private const int OBJECTS = 1000;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var first = world.CreateObject("Object 0").AddComponent<Counter>();
        for (var i = 1; i < OBJECTS; i++) world.CreateObject($"Object {i}").AddComponent<Counter>();
        Warmup.Run(world, "1,000 updating behaviours");
        if (first.Total <= 0f) throw new InvalidOperationException("The behaviours did not update.");
    }

    [Benchmark]
    public void Step() => world.Step(1f / 60f);
}
