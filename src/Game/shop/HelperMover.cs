using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// The helper's state machine, run every frame: fetch the forge pile's weapons and carry them to the shop stock (at
/// once when it is carrying some), or stand at the counter while customers wait and the stock holds weapons.
/// </summary>
public sealed class HelperMover : GameSystem
{
    private const float TURN_SHARPNESS = 8f;

    [Designer] private ShopServiceTrigger? _serviceTrigger;
    [Designer] private ShopSwordWarehouse? _shopSwordWarehouse;
    [Designer] private SwordWarehouse? _swordWarehouse;

    public override void OnInit()
    {
        _serviceTrigger ??= ShopScene.Require<ShopServiceTrigger>(this);
        _shopSwordWarehouse ??= ShopScene.Require<ShopSwordWarehouse>(this);
        _swordWarehouse ??= ShopScene.Require<SwordWarehouse>(this);
    }

    public override void OnUpdate()
    {
        if (GameData.HelperData.Helper is not { } helper) return;
        switch (helper.HelperState)
        {
            case HelperState.Idle: UpdateIdle(helper); break;
            case HelperState.Sword_Move: UpdateSwordMove(helper); break;
            case HelperState.Customer_Service: UpdateService(helper); break;
        }
    }

    private bool CanServe => GameData.CustomerData.Customers.Count > 0 && _shopSwordWarehouse!.PartsList.Count > 0;

    private void UpdateIdle(Helper helper)
    {
        if (CanServe)
        {
            helper.TrySetDestination(_serviceTrigger!.Transform.Position);
            helper.SetHelperState(HelperState.Customer_Service);
        }
        else if (helper.Carrying || _swordWarehouse!.PartsList.Count > 0)
        {
            // A helper that starts carrying (weapons kept over a restart) takes them to the stock first.
            helper.TrySetDestination(helper.Carrying ? HelperPoint(_shopSwordWarehouse!) : HelperPoint(_swordWarehouse!));
            helper.SetHelperState(HelperState.Sword_Move);
        }
    }

    private void UpdateSwordMove(Helper helper)
    {
        var pile = _swordWarehouse!;
        var pileEmpty = pile.PartsList.Count == 0;
        if (pile.Trigger is { } zone && zone.Trigger.Contains(helper))
        {
            if (!pileEmpty) return;
            if (helper.Carrying) helper.TrySetDestination(HelperPoint(_shopSwordWarehouse!));
            else helper.SetHelperState(HelperState.Idle);
            return;
        }
        if (helper.Carrying)
        {
            helper.TrySetDestination(HelperPoint(_shopSwordWarehouse!));
            return;
        }
        helper.TrySetDestination(HelperPoint(pile));
        if (pileEmpty) helper.SetHelperState(HelperState.Idle);
    }

    private void UpdateService(Helper helper)
    {
        var counter = _serviceTrigger!.Transform;
        helper.TrySetDestination(counter.Position);
        if (helper.DestinationIsComplete())
            helper.Transform.Rotation = Quaternion.Slerp(helper.Transform.Rotation, counter.Rotation, MathF.Min(World!.Time.DeltaTime * TURN_SHARPNESS, 1f));
        if (!CanServe) helper.SetHelperState(HelperState.Idle);
    }

    private static Vector3 HelperPoint<T>(Ingot.Game.Mechanics.ObjectWarehouse<T> warehouse) where T : Component =>
        (warehouse.HelperPoint ?? warehouse.Transform).Position;
}
