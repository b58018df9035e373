using Ingot.Engine;
using Ingot.Engine.Content;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// The ore pieces, zone templates, surface materials, drill slow-downs and zone presets. The lookups are built when
/// the asset loads, and a missing or doubled entry stops the load there, naming the field, instead of surfacing when
/// a zone is made.
/// </summary>
public sealed class OreConfig : Asset, ISingleConfig
{
    [Designer(Required = true)] private Ore[] _oreTemplates = [];
    [Designer(Required = true)] private OreZone[] _zoneTemplates = [];
    [Designer(Required = true)] private OreMaterial[] _oreMaterials = [];
    [Designer(Required = true)] private OreZoneDrillSpeed[] _oreZonesDrillSpeed = [];
    [Designer(Required = true)] private ZoneUpgradeInfo[] _zonesUpgradeInfo = [];
    [Designer(Required = true)] private float _magnetReach;
    [Designer(Required = true)] private float _magnetSpeed;

    public IReadOnlyDictionary<OreType, Ore> OreTemplates { get; private set; } = new Dictionary<OreType, Ore>();
    public IReadOnlyDictionary<OreForm, OreZone> ZoneTemplates { get; private set; } = new Dictionary<OreForm, OreZone>();
    public IReadOnlyDictionary<OreType, Material> OreMaterials { get; private set; } = new Dictionary<OreType, Material>();
    public IReadOnlyDictionary<OreType, float> OreZonesDrillSpeedMultipliers { get; private set; } = new Dictionary<OreType, float>();
    public IReadOnlyList<ZoneUpgradeInfo> ZonesUpgradeInfo => _zonesUpgradeInfo;
    /// <summary>How near the player, in the ground plane, a lying piece flies to the column by itself while the bag has room.</summary>
    public float MagnetReach => _magnetReach;
    /// <summary>How fast, in units a second of ground distance, such a piece flies to the column.</summary>
    public float MagnetSpeed => _magnetSpeed;

    protected override void OnLoaded()
    {
        OreTemplates = Lookup(_oreTemplates, nameof(_oreTemplates), t => t.Identifier, t => t);
        ZoneTemplates = Lookup(_zoneTemplates, nameof(_zoneTemplates), t => t.OreForm, t => t);
        OreMaterials = Lookup(_oreMaterials, nameof(_oreMaterials), m => m.OreType,
            m => m.Material ?? throw Fault(nameof(_oreMaterials), $"the entry for {m.OreType} names no material"));
        OreZonesDrillSpeedMultipliers = Lookup(_oreZonesDrillSpeed, nameof(_oreZonesDrillSpeed), m => m.OreType, m => m.DrillSpeedMultiplier);
        if (!_zonesUpgradeInfo.Any(i => i.CollectedZonesCount == 0))
            throw Fault(nameof(_zonesUpgradeInfo), "has no entry with collectedZonesCount 0, so the first zones would have no ore");
        for (var i = 0; i < _zonesUpgradeInfo.Length; i++)
        {
            var preset = _zonesUpgradeInfo[i].OresPreset;
            if (preset.Count == 0)
                throw new AssetFieldException($"zonesUpgradeInfo[{i}].oresPreset", $"'zonesUpgradeInfo[{i}].oresPreset' is empty, so zones from {_zonesUpgradeInfo[i].CollectedZonesCount} collected on would have no ore.");
            for (var j = 0; j < preset.Count; j++)
                if (preset[j].Value < 1)
                    throw new AssetFieldException($"zonesUpgradeInfo[{i}].oresPreset[{j}].value",
                        $"'zonesUpgradeInfo[{i}].oresPreset[{j}].value' ({preset[j].Key}) is {preset[j].Value}; a limit must be 1 or more (leave an ore out instead).");
        }
        if (_magnetReach < 0f) throw Fault(nameof(_magnetReach), "is negative");
        if (_magnetSpeed <= 0f) throw Fault(nameof(_magnetSpeed), "must be above 0");
    }

    private static Dictionary<TKey, TValue> Lookup<TEntry, TKey, TValue>(TEntry[] entries, string field, Func<TEntry, TKey> key, Func<TEntry, TValue> value)
        where TKey : struct, Enum
    {
        var lookup = new Dictionary<TKey, TValue>();
        foreach (var entry in entries)
        {
            if (entry is null) throw Fault(field, "has an empty entry");
            if (!lookup.TryAdd(key(entry), value(entry))) throw Fault(field, $"lists {key(entry)} twice");
        }
        foreach (var kind in Enum.GetValues<TKey>())
            if (!lookup.ContainsKey(kind)) throw Fault(field, $"has no entry for {kind}");
        return lookup;
    }

    private static AssetFieldException Fault(string field, string problem) => new(field, $"'{field.TrimStart('_')}' {problem}.");
}
