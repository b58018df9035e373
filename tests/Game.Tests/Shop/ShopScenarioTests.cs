using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Tests.Shop;

/// <summary>The whole shop loop on the shipped level, from a casting to the wallet, with every system of the level running.</summary>
public sealed class ShopScenarioTests
{
    [Fact]
    public void Cast_weapons_are_carried_to_the_stock_sold_to_arriving_customers_and_their_coins_walked_into_the_wallet()
    {
        using var level = new ShopLevel();
        var served = new List<Customer>();
        level.GameData.CustomerData.OnRemove += served.Add;
        var prices = new List<int>();
        level.ForgePile.OnAdd += sword => prices.Add(sword.CommonMoneyPrice);
        var startMoney = level.PlayerData.Wallet.Money;

        // Step 1: a player who has cast a knife before (so automatic casting is open) has nine coal pieces in the pot,
        // walks to the selection point, picks the knife and taps automatic casting; three knives fly onto the forge pile.
        level.PlayerData.SwordCreationData.IncrementSwordCount(SwordType.Knife, 1);
        var pot = level.World.FindFirst<OreContainer>()!;
        for (var i = 0; i < 9; i++) pot.AddOre(OreFactory.Instance.CreateOre(OreType.Coal));
        var select = UIManager.GetUIScreen<SwordSelectScreen>();
        level.WalkPlayerTo(level.World.FindFirst<SwordSelectPoint>()!.Transform.Position, () => select.Screen!.ActiveSelf);
        Assert.True(select.Screen!.ActiveSelf, "step 1, the selection screen opens at the point");
        var selector = level.World.FindFirst<SwordSelector>()!;
        for (var turns = 0; turns < 4 && selector.GetSelectedSword().SwordType != SwordType.Knife; turns++) level.Tap(select.LeftButton!);
        Assert.Equal(SwordType.Knife, selector.GetSelectedSword().SwordType);
        level.Tap(select.AutoCreateButton!);
        Assert.Equal(SwordCreationType.Auto, level.PlayerData.SwordCreationData.ActiveCreationData?.SwordCreationType);
        level.RunUntil(() => level.PlayerData.SwordCreationData.ActiveCreationData is null && prices.Count == 3, 30f, "step 1, three knives cast onto the forge pile");
        Assert.All(prices, price => Assert.True(price > 0, "a cast knife is worth money"));

        // Step 2: the helper carries them to the shop stock.
        level.RunUntil(() => level.Stock.PartsList.Count == prices.Count, 30f, "step 2, the helper to carry the weapons to the stock");
        Assert.Empty(level.ForgePile.PartsList);

        // Step 3: customers arrive and buy them all.
        level.RunUntil(() => level.Sold == prices.Count, 60f, "step 3, customers to buy every weapon");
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

        // Step 8: the served customers walk off and go back to their pool 15 s after the sale, without the weapons.
        Assert.Equal(prices.Count, served.Count);
        Assert.All(served, customer => Assert.Equal(1, customer.StackParent.ChildCount));
        level.RunUntil(() => served.All(c => !c.SceneObject.ActiveSelf), 16f, "step 8, the served customers back in the pool");
        level.Host.Frame();
        Assert.All(served, customer => Assert.Equal(0, customer.StackParent.ChildCount));
        Assert.Empty(level.Log.Messages(LogLevel.Error));
    }

}
