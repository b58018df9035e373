using Ingot.Engine;
using Ingot.Game.Forge;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>Whether the world holds anything a customer can still buy: a weapon not yet in a customer's hands, or a casting under way.</summary>
internal static class SaleOutlook
{
    public static bool AnythingToSell(World world, PlayerData playerData)
    {
        if (playerData.SwordCreationData.ActiveCreationData is not null) return true;
        foreach (var sword in world.FindAll<Sword>())
            if (sword.GetComponentInParent<Customer>() is null) return true;
        return false;
    }
}
