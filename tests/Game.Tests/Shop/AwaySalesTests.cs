/*
 * Covers sales made while the game is closed, from the parts up to the whole. The away time, the
 * wording and the choice of weapons are checked by calling AwaySale directly, without a session.
 * The last test goes through two sessions that share one data folder: the shifted clock of the
 * first decides how old its save looks to the second, which runs on the real clock. The first must
 * quit and be disposed before the second starts, since the folder is all that links them.
 */
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Tests.Shop;

/// <summary>What the customers buy while the game is closed, and the panel that says so at the next start.</summary>
public sealed class AwaySalesTests : IDisposable
{
    /// <summary>
    /// A fixed moment, so the calculations do not depend on the machine's clock.
    /// </summary>
    private static readonly DateTimeOffset SAVED = new(2027, 1, 4, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit makes a new instance for each test case, so the cases do not see each other's saves.
    /// </summary>
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    /// <summary>
    /// Below the minimum the result is 0 rather than the time itself, so 59.9 gives 0 while exactly
    /// 60 counts in full. Thirty hours, 108000 seconds, are cut to 28800.
    /// </summary>
    [Theory]
    [InlineData(59.9, 0)]
    [InlineData(60, 60)]
    [InlineData(3600, 3600)]
    [InlineData(30 * 3600, 8 * 3600)]
    [InlineData(-3600, 0)]
    public void Only_a_minute_or_more_counts_up_to_eight_hours_and_a_clock_that_went_back_counts_as_none(double later, double seconds) =>
        Assert.Equal(seconds, AwaySale.AwaySeconds(SAVED, SAVED.AddSeconds(later), 60, 8 * 3600));

    [Fact]
    public void A_save_time_past_what_a_clock_can_show_is_clamped_with_a_warning_and_sells_nothing()
    {
        using var log = Log.Capture();
        var data = new PlayerData { SavedAt = long.MaxValue };

        // The check returns null although it changes the value; the clamp shows only in the data
        // and in the logged warning.
        Assert.Null(SavedDataCheck.Check(data));

        Assert.Equal(DateTimeOffset.MaxValue.ToUnixTimeSeconds(), data.SavedAt);
        Assert.Single(log.Messages(LogLevel.Warning), w => w.Contains("PlayerData.SavedAt", StringComparison.Ordinal));
        // The clamped time lies after SAVED, which serves as the present here, so the time away is
        // negative and counts as 0. FromUnixTimeSeconds would throw on the unclamped value.
        Assert.Equal(0, AwaySale.AwaySeconds(DateTimeOffset.FromUnixTimeSeconds(data.SavedAt!.Value), SAVED, 60, 8 * 3600));
    }

    /// <summary>
    /// Kinds are listed in an order of their own, not in that of the sales: Sword, Knife, Sword
    /// puts the knife first. The money is printed as given and need not match any prices.
    /// </summary>
    [Theory]
    [InlineData(new[] { SwordType.Knife, SwordType.Knife, SwordType.Knife, SwordType.Knife, SwordType.Knife, SwordType.Knife }, 66, "While you were away: 6 knives sold, +66")]
    [InlineData(new[] { SwordType.Axe }, 40, "While you were away: 1 axe sold, +40")]
    [InlineData(new[] { SwordType.Sword, SwordType.Knife, SwordType.Sword }, 31, "While you were away: 1 knife and 2 swords sold, +31")]
    [InlineData(new[] { SwordType.Poleaxe, SwordType.Knife, SwordType.Axe, SwordType.Knife }, 150, "While you were away: 2 knives, 1 axe and 1 poleaxe sold, +150")]
    public void The_panel_counts_each_kind_in_its_own_number(SwordType[] sold, int money, string text) =>
        Assert.Equal(text, new AwaySale(sold, money).Describe());

    [Fact]
    public void The_stock_goes_top_first_then_the_helper_s_column_at_the_service_rate_and_the_forge_pile_stays()
    {
        // Sell takes the sold weapons out of the list it is given, so the list is kept to see what
        // remains.
        var swords = NewStock().ToList();
        // The budget is the time for the top two knives, priced 11 and 9, at the same pace that
        // Sell is given. The extra 0.01 s absorbs rounding and is too short for a third sale.
        var twoSales = CustomerServicer.SaleDuration(11, 2f) + CustomerServicer.SaleDuration(9, 2f);

        var sale = AwaySale.Sell(swords, twoSales + 0.01, pace: 2f);
        // An hour is enough for everything on sale, 11 + 9 + 20 = 40, and the axe on the forge
        // pile is still not sold.
        var all = AwaySale.Sell(NewStock().ToList(), 3600, pace: 1f);

        Assert.Equal([SwordType.Knife, SwordType.Knife], sale.Sold);
        Assert.Equal(20, sale.Money);
        Assert.Equal([SwordPlace.Forge_Pile, SwordPlace.Helper], swords.Select(s => s.Place));
        Assert.Equal([SwordType.Knife, SwordType.Knife, SwordType.Sword], all.Sold);
        Assert.Equal(40, all.Money);
    }

    /// <summary>
    /// Each place is listed from the bottom up, so the knife at 11 is the top of the stock and goes
    /// before the one at 9.
    /// </summary>
    private static IEnumerable<SavedSword> NewStock() =>
    [
        new() { Kind = SwordType.Axe, Price = 40, Place = SwordPlace.Forge_Pile },
        new() { Kind = SwordType.Sword, Price = 20, Place = SwordPlace.Helper },
        new() { Kind = SwordType.Knife, Price = 9, Place = SwordPlace.Shop_Stock },
        new() { Kind = SwordType.Knife, Price = 11, Place = SwordPlace.Shop_Stock },
    ];

    /// <summary>
    /// At -10 the save looks 600 seconds old, well above the minimum. At 10 it lies in the future,
    /// which counts as no time at all.
    /// </summary>
    [Theory]
    [InlineData(-10, true)]
    [InlineData(10, false)]
    public void A_start_ten_minutes_after_the_save_finds_the_stock_and_the_helper_s_weapons_sold_onto_the_pile(int savedMinutesFromNow, bool sold)
    {
        int soldBefore;
        // Step 1: a session whose clock is ten minutes off stocks four knives, gives the helper two and leaves an axe
        // on the forge pile, then quits.
        using (var first = new MainSceneSession(_dataFolder.Path, clock: new ShiftedClock(TimeSpan.FromMinutes(savedMinutesFromNow))))
        {
            // With no customers coming, nothing is sold during the first session, and all six
            // knives are there when it quits.
            first.World.FindFirst<CustomerSpawner>()!.SceneObject.SetActive(false);
            var stock = first.World.FindFirst<ShopSwordWarehouse>()!;
            for (var i = 0; i < 4; i++) stock.AddPart(Weapon(first, SwordType.Knife, 11));
            // Four knives in the stock and two with the helper make the six sold later, 6 × 11 =
            // 66; the axe must stay out of that sum.
            for (var i = 0; i < 2; i++) first.GameData.SwordStackRepository.AddElement(first.GameData.HelperData.Helper!, Weapon(first, SwordType.Knife, 11));
            first.World.FindFirst<SwordWarehouse>()!.AddPart(Weapon(first, SwordType.Axe, 40));
            soldBefore = Sold(first);
            first.World.SendApplicationQuit();
        }

        // Step 2: a start on the real clock.
        using var second = new MainSceneSession(_dataFolder.Path);
        var panel = UIManager.GetUIScreen<AwaySalesScreen>();
        var pile = second.World.FindFirst<ShopMoneyWarehouse>()!;
        var stockLeft = second.World.FindFirst<ShopSwordWarehouse>()!.PartsList.Count
            + second.GameData.SwordStackRepository.GetElements(second.GameData.HelperData.Helper!).Count;
        Assert.Equal([SwordType.Axe], second.World.FindFirst<SwordWarehouse>()!.PartsList.Select(s => s.SwordType));
        Assert.Empty(second.Log.Messages(LogLevel.Error));
        // The checks above hold for both cases; from here on the two outcomes part.
        if (!sold)
        {
            // A clock that went backwards: no time passed, nothing sold, no panel.
            Assert.Equal((6, soldBefore, 0, false), (stockLeft, Sold(second), PileMoney(pile), panel.Screen!.ActiveSelf));
            return;
        }

        // Step 3: the panel says what went; the money lies on the pile and the sales are in the statistics.
        Assert.True(panel.Screen!.ActiveSelf);
        Assert.Equal("While you were away: 6 knives sold, +66", panel.Text);
        Assert.Equal((0, soldBefore + 6, 66), (stockLeft, Sold(second), PileMoney(pile)));

        // Step 4: OK closes the panel, and the player collects the money as usual.
        second.Tap(panel.CloseButton);
        second.Host.RunFrames(2);
        Assert.False(panel.Screen.ActiveSelf);
        // Read before the walk, so the wait measures only what the pile adds to the wallet.
        var money = second.PlayerData.Wallet.Money;
        second.WalkTo(pile.Transform.Position, "step 4, onto the money pile");
        second.WaitUntil(() => second.PlayerData.Wallet.Money >= money + 66, "step 4, the 66 in the wallet");
    }

    private static int Sold(MainSceneSession session) => session.PlayerData.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count);

    /// <summary>
    /// Adds up what the coins are worth, since one coin can stand for more than 1.
    /// </summary>
    private static int PileMoney(ShopMoneyWarehouse pile) => pile.PartsList.Sum(coin => coin.MoneyCount);

    private static Sword Weapon(MainSceneSession session, SwordType kind, int price)
    {
        var sword = SwordFactory.Instance.CreateSword(kind);
        sword.CommonMoneyPrice = price;
        sword.SetCreationType(SwordCreationType.Manual);
        sword.SetViewPreset(OreType.Copper);
        sword.Transform.Position = session.Player.Position;
        return sword;
    }
}
