using MessagePack;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>The player's money. Only <c>_money</c> is saved; the events are wired again at every start.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class Wallet
{
    /// <summary>Two to the 31st as a float: the largest amount the wallet holds.</summary>
    public const float MAX_MONEY = 2147483648f;

    [Key("money")] [SavedRange(0, MAX_MONEY)] private float _money;

    [SerializationConstructor]
    public Wallet() { }

    /// <summary>A new player's wallet with the configured start money (none configured: 0).</summary>
    [InitConstructorConfig]
    public Wallet(MoneyConfig? config) => _money = config?.StartMoneyCount ?? 0;

    public event Action<int>? OnMoneyChanged;
    public event Action<float>? OnMoneyAdd;
    public event Action<float>? OnMoneyTake;

    [IgnoreMember] public int Money => (int)_money;

    public void AddMoney(float value)
    {
        if (value <= 0f) return;
        _money = Math.Clamp(_money + value, 0f, MAX_MONEY);
        OnMoneyAdd?.Invoke(value);
        OnMoneyChanged?.Invoke(Money);
    }

    public void TakeMoney(float value)
    {
        _money = Math.Clamp(_money - value, 0f, MAX_MONEY);
        OnMoneyTake?.Invoke(value);
        OnMoneyChanged?.Invoke(Money);
    }

    /// <summary>Takes the price when the wallet holds it; a negative or NaN price is refused, so a purchase never adds money.</summary>
    public bool TryMakePurchase(float price)
    {
        if (!(price >= 0f)) return false;
        var rest = _money - price;
        if (rest < 0f) return false;
        _money = rest;
        OnMoneyTake?.Invoke(price);
        OnMoneyChanged?.Invoke(Money);
        return true;
    }

    public bool MakePurchaseAvailability(float value) => _money >= value;
}
