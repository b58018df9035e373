using System.Collections;
using System.Numerics;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Economy;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// Keeps the mining area stocked: every spawn point gets a zone at the start; afterwards zones drilled to 40 % are
/// removed and replaced, one every 5 s, once at least two points are free or hold collected zones, and never while
/// the player stands in the mining area. New zones rise out of the ground. A later field's zones take their ore from
/// that field (<see cref="RichOreField"/>) and stand apart from the first field's preset.
/// </summary>
public sealed class OreSpawner : GameSystem
{
    public const float FULL_PROGRESS = 0.4f;
    private const float POLL_INTERVAL = 0.4f;
    private const float FREE_POINTS_POLL_INTERVAL = 1f;
    private const float SPAWN_INTERVAL = 5f;
    private const float RISE_DEPTH = 1.5f;
    private const float RISE_DURATION = 1f;
    private const int MIN_FREE_POINTS = 2;
    private static readonly WaitSeconds SPAWN_INTERVAL_WAIT = Wait.Seconds(SPAWN_INTERVAL);
    private static readonly WaitSeconds POLL_INTERVAL_WAIT = Wait.Seconds(POLL_INTERVAL);
    private static readonly WaitSeconds FREE_POINTS_POLL_INTERVAL_WAIT = Wait.Seconds(FREE_POINTS_POLL_INTERVAL);

    private OreConfig _oreConfig = null!;
    private OreZoneRespawnBlockTrigger[] _oreZoneRespawnBlockTriggers = [];
    private readonly HashSet<OreZone> _laterFieldZones = [];
    private Action<ContentRefresh>? _onContentReloaded;

    private OreZoneStorage Storage => GameData.OreZoneStorage;

    public override void OnInit()
    {
        _oreConfig = ConfigsRepository.FindConfig<OreConfig>() ?? throw new InvalidOperationException("The configuration repository holds no OreConfig.");
        _oreZoneRespawnBlockTriggers = World!.FindAll<OreZoneRespawnBlockTrigger>(includeInactive: true).ToArray();
        CheckPresetsFillThePoints();
        _onContentReloaded = _ => RecheckPresets();
        if (World.TryGetService<LiveContent>() is { } live) live.Reloaded += _onContentReloaded;
        StartRoutine(Spawn(intermediateSpawn: true));
    }

    protected override void OnDestroy()
    {
        if (_onContentReloaded is not null && World?.TryGetService<LiveContent>() is { } live) live.Reloaded -= _onContentReloaded;
    }

    /// <summary>An edited preset that leaves spawn points empty is in use already; the log says which, and the next zones come as the limits allow.</summary>
    private void RecheckPresets()
    {
        try
        {
            CheckPresetsFillThePoints();
        }
        catch (InvalidOperationException ex)
        {
            Log.Error($"The edited ore presets leave spawn points empty: {ex.Message}");
        }
    }

    /// <summary>Every preset's limits must together let a zone stand on each spawn point; fewer would leave the spawner with no ore to give.</summary>
    /// <exception cref="InvalidOperationException">A preset allows fewer zones standing at once than the level has spawn points.</exception>
    private void CheckPresetsFillThePoints()
    {
        var points = Storage.SpawnPoints.Count(point => point.Field is null);
        var presets = _oreConfig.ZonesUpgradeInfo;
        for (var i = 0; i < presets.Count; i++)
            if (presets[i].OresPreset.Sum(cell => (long)cell.Value) is var total && total < points)
                throw new InvalidOperationException(
                    $"OreConfig '{_oreConfig.Name}': $.fields.zonesUpgradeInfo[{i}].oresPreset lets {total} zones stand at once, but the level has {points} zone spawn points; raise the limits to {points} in all.");
    }

