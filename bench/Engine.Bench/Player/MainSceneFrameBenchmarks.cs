using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Hosting;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Engine.Bench.Player;

/// <summary>
/// One frame of the shipped level, started through the bootstrap, with the player walking under a held joystick
/// drag, or standing. Goal: no allocation per frame, and well under a millisecond for the game side headless.
/// </summary>
[MemoryDiagnoser]
public class MainSceneFrameBenchmarks
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ingot-bench-main-" + Guid.NewGuid().ToString("N"));
    private World world = null!;

    [Params(true, false)]
    public bool Walking { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = dataDirectory, GameAssemblies = [typeof(PlayerMovement).Assembly] });
        runtime.LoadFirstScene();
        world = runtime.World;
        var touch = new Vector2(540f, 1500f);
        world.Input.SetPointer(touch, held: Walking);
        world.Step(1f / 60f);
        world.Input.SetPointerPosition(touch + new Vector2(0f, -400f));
        var player = Bootstrap.Instance.GameData.PlayerInstanceData.Player!.Transform;
        var start = player.Position;
        Warmup.Run(world, "the level with the player " + (Walking ? "walking" : "standing"));
        if (Walking && Vector3.Distance(start, player.Position) < 1f) throw new InvalidOperationException("The player did not walk during the warm-up.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
