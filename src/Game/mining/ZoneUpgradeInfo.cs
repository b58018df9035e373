using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Mining;

/// <summary>From <see cref="CollectedZonesCount"/> collected zones on, new zones take their ore by this preset: (ore, most standing at once), in order.</summary>
public sealed class ZoneUpgradeInfo
{
    [Designer(Required = true, Min = 0)] public int CollectedZonesCount;
    [Designer(Required = true)] public List<DictionaryCell<OreType, int>> OresPreset = [];
}
