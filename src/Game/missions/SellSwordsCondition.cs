/*
 * Follows a selling mission by watching removals from the shop's stock. OnBegin looks up the stock
 * in the scene and subscribes, OnRemove filters by kind, adds one and notifies the Mission, and
 * OnComplete undoes the subscription and clears the count for the next use. Progress moves only
 * through that event or through Resume, which restores a saved count.
 */
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>Counts the weapons of one kind that leave the shop's stock, one per customer served.</summary>
public sealed class SellSwordsCondition : MissionCondition
{
    private readonly int _count;
    private readonly SwordType _swordType;
    private int _soldCount;
    /// <summary>
    /// Kept from OnBegin so that OnComplete unsubscribes from the very object it subscribed to,
    /// without a second scene lookup.
    /// </summary>
    private ShopSwordWarehouse? _stock;

    public SellSwordsCondition(int count, SwordType swordType)
    {
        _count = count;
        _swordType = swordType;
    }

    public int Count => _count;
    public SwordType SwordType => _swordType;

    public override void RefreshRepeatIndex() { }

    public override string GetDescription() => string.Format("SELL {0}/{1} {2}S", Clamped(_soldCount, _count), _count, _swordType.ToString().ToUpperInvariant());

    public override int CompleteCount() =>
        _count == 0 ? 0 : Bootstrap.Instance.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count) / _count;

    public override bool IsComplete() => _soldCount >= _count;

    public override (int current, int target) GetProgress() => (Clamped(_soldCount, _count), _count);

    /// <summary>
    /// Does not notify, so the count is held below the target: 5 of 5 resumes as 4, and the next
    /// matching sale completes the mission.
    /// </summary>
    public override void Resume(int progress) => _soldCount = Resumable(progress, _count);

    /// <exception cref="InvalidOperationException">The scene has no shop stock.</exception>
    public override void OnBegin(Action onStateChange)
    {
        base.OnBegin(onStateChange);
        _stock = Bootstrap.Instance.World!.FindFirst<ShopSwordWarehouse>()
            ?? throw new InvalidOperationException("The scene has no active ShopSwordWarehouse for the selling mission.");
        _stock.OnRemove += OnRemove;
    }

    public override void OnComplete()
    {
        if (_stock is not null) _stock.OnRemove -= OnRemove;
        _stock = null;
        _soldCount = 0;
        base.OnComplete();
    }

    private void OnRemove(Sword sword)
    {
        if (sword.SwordType != _swordType) return;
        _soldCount++;
        // Called after the increment so the mission sees the new count; at the target, OnComplete
        // has already reset it when this returns.
        NotifyStateChange();
    }
}
