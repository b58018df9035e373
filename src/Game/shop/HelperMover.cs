using System.Numerics;
using Ingot.Engine;
using Ingot.Game.Forge;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Each helper's state machine, run every frame: fetch the forge pile's weapons and carry them to the shop stock (at
/// once when it is carrying some), or stand at the counter while customers wait and the stock holds weapons. With
/// more than one helper each place (the pile, the stock, the counter) is worked by one at a time, who takes it in
/// <see cref="HelperData.Reservations"/> before heading there; the others find other work or wait where they are.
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

    private HelperReservations Reservations => GameData.HelperData.Reservations;

    public override void OnUpdate()
    {
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count; i++) Update(helpers[i]);
    }

    private void Update(Helper helper)
    {
        switch (helper.HelperState)
        {
            case HelperState.Idle: UpdateIdle(helper); break;
            case HelperState.Sword_Move: UpdateSwordMove(helper); break;
            case HelperState.Customer_Service: UpdateService(helper); break;
        }
    }

    private void Rest(Helper helper)
    {
        helper.SetHelperState(HelperState.Idle);
        Reservations.Release(helper);
    }

    private bool CanServe => GameData.CustomerData.Customers.Count > 0 && _shopSwordWarehouse!.PartsList.Count > 0;

    private void UpdateIdle(Helper helper)
    {
        if (CanServe && Reservations.TryTake(helper, _serviceTrigger!))
        {
            helper.TrySetDestination(_serviceTrigger!.Transform.Position);
            helper.SetHelperState(HelperState.Customer_Service);
        }
        else if (helper.Carrying ? Reservations.TryTake(helper, _shopSwordWarehouse!) : _swordWarehouse!.PartsList.Count > 0 && Reservations.TryTake(helper, _swordWarehouse))
        {
            // A helper that starts carrying (weapons kept over a restart) takes them to the stock first.
            helper.TrySetDestination(helper.Carrying ? HelperPoint(_shopSwordWarehouse!) : HelperPoint(_swordWarehouse!));
            helper.SetHelperState(HelperState.Sword_Move);
        }
        else Reservations.Release(helper);
    }

    private void UpdateSwordMove(Helper helper)
    {
        var pile = _swordWarehouse!;
        var pileEmpty = pile.PartsList.Count == 0;
        if (pile.Trigger is { } zone && zone.Trigger.Contains(helper) && (pileEmpty || Reservations.TryTake(helper, pile)))
        {
            if (!pileEmpty) return;
            if (helper.Carrying) CarryToStock(helper);
            else Rest(helper);
            return;
        }
        if (helper.Carrying)
        {
            CarryToStock(helper);
            return;
        }
        if (pileEmpty)
        {
            // Back toward the forge, where the next weapons will land.
            helper.TrySetDestination(HelperPoint(pile));
            Rest(helper);
        }
        else if (Reservations.TryTake(helper, pile)) helper.TrySetDestination(HelperPoint(pile));
        else Rest(helper);
    }

    /// <summary>Heads for the stock, or waits for it while another helper unloads there.</summary>
    private void CarryToStock(Helper helper)
    {
        if (Reservations.TryTake(helper, _shopSwordWarehouse!)) helper.TrySetDestination(HelperPoint(_shopSwordWarehouse!));
        else helper.SetHelperState(HelperState.Idle);
    }

    private void UpdateService(Helper helper)
    {
        var counter = _serviceTrigger!.Transform;
        helper.TrySetDestination(counter.Position);
        if (helper.DestinationIsComplete())
            helper.Transform.Rotation = Quaternion.Slerp(helper.Transform.Rotation, counter.Rotation, MathF.Min(World!.Time.DeltaTime * TURN_SHARPNESS, 1f));
        if (!CanServe) Rest(helper);
    }

    private static Vector3 HelperPoint<T>(Ingot.Game.Mechanics.ObjectWarehouse<T> warehouse) where T : Component =>
        (warehouse.HelperPoint ?? warehouse.Transform).Position;
}
