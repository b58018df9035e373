using Ingot.Engine;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Stamps every save with the wall clock, and at start lets the customers buy, for the time the game was closed,
/// what stood in the shop's stock and on the helpers (<see cref="AwaySale"/>): the money goes onto the money pile,
/// the sales into the statistics (the missions, which count weapons leaving the stock, never see them), and a panel
/// says so. Nothing is cast meanwhile. Stands before the keepers of the weapons and the pile, which lay out what is left.
/// </summary>
public sealed class AwaySales : SavedStateKeeper
{
    [Designer(Required = true, Min = 0, Max = 86_400)] private float _minimumAway = 60f;
    [Designer(Required = true, Min = 0, Max = 604_800)] private float _longestAway = 28_800f;

    private TimeProvider Clock => World!.GetService<PreferencesStore>().Time;

    protected override void Store() => PlayerData.SavedAt = Clock.GetUtcNow().ToUnixTimeSeconds();

    protected override void Restore()
    {
        if (PlayerData.SavedAt is not { } stamp || PlayerData.Swords is not { Count: > 0 } swords) return;
        var seconds = AwaySale.AwaySeconds(DateTimeOffset.FromUnixTimeSeconds(stamp), Clock.GetUtcNow(), _minimumAway, _longestAway);
        if (seconds <= 0) return;
        var sale = AwaySale.Sell(swords, seconds, PlayerData.PlayerUpgradeStorage.Value(CharacteristicID.Shop_Pace));
        if (sale.Sold.Count == 0) return;
        PlayerData.ShopPileMoney = (int)Math.Min((long)PlayerData.ShopPileMoney + sale.Money, int.MaxValue);
        PlayerData.GameStatistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, sale.Sold.Count);
        UIManager.GetUIScreen<AwaySalesScreen>().Show(sale.Describe());
    }
}
