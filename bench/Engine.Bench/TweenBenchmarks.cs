/*
 * Each TweenKind value gets its own Setup, which fills a seeded world with tweens of that kind,
 * warms it up through Warmup.Run and checks that they are still alive. Step then advances that
 * same world by one 60 Hz frame per operation, so tween state carries over between operations.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Bench;

/// <summary>One frame of a world running 10,000 endless tweens of one kind. Goal: 2 ms, no allocation.</summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TWEENS = 10_000;
    private World world = null!;

    [Params(TweenBenchKind.Move, TweenBenchKind.Path, TweenBenchKind.Float)]
    public TweenBenchKind TweenKind { get; set; }

    /// <summary>
    /// Float tweens write here through their setter, so it stays zero for the other kinds.
    /// </summary>
    public float Sink { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(seed: 1);
        var tweens = TweenSystem.For(world);
        for (var i = 0; i < TWEENS; i++)
        {
            // Durations cycle from 0.5 s (i = 0) to 1.1 s (i = 6), so the tweens do not all turn
            // round on the same frame.
            var duration = 0.5f + i % 7 * 0.1f;
            Tween tween = TweenKind switch
            {
                TweenBenchKind.Move => world.CreateObject($"Mover {i}").Transform.TweenPosition(new Vector3(i, 1f, 0f), duration),
                TweenBenchKind.Path => world.CreateObject($"Flyer {i}").Transform.TweenPath([new Vector3(i, 2f, 1f), new Vector3(i, 0f, 2f)], duration),
                _ => tweens.Float(0f, i, duration, v => Sink = v),
            };
            tween.SetLoops(-1, LoopType.Yoyo);
        }
        Warmup.Run(world, "10,000 tweens (" + TweenKind + ")");
        // The warm-up steps at least 1,100 frames, about 18 s of game time, so a tween that could
        // end would be gone by now.
        if (tweens.Count != TWEENS) throw new InvalidOperationException("The tweens stopped running.");
    }

    [Benchmark]
    public void Step() => world.Step(1f / 60f);
}
