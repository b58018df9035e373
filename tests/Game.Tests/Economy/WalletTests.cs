/*
 * Checks how a wallet adds, spends, clamps, truncates and saves money, and which events it raises
 * on the way. WalletHolding seeds the wallet first and only then hooks its events to _events, so a
 * test sees just what its own call raised. The test framework builds a new instance for each case,
 * so the list starts empty every time.
 */
using Ingot.Engine.Storage;
using Ingot.Game.Economy;

namespace Ingot.Game.Tests.Economy;

public class WalletTests
{
    private readonly List<string> _events = [];

    private Wallet WalletHolding(float money)
    {
        var wallet = new Wallet();
        wallet.AddMoney(money);
        wallet.OnMoneyAdd += v => _events.Add($"add {v}");
        wallet.OnMoneyTake += v => _events.Add($"take {v}");
        wallet.OnMoneyChanged += v => _events.Add($"changed {v}");
        return wallet;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-5f)]
    public void AddMoney_ignores_amounts_that_are_not_positive(float amount)
    {
        var wallet = WalletHolding(10f);

        wallet.AddMoney(amount);

        Assert.Equal(10, wallet.Money);
        Assert.Empty(_events);
    }

    [Fact]
    public void AddMoney_reports_the_amount_asked_even_when_clamped()
    {
        // Floats near int.MaxValue lie 128 or more apart, so the offsets of 128 here and 1024
        // below survive rounding, where an offset of 1 would vanish.
        var wallet = WalletHolding(Wallet.MAX_MONEY - 128f);

        wallet.AddMoney(1000f);

        Assert.Equal(["add 1000", $"changed {int.MaxValue}"], _events);
        Assert.True(wallet.MakePurchaseAvailability(Wallet.MAX_MONEY));
        Assert.False(wallet.MakePurchaseAvailability(Wallet.MAX_MONEY + 1024f));
    }

    [Fact]
    public void TakeMoney_stops_at_zero_and_reports_the_amount_asked()
    {
        var wallet = WalletHolding(30f);

        wallet.TakeMoney(50f);

        Assert.Equal(0, wallet.Money);
        Assert.Equal(["take 50", "changed 0"], _events);
    }

    [Theory]
    [InlineData(30f, true, 0)]
    [InlineData(29.9f, false, 29)]
    public void TryMakePurchase_spends_only_what_is_held(float held, bool bought, int left)
    {
        var wallet = WalletHolding(held);

        Assert.Equal(bought, wallet.TryMakePurchase(30f));

        Assert.Equal(left, wallet.Money);
        Assert.Equal(bought ? ["take 30", "changed 0"] : [], _events);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "price &lt; 0" check would let it through to
    /// the subtraction.
    /// </summary>
    [Theory]
    [InlineData(-5f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_price_is_refused_and_adds_nothing(float price)
    {
        var wallet = WalletHolding(10f);

        Assert.False(wallet.TryMakePurchase(price));

        Assert.Equal(10, wallet.Money);
        Assert.Empty(_events);
    }

    [Theory]
    [InlineData(12.9f, 12)]
    [InlineData(1234.9f, 1234)]
    public void Money_truncates(float held, int shown) => Assert.Equal(shown, WalletHolding(held).Money);

    [Fact]
    public void Saved_wallet_keeps_its_money_but_not_its_listeners()
    {
        var wallet = WalletHolding(12.75f);

        var loaded = SaveSerializer.Deserialize<Wallet>(SaveSerializer.Serialize(wallet));
        loaded.AddMoney(1f);

        Assert.Equal(13, loaded.Money);
        // 12.75 + 1 = 13.75 can be paid in full, so the fraction came through the save even though
        // Money shows 13.
        Assert.True(loaded.MakePurchaseAvailability(13.75f));
        Assert.Empty(_events);
    }
}
