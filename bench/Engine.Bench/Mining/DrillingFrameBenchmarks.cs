using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ingot.Engine.Hosting;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Engine.Bench.Mining;

/// <summary>
/// One frame of the shipped level with the player drilling a zone while carrying a full ore column: detection,
/// slow-down, drill effects, the camera shake, the painting probe and the swaying column all run. Compare with the
/// standing frame of <see cref="Player.MainSceneFrameBenchmarks"/>.
/// </summary>
[MemoryDiagnoser]
public class DrillingFrameBenchmarks
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ingot-bench-drill-" + Guid.NewGuid().ToString("N"));
    private World world = null!;

    [GlobalSetup]
    public void Setup()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = dataDirectory, GameAssemblies = [typeof(PlayerMovement).Assembly] });
        runtime.LoadFirstScene();
        world = runtime.World;
        world.Step(1f / 60f);
        var data = Bootstrap.Instance.GameData;
        var player = data.PlayerInstanceData.Player!;
        var zone = data.OreZoneStorage.Zones.OrderBy(z => z.Transform.Position.X).First();
        player.SetPose(new Pose(zone.Transform.Position - new Vector3(0.35f, 0f, 1.52f), Quaternion.Identity));
        for (var i = 0; i < player.StackCapacity; i++)
        {
            var ore = OreFactory.Instance.CreateOre(OreType.Coal);
            ore.Transform.Position = player.StackParent!.Position;
            data.OreStackRepository.AddOre(player, ore);
        }
        Warmup.Run(world, "the level with the player drilling under a full column");
        if (!player.OreCollectDetector!.IsDetect()) throw new InvalidOperationException("The drill is not on fresh ore after the warm-up.");
        if (data.OreStackRepository.GetOresCount(player) != player.StackCapacity) throw new InvalidOperationException("The column is not full.");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame() => world.Step(1f / 60f);
}
