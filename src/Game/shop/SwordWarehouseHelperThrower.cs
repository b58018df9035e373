using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Shop;

/// <summary>
/// Unloads a helper that reaches the shop stock carrying weapons; leaving the zone stops it. One helper unloads at a
/// time: one that waits in the zone meanwhile starts once the stock is free.
/// </summary>
public sealed class SwordWarehouseHelperThrower : SwordWarehouseHelperTransfer<ShopSwordWarehouse>
{
    public bool IsUnloading(Helper helper) => IsTransferring(helper);

    protected override string PileName => "shop stock";

    public override void OnUpdate()
    {
        if (AnyTransferring) return;
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count && !AnyTransferring; i++)
            if (Warehouse.Trigger!.Trigger.Contains(helpers[i])) OnHelperEnter(helpers[i]);
    }

    protected override void OnHelperEnter(Helper helper)
    {
        if (helper.Carrying && !AnyTransferring) StartTransfer(helper);
    }

    protected override void OnHelperExit(Helper helper)
    {
        if (IsTransferring(helper)) StopTransfer(helper);
    }

    protected override bool MoveOne(Helper helper)
    {
        var stacks = GameData.SwordStackRepository;
        if (stacks.GetElementsCount(helper) == 0) return false;
        var sword = stacks.GetLastElement(helper, extract: true);
        var transform = sword.Transform;
        Warehouse.Expect(sword);
        transform.FlyTo(Warehouse.CalculatePositionForNext(1), FLY_HEIGHT, FLY_DURATION)
            .OnComplete(() => Warehouse.AddPart(sword));
        return true;
    }
}
