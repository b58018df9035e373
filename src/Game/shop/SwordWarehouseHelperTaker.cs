using Ingot.Engine.Tweening;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Shop;

/// <summary>
/// Loads the forge pile onto a helper while the helper stands in the pile's zone. At most one loader runs, for one
/// helper; one starts whenever a helper is in the zone with weapons on the pile and none is running, so a weapon
/// landing after a loader has finished is still fetched.
/// </summary>
public sealed class SwordWarehouseHelperTaker : SwordWarehouseHelperTransfer<SwordWarehouse>
{
    public bool Loading => AnyTransferring;

    protected override string PileName => "forge pile";

    public override void OnUpdate()
    {
        if (Loading || Warehouse.PartsList.Count == 0) return;
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count; i++)
            if (Warehouse.Trigger!.Trigger.Contains(helpers[i]))
            {
                StartTransfer(helpers[i]);
                return;
            }
    }

    protected override void OnHelperEnter(Helper helper)
    {
        if (!Loading || IsTransferring(helper)) StartTransfer(helper);
    }

    protected override void OnHelperExit(Helper helper)
    {
        if (!Loading || IsTransferring(helper)) StopTransfer(helper);
    }

    protected override bool MoveOne(Helper helper)
    {
        if (Warehouse.ExtractPart() is not { } sword) return false;
        var stacks = GameData.SwordStackRepository;
        var pose = stacks.CalculateNewOreLocalPose(helper, sword);
        sword.AnimationBlocked = true;
        stacks.AddElement(helper, sword);
        var transform = sword.Transform;
        transform.FlyLocalTo(pose.Position, FLY_HEIGHT, FLY_DURATION);
        transform.TweenLocalRotation(pose.Rotation, FLY_DURATION).OnComplete(() => sword.AnimationBlocked = false);
        return true;
    }
}
