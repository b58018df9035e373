using BenchmarkDotNet.Attributes;
using Ingot.Engine.Hosting;
using Ingot.Engine.Storage;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Engine.Bench.Framework;

/// <summary>
/// The cost of a save of the shipped level with a busy scene's worth of kept state (weapons on the piles, ore in the
/// pot and on the column). Goals: the part of an autosave that runs in the frame (gathering the kept state,
/// encoding, checksum, formatting the file) within 0.5 ms, a thirtieth of a 60 fps frame; the whole synchronous save
/// with its flushes to disk, which the autosave moves off the frame, is measured beside it.
/// </summary>
[MemoryDiagnoser]
public class AutoSaveBenchmarks
{
    private readonly string dataDirectory = Path.Combine(Path.GetTempPath(), "ingot-bench-save-" + Guid.NewGuid().ToString("N"));
    private EngineRuntime runtime = null!;
    private PreferencesStore store = null!;
    private PlayerData data = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = EngineRuntime.Create(new EngineRuntimeOptions { DataDirectory = dataDirectory, GameAssemblies = [typeof(Sword).Assembly] });
        runtime.LoadFirstScene();
        runtime.World.Step(1f / 60f);
        var pile = runtime.World.FindFirst<SwordWarehouse>()!;
        for (var i = 0; i < 30; i++) pile.AddPart(SwordFactory.Instance.CreateSword(SwordType.Knife));
        var pot = runtime.World.FindFirst<OreContainer>()!;
        for (var i = 0; i < 12; i++) pot.AddOre(OreFactory.Instance.CreateOre(OreType.Copper));
        store = runtime.Preferences;
        data = Bootstrap.Instance.PlayerData;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        store.WaitForWrites();
        if (Directory.Exists(dataDirectory)) Directory.Delete(dataDirectory, recursive: true);
    }

    /// <summary>An autosave as the frame sees it; the money changes so every save has something to write (writes queued while one runs are replaced by the newest).</summary>
    [Benchmark(Baseline = true)]
    public void InTheFrame()
    {
        data.Wallet.AddMoney(1);
        Bootstrap.Instance.SaveGameInBackground();
    }

    /// <summary>The same save written and flushed before it returns.</summary>
    [Benchmark]
    public void WrittenBeforeItReturns()
    {
        data.Wallet.AddMoney(1);
        Bootstrap.Instance.SaveGame();
    }
}
