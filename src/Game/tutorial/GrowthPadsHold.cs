using Ingot.Engine;
using Ingot.Game.Economy;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Holds the growth pads (hiring, the gate) back while a new player's tutorial runs, so money the tutorial's own
/// purchases need cannot drain into them, and offers them once it is over.
/// </summary>
internal static class GrowthPadsHold
{
    public static void Apply(World world, bool held)
    {
        foreach (var purchase in world.FindAll<PadPurchase>(includeInactive: true)) purchase.HeldBack = held;
    }
}
