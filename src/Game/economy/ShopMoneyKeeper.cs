using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// Keeps the money customers paid but the player has not yet taken. Before every save it stores the worth of every
/// coin out of the pool (lying on the pile, flying to it, bursting or flying to the player: none has reached the
/// wallet yet); at start it lays that worth back on the shop's money pile in coins of a sale's worth (worth more each
/// when that would take more than <c>_maxCoins</c>), for the player to collect as usual.
/// </summary>
public sealed class ShopMoneyKeeper : SavedStateKeeper
{
    [Designer(Required = true)] private int _maxCoins = 100;

    protected override void Store()
    {
        var sum = 0L;
        foreach (var coin in World!.FindAll<CollectableMoney>()) sum += Math.Max(coin.MoneyCount, 0);
        PlayerData.ShopPileMoney = (int)Math.Min(sum, int.MaxValue);
    }

    /// <exception cref="InvalidOperationException">Money is to be laid back, but the scene has no money pile.</exception>
    protected override void Restore()
    {
        var money = PlayerData.ShopPileMoney;
        if (money <= 0) return;
        var pile = World!.FindFirst<ShopMoneyWarehouse>()
            ?? throw new InvalidOperationException($"The save holds {money} money for the shop's money pile, but the scene has no ShopMoneyWarehouse.");
        const int worth = CollectableMoney.MAX_WORTH;
        var count = (int)Math.Min(((long)money + worth - 1) / worth, Math.Max(_maxCoins, 1));
        var left = money;
        for (var i = 0; i < count; i++)
        {
            var coin = GameData.MoneyPool.ExtractElement();
            // Coins of a sale's worth; past the coin limit the money is shared out evenly, the last coin taking the rest.
            coin.HoldForPile(i == count - 1 ? left : Math.Min(left, Math.Max(worth, left / (count - i))));
            left -= coin.MoneyCount;
            coin.Transform.Rotation = pile.Transform.Rotation;
            pile.AddPart(coin);
        }
    }
}
