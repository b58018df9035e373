using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// The spawn points in use and the zones standing now, in the order they were added. The points of a later field
/// join when it opens.
/// </summary>
public sealed class OreZoneStorage
{
    private readonly OreZoneSpawnPoint[] _allPoints;
    private readonly List<OreZoneSpawnPoint> _spawnPoints;
    private readonly List<OreZone> _zones = [];

    /// <summary>Finds every spawn point of the current scene; the configuration argument is not used.</summary>
    [InitConstructorConfig]
    public OreZoneStorage(ISingleConfig? config) : this(World.Current?.FindAll<OreZoneSpawnPoint>(includeInactive: true).ToArray() ?? []) { }

    public OreZoneStorage(OreZoneSpawnPoint[] spawnPoints)
    {
        _allPoints = spawnPoints;
        _spawnPoints = [.. spawnPoints.Where(point => point.Field is null)];
    }

    public event Action<OreZone>? OnZoneAdd;
    public event Action<OreZone>? OnZoneRemove;

    public IReadOnlyList<OreZoneSpawnPoint> SpawnPoints => _spawnPoints;
    public IReadOnlyList<OreZone> Zones => _zones;

    /// <summary>Puts the points of <paramref name="field"/> in use; a second call adds nothing.</summary>
    public void OpenField(RichOreField field)
    {
        foreach (var point in _allPoints)
            if (point.Field == field && !_spawnPoints.Contains(point)) _spawnPoints.Add(point);
    }

    public void AddZone(OreZone zone)
    {
        _zones.Add(zone);
        OnZoneAdd?.Invoke(zone);
    }

    /// <summary>Announces only a zone that was standing.</summary>
    public void RemoveZone(OreZone zone)
    {
        if (_zones.Remove(zone)) OnZoneRemove?.Invoke(zone);
    }
}
