using BenchmarkDotNet.Attributes;
using Ingot.Engine.Hosting;
using Ingot.Game;
using Ingot.Game.Economy;

namespace Ingot.Engine.Bench.Player;

/// <summary>
/// One frame of the shipped level in busy play: the autopilot plays a new game (seed 7) for
/// <see cref="PlayedMinutes"/> minutes of game time, then every operation is one more frame of its play, input
/// included, with customers, coins, flights and zones as they come. This is the simulator's frame; the diagnoser's
/// figure is what the game's own events (a drilled piece, a coin's flight, a sale, a new zone) allocate on average.
/// </summary>
[MemoryDiagnoser]
public class BusyPlayFrameBenchmarks
{
    private const int COUNTED_FRAMES = 3600;

    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ingot-bench-busy-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost host = null!;

    [Params(5, 30)]
    public int PlayedMinutes { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = dataDirectory, GameAssemblies = [GameAssembly.Assembly], Seed = 7 });
        runtime.LoadFirstScene();
        host = new HeadlessHost(runtime.World);
        Ingot.Autopilot.Autopilot.Install(runtime.World);
        host.RunFrames(PlayedMinutes * 3600);
        if (Quorix.Bootstrap.Instance.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count) == 0)
            throw new InvalidOperationException("The autopilot sold nothing in the warm-up.");

        // How the allocation spreads over frames: most frames allocate nothing; the game's events account for the rest.
        var allocating = 0;
        var total = 0L;
        for (var i = 0; i < COUNTED_FRAMES; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
        }
        Console.WriteLine($"// Busy play after {PlayedMinutes} min: {total} bytes over {COUNTED_FRAMES} frames, {allocating} of them allocating");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    [Benchmark]
    public void Frame() => host.Frame();
}
