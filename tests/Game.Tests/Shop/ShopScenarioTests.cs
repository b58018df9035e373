using Ingot.Engine.Logging;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Shop;

/// <summary>The whole shop loop on the shipped level, as a player meets it, with every system of the level running.</summary>
public sealed class ShopScenarioTests
{
    [Fact]
    public void Forge_weapons_are_carried_to_the_stock_sold_to_arriving_customers_and_their_coins_walked_into_the_wallet()
    {
        using var level = new ShopLevel();
        int[] prices = [7, 4, 10];
        var startMoney = level.PlayerData.Wallet.Money;

        // Step 1: weapons land on the forge pile.
        foreach (var price in prices) level.ForgePile.AddPart(level.MakeSword(price, level.ForgePile.Transform.Position));

        // Step 2: the helper carries them to the shop stock.
        level.RunUntil(() => level.Stock.PartsList.Count == prices.Length, 30f, "step 2, the helper to carry the weapons to the stock");
        Assert.Empty(level.ForgePile.PartsList);

        // Step 3: customers arrive and buy them all.
        level.RunUntil(() => level.Sold == prices.Length, 60f, "step 3, customers to buy every weapon");
        Assert.Empty(level.Stock.PartsList);

        // Step 4: their coins lie on the money pile, worth the prices.
        var coins = prices.Sum(CustomerServicer.CoinCount);
        level.RunUntil(() => level.MoneyPile.PartsList.Count == coins, 2f, "step 4, the coins on the money pile");
        Assert.Equal(prices.Sum(), level.MoneyPile.PartsList.Sum(c => c.MoneyCount));
        Assert.Equal(startMoney, level.PlayerData.Wallet.Money);

        // Step 5: the player walks onto the pile with the joystick.
        level.WalkPlayerTo(level.MoneyPile.Transform.Position with { Y = 0f }, () => level.MoneyPile.Trigger!.Trigger.Contains(level.Player));

        // Step 6: the wallet rises by exactly the sum of the prices.
        level.RunUntil(() => level.PlayerData.Wallet.Money >= startMoney + prices.Sum(), 4f, "step 6, the coins to reach the wallet");
        level.Host.RunSeconds(2f);
        Assert.Equal(startMoney + prices.Sum(), level.PlayerData.Wallet.Money);
        Assert.Empty(level.MoneyPile.PartsList);

        // Step 7: the pool holds every coin again.
        level.AssertPoolHoldsEveryCoin();
        Assert.Empty(level.Log.Messages(LogLevel.Error));
    }

}
