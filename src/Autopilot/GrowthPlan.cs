using Ingot.Game.Economy;
using Ingot.Game.Mining;
using Ingot.Game.Shop;

namespace Ingot.Autopilot;

/// <summary>
/// When the bot pays a paying pad (a hire, the gate to the second field): the cheapest open pad whose whole
/// remaining price the wallet holds, and only while no cheaper upgrade is in reach, as a person buys the cheapest
/// goal first. It finds the pads once; a level without them offers nothing.
/// </summary>
internal sealed class GrowthPlan(Level level)
{
    private readonly PayingPad?[] pads =
    [
        level.World.FindFirst<HelperHiring>(includeInactive: true)?.Pad,
        level.World.FindFirst<FieldGate>(includeInactive: true)?.Pad,
    ];

    /// <summary>The pad to walk onto now; null when none is in reach or an upgrade costing <paramref name="upgradePrice"/> comes first.</summary>
    public PayingPad? PadToPay(int? upgradePrice)
    {
        var money = level.PlayerData.Wallet.Money;
        PayingPad? best = null;
        foreach (var pad in pads)
        {
            if (pad is not { SceneObject.ActiveInHierarchy: true, Remaining: > 0 } open || open.Remaining > money) continue;
            if (best is null || open.Remaining < best.Remaining) best = open;
        }
        return best is not null && (upgradePrice is not { } price || best.Remaining < price) ? best : null;
    }
}
