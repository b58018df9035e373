/*
 * Plays one long scenario in a headless session of the shipped level, moving the player only by
 * steering. The phases build on each other: walking in, filling the bag, drilling a second zone
 * with the bag full, waiting inside the field, then leaving it, so zone progress and the sweep
 * counter carry over from one to the next. A phase is typically a RunUntil loop whose callback
 * aims again on each call and returns true once its goal holds, with a frame limit to stop it. The
 * helpers at the end turn a world position into a steering direction and a ground distance.
 */
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;
using Ingot.Engine.UI;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>The shipped level played with the joystick: into the mining field, drilling, picking up, and out again.</summary>
public sealed class MiningScenarioTests : IDisposable
{
    /// <summary>
    /// Frames in one simulated second; RunUntil takes its limits in frames, so 240 * SECOND allows
    /// 14400 of them.
    /// </summary>
    private const int SECOND = 60;

    private readonly MainSceneSession _scene = new(warmUpFrames: 30);

    public void Dispose() => _scene.Dispose();

    private HeadlessHost Host => _scene.Host;
    private World World => _scene.World;
    private GameData Data => _scene.GameData;
    private Players.Player Player => _scene.Player;
    private int Carried => Data.OreStackRepository.GetOresCount(Player);
    private string Counter => World.Find("UI/StatsUIScreen/Screen/Bag/Count")!.GetComponent<UIText>()!.Text;
    /// <summary>
    /// Evaluated lazily, so each use searches the world again. Pieces in flight (CollectRequired)
    /// and pieces parented to a column are left out.
    /// </summary>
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

        var entrance = new Vector3(0f, 0f, 15f);
        SteerTo(entrance, 0.5f, 20 * SECOND, "walk into the mining field");
        // Aiming one unit past the entrance keeps the player steering while the drill grows. The
        // comparison is exact, so growth has to end on DesignedScale itself.
        Host.RunUntil(() => { Aim(entrance + Vector3.UnitZ); return drill.Transform.LocalScale == drill.DesignedScale; }, SECOND, "the drill grows to its size");

        // Nearest zones first; each is drilled well past the collected mark before the next.
        var zones = storage.Zones.OrderBy(z => Vector3.Distance(z.Transform.Position, entrance)).ToList();
        var current = 0;
        var pass = 0;
        var sawPiecesFly = false;
        Host.RunUntil(() =>
        {
            if (Carried >= capacity) return true;
            // Lying pieces take priority over drilling: the player goes for the nearest one and
            // returns to the sweep only when none is left.
            if (LyingOres.OrderBy(o => Distance(o.Transform.Position)).FirstOrDefault() is { } ore)
            {
                sawPiecesFly = true;
                Aim(ore.Transform.Position);
                return false;
            }
            // At most one step per call, and the bounds check follows at once, so zones[current]
            // below is never read past the end.
            if (zones[current].Progress >= 0.6f) current++;
            if (current >= zones.Count) throw new InvalidOperationException("every zone drilled and the bag is still not full");
            var waypoint = MiningPlaces.Sweep(zones[current], pass);
            // Sweep takes the pass modulo 8, so the counter may grow freely. Pass 0 aims at x
            // -1.6, z -1.075 from the zone's centre, pass 1 at x +1.6 on the same line, pass 2 at
            // x -1.6, z -0.625.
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
        Host.RunUntil(() =>
        {
            extra = LyingOres.FirstOrDefault();
            // Both conditions must hold in the same call; extra is looked up afresh each time, so
            // it is a piece still lying when the loop ends.
            if (extra is not null && second.Progress >= OreSpawner.FULL_PROGRESS) return true;
            var waypoint = MiningPlaces.Sweep(second, pass);
            if (Distance(waypoint) < 0.4f) pass++;
            Aim(waypoint);
            return false;
        }, 90 * SECOND, "drill a second zone past the collected mark with a full bag");
        SteerTo(extra!.Transform.Position, 0.3f, 10 * SECOND, "walk over the piece with a full bag");
        Host.RunSeconds(0.5f);
        Assert.Equal(capacity, Carried);
        Assert.False(extra.CollectRequired, "a full bag leaves the piece lying");
        Assert.Equal($"{capacity} / {capacity}", Counter);

        // A replacement needs two collected (or free) points.
        var collected = storage.Zones.Where(z => z.Progress >= OreSpawner.FULL_PROGRESS).ToList();
        Assert.True(collected.Count >= 2, $"{collected.Count} zones collected");
        // The piece may have landed past the border stones: the player steps back onto the second zone, in the field.
        SteerTo(second.Transform.Position, 0.5f, 10 * SECOND, "step back into the mining field");
        // Shows that the player really is inside the trigger, otherwise the two quiet seconds
        // below would prove nothing about blocking.
        Assert.True(_scene.World.FindAll<OreZoneRespawnBlockTrigger>().Any(t => t.PlayerInside), "the player stands in the mining field");
        Host.RunSeconds(2f);
        Assert.All(collected, z => Assert.False(z.IsDestroyed, "no replacement while the player stands in the field"));

        // The points are looked up while they still hold the collected zones; once a replacement
        // stands there, this match by zone would fail.
        var points = collected.Select(z => storage.SpawnPoints.Single(p => p.OreZone == z)).ToList();
        SteerTo(new Vector3(0f, 0f, 7f), 0.5f, 20 * SECOND, "walk out of the mining field");
        _scene.LetGo();
        // The point must hold a zone that is not one of the collected ones; an empty point does
        // not count.
        Host.RunUntil(() => points.Any(p => p.OreZone is { } z && !collected.Contains(z)), 15 * SECOND, "a new zone on a collected zone's point");
        Assert.True(collected.All(z => z.IsDestroyed));
        Assert.Equal(collected.Count, PlayerData.GameStatistics.GetStatisticValue(Ingot.Game.Economy.GameStatisticType.Collected_Zones_Count));
        Assert.Empty(_scene.Log.Messages(LogLevel.Error));
    }

    private PlayerData PlayerData => _scene.PlayerData;

    private float Distance(Vector3 target) => _scene.GroundDistanceTo(target);

    private void Aim(Vector3 target) => _scene.Steer(target - Player.Position);

    /// <summary>
    /// Steers until strictly closer than arrive, and does not let go of the joystick; the caller
    /// does that when the player must stop.
    /// </summary>
    private void SteerTo(Vector3 target, float arrive, int maxFrames, string step) =>
        Host.RunUntil(() => { Aim(target); return Distance(target) < arrive; }, maxFrames, step);
}
