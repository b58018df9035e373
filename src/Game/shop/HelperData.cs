using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>The run's handle on the shop helper.</summary>
public sealed class HelperData
{
    /// <summary>Finds the scene's helper, inactive ones included; null when the scene has none.</summary>
    [InitConstructorConfig]
    public HelperData() => Helper = World.Current?.FindFirst<Helper>(includeInactive: true);

    public HelperData(Helper? helper) => Helper = helper;

    public Helper? Helper { get; }
}
