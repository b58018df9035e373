using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Unloads a helper that reaches the shop stock carrying weapons, one each 0.15 s; leaving the zone stops it. One
/// helper unloads at a time: one that waits in the zone meanwhile starts once the stock is free.
/// </summary>
public sealed class SwordWarehouseHelperThrower : GameSystem
{
    private const float THROW_INTERVAL = 0.15f;
    private const float EMPTY_WAIT = 0.2f;
    private const float FLY_DURATION = 0.5f;
    private const float FLY_HEIGHT = 1f;
    private static readonly WaitSeconds THROW_INTERVAL_WAIT = Wait.Seconds(THROW_INTERVAL);
    private static readonly WaitSeconds EMPTY_WAITING = Wait.Seconds(EMPTY_WAIT);

    [Designer] private ShopSwordWarehouse? _warehouse;
    private readonly Dictionary<Helper, Routine?> _throwRoutines = [];

    public bool IsUnloading(Helper helper) => _throwRoutines.ContainsKey(helper);

    public override void OnInit()
    {
        _warehouse ??= ShopScene.Require<ShopSwordWarehouse>(this);
        if (_warehouse.Trigger is not { } relay) throw new InvalidOperationException($"{_warehouse.SceneObject.Path}: the shop stock has no trigger zone.");
        relay.Trigger.EnterEvent += OnEnter;
        relay.Trigger.ExitEvent += OnExit;
    }

    public override void OnUpdate()
    {
        if (_throwRoutines.Count > 0) return;
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count && _throwRoutines.Count == 0; i++)
            if (_warehouse!.Trigger!.Trigger.Contains(helpers[i])) OnEnter(helpers[i]);
    }

    private void OnEnter(ITriggerable triggerable)
    {
        if (triggerable is not Helper helper || !helper.Carrying || _throwRoutines.Count > 0) return;
        _throwRoutines.Add(helper, null);
        var routine = StartRoutine(Unload(helper));
        if (_throwRoutines.ContainsKey(helper)) _throwRoutines[helper] = routine;
    }

    private void OnExit(ITriggerable triggerable)
    {
        if (triggerable is not Helper helper || !_throwRoutines.Remove(helper, out var routine)) return;
        StopRoutine(routine);
        helper.BlockSetDestination = false;
    }

    private IEnumerator Unload(Helper helper)
    {
        var stacks = GameData.SwordStackRepository;
        helper.BlockSetDestination = true;
        while (stacks.GetElementsCount(helper) > 0)
        {
            var sword = stacks.GetLastElement(helper, extract: true);
            var transform = sword.Transform;
            _warehouse!.Expect(sword);
            transform.TweenPath(PathExtensions.CreateFlyPath(transform.Position, _warehouse!.CalculatePositionForNext(1), FLY_HEIGHT), FLY_DURATION)
                .OnComplete(() => _warehouse.AddPart(sword));
            yield return THROW_INTERVAL_WAIT;
        }
        yield return EMPTY_WAITING;
        helper.BlockSetDestination = false;
        _throwRoutines.Remove(helper);
    }
}
