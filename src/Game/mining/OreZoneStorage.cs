using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>The spawn points of the scene and the zones standing now, in the order they were added.</summary>
public sealed class OreZoneStorage
{
    private readonly OreZoneSpawnPoint[] _spawnPoints;
    private readonly List<OreZone> _zones = [];

    /// <summary>Finds every spawn point of the current scene; the configuration argument is not used.</summary>
    [InitConstructorConfig]
    public OreZoneStorage(ISingleConfig? config) : this(World.Current?.FindAll<OreZoneSpawnPoint>(includeInactive: true).ToArray() ?? []) { }

    public OreZoneStorage(OreZoneSpawnPoint[] spawnPoints) => _spawnPoints = spawnPoints;

    public event Action<OreZone>? OnZoneAdd;
    public event Action<OreZone>? OnZoneRemove;

    public IReadOnlyList<OreZoneSpawnPoint> SpawnPoints => _spawnPoints;
    public IReadOnlyList<OreZone> Zones => _zones;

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
