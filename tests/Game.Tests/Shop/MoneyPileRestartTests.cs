using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Shop;

namespace Ingot.Game.Tests.Shop;

/// <summary>Money a customer paid that the player has not yet taken survives a quit of the shipped level, once.</summary>
public sealed class MoneyPileRestartTests : IDisposable
{
    private const int PRICE = 7;
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static ShopMoneyWarehouse Pile(MainSceneSession session) => session.World.FindFirst<ShopMoneyWarehouse>()!;
    private static int Sold(MainSceneSession session) => session.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Coins_still_flying_to_or_lying_on_the_pile_at_a_quit_lie_on_it_again_and_are_collected_once(bool landed)
    {
        int money;
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            // Step 1: a customer buys a weapon worth 7; the player quits before taking the coins.
            money = first.PlayerData.Wallet.Money;
            var sword = first.World.CreateObject("Sword").AddComponent<Sword>();
            sword.CommonMoneyPrice = PRICE;
            first.World.FindFirst<ShopSwordWarehouse>()!.AddPart(sword);
            first.Host.RunUntil(() => Sold(first) == 1, 60 * 60, "step 1, the sale");
            if (landed) first.Host.RunUntil(() => Pile(first).PartsList.Sum(c => c.MoneyCount) == PRICE, 60, "step 1, every coin on the pile");
            else Assert.True(Pile(first).PartsList.Sum(c => c.MoneyCount) < PRICE, "a coin is still in the air");
            first.World.SendApplicationQuit();
        }

        using (var second = new MainSceneSession(_dataFolder.Path))
        {
            // Step 2: the next run lays the money back on the pile; nothing is in the wallet or counted twice.
            Assert.Equal(PRICE, Pile(second).PartsList.Sum(c => c.MoneyCount));
            Assert.All(Pile(second).PartsList, coin => Assert.InRange(coin.MoneyCount, 1, CollectableMoney.MAX_WORTH));
            Assert.Equal((money, 1), (second.PlayerData.Wallet.Money, Sold(second)));

            // Step 3: the player walks onto the pile and takes it into the wallet, then quits.
            second.WalkTo(Pile(second).Transform.Position with { Y = 0f }, "step 3, the player onto the pile", radius: 0.15f,
                arrived: () => Pile(second).Trigger!.Trigger.Contains(second.Player));
            second.WaitUntil(() => second.PlayerData.Wallet.Money == money + PRICE, "step 3, the coins in the wallet", 5f);
            second.World.SendApplicationQuit();
            Assert.Empty(second.Log.Messages(LogLevel.Error));
        }

        // Step 4: the money taken is not laid back again.
        using var third = new MainSceneSession(_dataFolder.Path);
        Assert.Equal((0, money + PRICE, 1), (Pile(third).PartsList.Count, third.PlayerData.Wallet.Money, Sold(third)));
    }
}
