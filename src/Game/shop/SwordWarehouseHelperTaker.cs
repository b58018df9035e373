using System.Collections;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Loads the forge pile onto a helper, one weapon each 0.15 s, while the helper stands in the pile's zone. At most
/// one loader runs, for one helper; one starts whenever a helper is in the zone with weapons on the pile and none is
/// running, so a weapon landing after a loader has finished is still fetched.
/// </summary>
public sealed class SwordWarehouseHelperTaker : GameSystem
{
    private const float LOAD_INTERVAL = 0.15f;
    private const float EMPTY_WAIT = 0.2f;
    private const float FLY_DURATION = 0.5f;
    private const float FLY_HEIGHT = 1f;
    private static readonly WaitSeconds LOAD_INTERVAL_WAIT = Wait.Seconds(LOAD_INTERVAL);
    private static readonly WaitSeconds EMPTY_WAITING = Wait.Seconds(EMPTY_WAIT);

    [Designer] private SwordWarehouse? _warehouse;
    private Routine? _loadingRoutine;
    private Helper? _loadingHelper;

    public bool Loading => _loadingRoutine is { IsRunning: true };

    public override void OnInit()
    {
        _warehouse ??= ShopScene.Require<SwordWarehouse>(this);
        if (_warehouse.Trigger is not { } relay) throw new InvalidOperationException($"{_warehouse.SceneObject.Path}: the forge pile has no trigger zone.");
        relay.Trigger.EnterEvent += OnEnter;
        relay.Trigger.ExitEvent += OnExit;
    }

    public override void OnUpdate()
    {
        if (Loading || _warehouse!.PartsList.Count == 0) return;
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count; i++)
            if (_warehouse.Trigger!.Trigger.Contains(helpers[i]))
            {
                StartLoading(helpers[i]);
                return;
            }
    }

    private void OnEnter(ITriggerable triggerable)
    {
        if (triggerable is Helper helper && (!Loading || _loadingHelper == helper)) StartLoading(helper);
    }

    private void OnExit(ITriggerable triggerable)
    {
        if (triggerable is not Helper helper || (Loading && _loadingHelper != helper)) return;
        StopRoutine(_loadingRoutine);
        _loadingRoutine = null;
        helper.BlockSetDestination = false;
    }

    private void StartLoading(Helper helper)
    {
        StopRoutine(_loadingRoutine);
        _loadingHelper = helper;
        _loadingRoutine = StartRoutine(Load(helper));
    }

    private IEnumerator Load(Helper helper)
    {
        var stacks = GameData.SwordStackRepository;
        helper.BlockSetDestination = true;
        while (_warehouse!.ExtractPart() is { } sword)
        {
            var pose = stacks.CalculateNewOreLocalPose(helper, sword);
            sword.AnimationBlocked = true;
            stacks.AddElement(helper, sword);
            var transform = sword.Transform;
            transform.TweenLocalPath(PathExtensions.CreateFlyPath(transform.LocalPosition, pose.Position, FLY_HEIGHT), FLY_DURATION);
            transform.TweenLocalRotation(pose.Rotation, FLY_DURATION).OnComplete(() => sword.AnimationBlocked = false);
            yield return LOAD_INTERVAL_WAIT;
        }
        yield return EMPTY_WAITING;
        helper.BlockSetDestination = false;
    }
}
