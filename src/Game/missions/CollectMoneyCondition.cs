using Ingot.Game.Economy;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Met when the player steps into the shop's money pile, even an empty one. Others entering the zone do not count.</summary>
public sealed class CollectMoneyCondition : MissionCondition
{
    private bool _completed;
    private TriggerBehaviour? _trigger;

    public override void RefreshRepeatIndex() { }

    public override string GetDescription() => "COLLECT MONEY";

    public override bool IsComplete() => _completed;

    public override (int current, int target) GetProgress() => (_completed ? 1 : 0, 1);

    /// <exception cref="InvalidOperationException">The scene has no money pile with a zone.</exception>
    public override void OnBegin(Action onStateChange)
    {
        base.OnBegin(onStateChange);
        var pile = Bootstrap.Instance.World!.FindFirst<ShopMoneyWarehouse>()
            ?? throw new InvalidOperationException("The scene has no active ShopMoneyWarehouse for the money mission.");
        _trigger = pile.Trigger?.Trigger ?? throw new InvalidOperationException($"The money pile '{pile.SceneObject.Path}' has no zone.");
        _trigger.EnterEvent += OnEnter;
    }

    public override void OnComplete()
    {
        if (_trigger is not null) _trigger.EnterEvent -= OnEnter;
        _trigger = null;
        _completed = false;
        base.OnComplete();
    }

    private void OnEnter(ITriggerable entered)
    {
        if (entered is not Player) return;
        _completed = true;
        NotifyStateChange();
    }
}
