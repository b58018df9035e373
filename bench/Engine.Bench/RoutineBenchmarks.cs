/*
 * Fills one world with routines that each yield a single long wait, checks after the warm-up that
 * the full count is still held, then times stepping that world.
 */
using System.Collections;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Routines;

namespace Ingot.Engine.Bench;

/// <summary>One frame of a world with 10,000 routines waiting a long time. Goal: 1 ms, no allocation.</summary>
[MemoryDiagnoser]
public class RoutineBenchmarks
{
    private const int ROUTINES = 10_000;
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        for (var i = 0; i < ROUTINES; i++) world.Routines.Start(WaitLong());
        Warmup.Run(world, "10,000 waiting routines");
        if (world.Routines.Count != ROUTINES) throw new InvalidOperationException("The routines stopped waiting.");
    }

    [Benchmark]
    public void Step() => world.Step(1f / 60f);

    private static IEnumerator WaitLong()
    {
        // At 1/60 s a step, this wait takes about 60 million steps to run out.
        yield return Wait.Seconds(1_000_000f);
    }
}
