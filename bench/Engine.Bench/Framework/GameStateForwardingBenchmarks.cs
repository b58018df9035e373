using BenchmarkDotNet.Attributes;
using Quorix;

namespace Ingot.Engine.Bench.Framework;

/// <summary>
/// One frame of a game state driving 100 systems' frame and late-frame hooks through the bootstrap, beside 100
/// systems that define no hook (a scene holds one system per class, so 100 is already far more than a game has).
/// Goal: no allocation, and a few microseconds.
/// </summary>
[MemoryDiagnoser]
public class GameStateForwardingBenchmarks
{
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var boot = new SceneObject("Bootstrap");
        boot.AddComponent<Bootstrap>();
        boot.AddComponent<GameStateInstaller>();
        var state = new SceneObject("State Game");
        state.AddComponent<GameStateComponent>().ID = GameStateID.Game;
        foreach (var a in BenchTags.All)
            foreach (var b in BenchTags.All)
            {
                Add(state, typeof(BenchSystem<,>).MakeGenericType(a, b));
                Add(state, typeof(IdleSystem<,>).MakeGenericType(a, b));
            }
        world.Add(boot);
        world.Add(state);
        Warmup.Run(world, "a game state of 100 hooked and 100 idle systems");
        if (BenchSystem<BenchTags.T0, BenchTags.T0>.Total <= 0f) throw new InvalidOperationException("The systems were not driven.");
    }

    private static void Add(SceneObject state, Type system)
    {
        var obj = new SceneObject(system.Name);
        obj.Transform.SetParent(state.Transform);
        obj.AddComponent(system);
    }

    [Benchmark]
    public void Step() => world.Step(1f / 60f);
}
