using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.Physics;
using Ingot.Engine.UI;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>The shipped level played with the joystick: into the mining field, drilling, picking up, and out again.</summary>
public sealed class MiningScenarioTests : IDisposable
{
    private const int SECOND = 60;
    private static readonly Vector2 FINGER = new(540f, 1400f);
    private const float STICK_PIXELS = 150f;

    private readonly TempFolder _dataFolder = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly EngineRuntime _runtime;
    private readonly HeadlessHost _host;

    public MiningScenarioTests()
    {
        _runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = _dataFolder.Path,
            GameAssemblies = [typeof(Players.Player).Assembly],
            RethrowHookErrors = true,
            Seed = 7,
        });
        _runtime.LoadFirstScene();
        _host = new HeadlessHost(_runtime.World);
        _host.RunFrames(30);
    }

    public void Dispose()
    {
        _log.Dispose();
        _dataFolder.Dispose();
    }

    private World World => _runtime.World;
    private GameData Data => Bootstrap.Instance.GameData;
    private Players.Player Player => Data.PlayerInstanceData.Player!;
    private int Carried => Data.OreStackRepository.GetOresCount(Player);
    private string Counter => World.Find("UI/StatsUIScreen/Screen/Bag/Count")!.GetComponent<UIText>()!.Text;
    private IEnumerable<Ore> LyingOres => World.FindAll<Ore>().Where(o => !o.CollectRequired && o.PickupActive && o.Transform.Parent is null);

    [Fact]
    public void A_player_drills_zones_fills_the_bag_to_capacity_and_no_further_and_leaving_lets_collected_zones_be_replaced()
    {
        var storage = Data.OreZoneStorage;
        var capacity = Player.StackCapacity;
        Assert.True(storage.SpawnPoints.Count >= 5, "enough spawn points for replacements");
        Assert.Equal(storage.SpawnPoints.Count, storage.Zones.Count);
        Assert.Equal($"0 / {capacity}", Counter);
        var drill = Player.Drill!;
        Assert.Equal(Vector3.Zero, drill.Transform.LocalScale);

        _host.PointerDown(FINGER);
        _host.Frame();
        var entrance = new Vector3(0f, 0f, 15f);
        SteerTo(entrance, 0.5f, 20 * SECOND, "walk into the mining field");
        _host.RunUntil(() => { Aim(entrance + Vector3.UnitZ); return drill.Transform.LocalScale == drill.DesignedScale; }, SECOND, "the drill grows to its size");

        // Nearest zones first; each is drilled well past the collected mark before the next.
        var zones = storage.Zones.OrderBy(z => Vector3.Distance(z.Transform.Position, entrance)).ToList();
        var current = 0;
        var pass = 0;
        var sawPiecesFly = false;
        _host.RunUntil(() =>
        {
            if (Carried >= capacity) return true;
            if (LyingOres.OrderBy(o => Distance(o.Transform.Position)).FirstOrDefault() is { } ore)
            {
                sawPiecesFly = true;
                Aim(ore.Transform.Position);
                return false;
            }
            if (zones[current].Progress >= 0.6f) current++;
            if (current >= zones.Count) throw new InvalidOperationException("every zone drilled and the bag is still not full");
            var waypoint = Lawnmower(zones[current], pass);
            if (Distance(waypoint) < 0.4f) pass++;
            Aim(waypoint);
            return false;
        }, 240 * SECOND, "drill zones and walk over the thrown pieces until the bag is full");
        Assert.True(sawPiecesFly, "pieces flew out of the drilled zones");
        Assert.Equal(capacity, Carried);
        Assert.Equal($"{capacity} / {capacity}", Counter);

        // A second zone drilled to the collected mark with a full bag: its pieces stay lying.
        var second = zones.First(z => z.Progress < OreSpawner.FULL_PROGRESS);
        Ore? extra = null;
        _host.RunUntil(() =>
        {
            extra = LyingOres.FirstOrDefault();
            if (extra is not null && second.Progress >= OreSpawner.FULL_PROGRESS) return true;
            var waypoint = Lawnmower(second, pass);
            if (Distance(waypoint) < 0.4f) pass++;
            Aim(waypoint);
            return false;
        }, 90 * SECOND, "drill a second zone past the collected mark with a full bag");
        SteerTo(extra!.Transform.Position, 0.3f, 10 * SECOND, "walk over the piece with a full bag");
        _host.RunSeconds(0.5f);
        Assert.Equal(capacity, Carried);
        Assert.False(extra.CollectRequired, "a full bag leaves the piece lying");
        Assert.Equal($"{capacity} / {capacity}", Counter);

        // A replacement needs two collected (or free) points.
        var collected = storage.Zones.Where(z => z.Progress >= OreSpawner.FULL_PROGRESS).ToList();
        Assert.True(collected.Count >= 2, $"{collected.Count} zones collected");
        _host.RunSeconds(2f);
        Assert.All(collected, z => Assert.False(z.IsDestroyed, "no replacement while the player stands in the field"));

        var points = collected.Select(z => storage.SpawnPoints.Single(p => p.OreZone == z)).ToList();
        SteerTo(new Vector3(0f, 0f, 7f), 0.5f, 20 * SECOND, "walk out of the mining field");
        _host.PointerUp();
        _host.RunUntil(() => points.Any(p => p.OreZone is { } z && !collected.Contains(z)), 15 * SECOND, "a new zone on a collected zone's point");
        Assert.True(collected.All(z => z.IsDestroyed));
        Assert.Equal(collected.Count, PlayerData.GameStatistics.GetStatisticValue(Ingot.Game.Economy.GameStatisticType.Collected_Zones_Count));
        Assert.Empty(_log.Messages(LogLevel.Error));
    }

    private static PlayerData PlayerData => Bootstrap.Instance.PlayerData;

    private float Distance(Vector3 target)
    {
        var offset = target - Player.Transform.Position;
        return new Vector2(offset.X, offset.Z).Length();
    }

    /// <summary>Holds the joystick toward <paramref name="target"/>: screen up is +Z, screen right +X.</summary>
    private void Aim(Vector3 target)
    {
        var offset = target - Player.Transform.Position;
        var flat = new Vector2(offset.X, -offset.Z);
        _host.PointerMove(FINGER + (flat.LengthSquared() > 1e-6f ? Vector2.Normalize(flat) * STICK_PIXELS : Vector2.Zero));
    }

    private void SteerTo(Vector3 target, float arrive, int maxFrames, string step) =>
        _host.RunUntil(() => { Aim(target); return Distance(target) < arrive; }, maxFrames, step);

    /// <summary>Back-and-forth lines across the zone, shifted each time, so the drill sweeps its whole surface.</summary>
    private static Vector3 Lawnmower(OreZone zone, int pass)
    {
        var line = pass % 8;
        var across = (line / 2 - 1.5f) * 0.45f;
        var side = line % 2 == 0 ? -1.6f : 1.6f;
        return zone.Transform.Position + new Vector3(side, 0f, across - 0.4f);
    }
}
