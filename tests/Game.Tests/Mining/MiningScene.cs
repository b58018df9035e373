using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Game.Mechanics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>The shipped level started headless, with helpers that put the player somewhere in it.</summary>
public sealed class MiningScene : IDisposable
{
    private readonly TempFolder _dataFolder = new();
    private readonly EngineRuntime _runtime;

    public MiningScene()
    {
        Log = Ingot.Engine.Logging.Log.Capture();
        _runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _dataFolder.Path,
            GameAssemblies = [typeof(Players.Player).Assembly],
            RethrowHookErrors = true,
            Seed = 3,
        });
        _runtime.LoadFirstScene();
        Host = new HeadlessHost(_runtime.World);
        Host.RunFrames(30);
    }

    public LogCapture Log { get; }
    public HeadlessHost Host { get; }
    public World World => _runtime.World;
    public GameData Data => Bootstrap.Instance.GameData;
    public Players.Player Player => Data.PlayerInstanceData.Player!;

    /// <summary>Puts the player just south of <paramref name="zone"/>'s centre, facing north, so the drill's probes lie over it.</summary>
    public void StandOn(OreZone zone)
    {
        Player.SetPose(new Pose(zone.Transform.Position - new Vector3(0.4f, 0f, 0.7f), Quaternion.Identity));
        Host.RunFrames(2);
    }

    /// <summary>A zone whose centre and the probe points south of it are free of other zones.</summary>
    public OreZone Zone(int index = 0) => Data.OreZoneStorage.Zones.OrderBy(z => z.Transform.Position.X).ElementAt(index);

    public void Dispose()
    {
        Log.Dispose();
        _dataFolder.Dispose();
    }
}