    /// <summary>The ore of the next zone: the first of the current preset's ores that stands fewer times than its limit.</summary>
    public OreType CalculateNextOreType()
    {
        // Picks the preset with the highest threshold not above the collected count: with
        // thresholds 0, 10 and 25 and 12 zones collected, the one for 10 wins. Of two equal
        // thresholds the earlier entry is kept.
        var collected = PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Collected_Zones_Count);
        ZoneUpgradeInfo? info = null;
        foreach (var entry in _oreConfig.ZonesUpgradeInfo)
            if (entry.CollectedZonesCount <= collected && (info is null || entry.CollectedZonesCount > info.CollectedZonesCount))
                info = entry;
        if (info is not null)
            foreach (var cell in info.OresPreset)
                if (Standing(cell.Key) < cell.Value) return cell.Key;
        // Reached when no preset applies or when each ore of the preset already stands at its
        // limit; Coal is then used regardless of its limit.
        Log.Error("CalculateNextOreType error");
        return OreType.Coal;
    }

    private int Standing(OreType type)
    {
        var zones = Storage.Zones;
        var count = 0;
        for (var i = 0; i < zones.Count; i++)
            if (zones[i].OreType == type && !_laterFieldZones.Contains(zones[i])) count++;
        return count;
    }

    private bool PlayerInArea()
    {
        foreach (var trigger in _oreZoneRespawnBlockTriggers)
            if (trigger.PlayerInside) return true;
        return false;
    }

    /// <summary>
    /// The player blocks spawning only while some zone stands, so an empty area is filled even with
    /// the player in it.
    /// </summary>
    private bool Blocked => Storage.Zones.Count > 0 && PlayerInArea();

    private int UncollectedCount()
    {
        // Indexed: a foreach through the read-only list would allocate an enumerator at every poll.
        var zones = Storage.Zones;
        var count = 0;
        for (var i = 0; i < zones.Count; i++)
            if (zones[i].Progress < FULL_PROGRESS) count++;
        return count;
    }

    private IEnumerator Spawn(bool intermediateSpawn)
    {
        var points = Storage.SpawnPoints;
        while (Storage.Zones.Count == points.Count && UncollectedCount() == Storage.Zones.Count) yield return POLL_INTERVAL_WAIT;
        while (points.Count - UncollectedCount() < MIN_FREE_POINTS) yield return FREE_POINTS_POLL_INTERVAL_WAIT;
        while (Blocked) yield return POLL_INTERVAL_WAIT;

        for (var i = Storage.Zones.Count - 1; i >= 0; i--)
        {
            var zone = Storage.Zones[i];
            if (zone.Progress < FULL_PROGRESS) continue;
            PlayerData.GameStatistics.ChangeStatistic(GameStatisticType.Collected_Zones_Count, 1);
            Storage.RemoveZone(zone);
            _laterFieldZones.Remove(zone);
            for (var p = 0; p < points.Count; p++)
                if (points[p].OreZone == zone) points[p].SetZone(null);
            World!.Destroy(zone.SceneObject);
        }

        var count = points.Count - Storage.Zones.Count;
        for (var n = 0; n < count; n++)
        {
            if (!intermediateSpawn) yield return SPAWN_INTERVAL_WAIT;
            while (Blocked) yield return POLL_INTERVAL_WAIT;
            var point = points.Random(p => p.OreZone is null);
            if (point is null) break;
            Raise(point);
        }

        yield return SPAWN_INTERVAL_WAIT;
        StartRoutine(Spawn(intermediateSpawn: false));
    }

    /// <summary>Raises a zone on every free point of a field just opened, at once.</summary>
    public void Fill(RichOreField field)
    {
        var points = Storage.SpawnPoints;
        for (var i = 0; i < points.Count; i++)
            if (points[i].Field == field && points[i].OreZone is null) Raise(points[i]);
    }

    private void Raise(OreZoneSpawnPoint point)
    {
        var zone = OreFactory.Instance.CreateOreZone(point.Field?.Pick(World!.Random) ?? CalculateNextOreType(), point.OreForm);
        if (point.Field is not null) _laterFieldZones.Add(zone);
        point.SetZone(zone);
        var standing = point.Transform.Position;
        zone.Transform.SetPositionAndRotation(standing - Vector3.UnitY * RISE_DEPTH, point.Transform.Rotation);
        zone.Transform.TweenPosition(standing, RISE_DURATION);
        Storage.AddZone(zone);
    }
}
