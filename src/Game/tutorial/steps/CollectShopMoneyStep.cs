using Ingot.Game.Economy;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Points at the shop's money pile and completes when the player steps onto it. Taken up after a restart with no coin
/// on the pile and nothing left to sell, it passes at once: there is no money to lead the player to.
/// </summary>
public sealed class CollectShopMoneyStep : TutorialStep
{
    private ShopMoneyWarehouse _shopMoneyWarehouse = null!;

    public override void OnBegin()
    {
        _shopMoneyWarehouse = System.World!.FindFirst<ShopMoneyWarehouse>()
            ?? throw new InvalidOperationException("The money step points at the money pile, but the scene has no ShopMoneyWarehouse.");
        if (Resumed && _shopMoneyWarehouse.PartsList.Count == 0 && !SaleOutlook.AnythingToSell(System.World, PlayerData))
        {
            Complete();
            return;
        }
        var trigger = _shopMoneyWarehouse.Trigger
            ?? throw new InvalidOperationException($"The money pile '{_shopMoneyWarehouse.SceneObject.Path}' has no trigger to step on.");
        trigger.OnEnter += OnEnter;
        Pointer?.SetTarget(_shopMoneyWarehouse.Transform.Position);
    }

    private void OnEnter(ObjectWarehouse<CollectableMoney> warehouse)
    {
        // Detached first, so a later entry cannot complete the step again.
        _shopMoneyWarehouse.Trigger!.OnEnter -= OnEnter;
        // Cleared before Complete, which begins the next step within the same call; clearing
        // afterwards would wipe that step's target.
        Pointer?.SetTarget(null);
        Complete();
    }
}
