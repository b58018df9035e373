using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// A sword pile with a trigger zone where a helper stands still while swords move between the pile and the helper's
/// column, one each 0.15 s. The helper keeps its destination until the pile is done with it or it leaves the zone; at
/// most one transfer runs per helper.
/// </summary>
public abstract class SwordWarehouseHelperTransfer<TWarehouse> : GameSystem where TWarehouse : ObjectWarehouse<Sword>
{
    private const float STEP_INTERVAL = 0.15f;
    private const float EMPTY_WAIT = 0.2f;
    protected const float FLY_DURATION = 0.5f;
    protected const float FLY_HEIGHT = 1f;
    private static readonly WaitSeconds STEP_WAIT = Wait.Seconds(STEP_INTERVAL);
    private static readonly WaitSeconds EMPTY_WAITING = Wait.Seconds(EMPTY_WAIT);

    [Designer] private TWarehouse? _warehouse;
    private readonly Dictionary<Helper, Routine?> _transfers = [];

    protected TWarehouse Warehouse => _warehouse!;

    /// <summary>The pile's name in a scene fault.</summary>
    protected abstract string PileName { get; }

    protected bool AnyTransferring => _transfers.Count > 0;

    protected bool IsTransferring(Helper helper) => _transfers.ContainsKey(helper);

    public override void OnInit()
    {
        _warehouse ??= ShopScene.Require<TWarehouse>(this);
        if (_warehouse.Trigger is not { } relay) throw new InvalidOperationException($"{_warehouse.SceneObject.Path}: the {PileName} has no trigger zone.");
        relay.Trigger.EnterEvent += OnEnter;
        relay.Trigger.ExitEvent += OnExit;
    }

    protected abstract void OnHelperEnter(Helper helper);

    protected abstract void OnHelperExit(Helper helper);

    /// <summary>Moves one sword between the pile and <paramref name="helper"/>; false when there was none to move.</summary>
    protected abstract bool MoveOne(Helper helper);

    /// <summary>Starts a transfer for <paramref name="helper"/>, stopping the one it had.</summary>
    protected void StartTransfer(Helper helper)
    {
        if (_transfers.Remove(helper, out var running)) StopRoutine(running);
        _transfers.Add(helper, null);
        var routine = StartRoutine(Transfer(helper));
        // The routine runs up to its first wait at once and may already have ended.
        if (_transfers.ContainsKey(helper)) _transfers[helper] = routine;
    }

    /// <summary>Stops <paramref name="helper"/>'s transfer, if any, and lets it walk again.</summary>
    protected void StopTransfer(Helper helper)
    {
        if (_transfers.Remove(helper, out var routine)) StopRoutine(routine);
        helper.BlockSetDestination = false;
    }

    private void OnEnter(ITriggerable triggerable)
    {
        if (triggerable is Helper helper) OnHelperEnter(helper);
    }

    private void OnExit(ITriggerable triggerable)
    {
        if (triggerable is Helper helper) OnHelperExit(helper);
    }

    private IEnumerator Transfer(Helper helper)
    {
        helper.BlockSetDestination = true;
        while (MoveOne(helper)) yield return STEP_WAIT;
        yield return EMPTY_WAITING;
        helper.BlockSetDestination = false;
        _transfers.Remove(helper);
    }
}
