using Ingot.Engine.Hosting;
using Ingot.Game.Shop;

namespace Ingot.Engine.Bench.Shop;

/// <summary>The shipped level started for a shop benchmark, without the customer spawner so the benchmark sets the crowd.</summary>
internal sealed class ShopBenchLevel : IDisposable
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ingot-bench-shop-" + Guid.NewGuid().ToString("N"));

    public ShopBenchLevel()
    {
        Runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = dataDirectory, GameAssemblies = [typeof(Customer).Assembly] });
        Runtime.LoadFirstScene();
        World.Find("Game/CustomerSpawner")!.SetActive(false);
        World.Step(1f / 60f);
    }

    public EngineRuntime Runtime { get; }
    public World World => Runtime.World;

    public void Dispose()
    {
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }
}
