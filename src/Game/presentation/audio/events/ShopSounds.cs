using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Presentation.AudioEvents;

/// <summary>
/// The shop's sounds: a customer arriving, the helper picking weapons up at the forge and setting them down in the
/// shop, the sale, coins dropping on the pile, and each coin reaching the wallet, a step higher for each that follows
/// close on the last, so a burst of coins runs up a scale.
/// </summary>
public sealed class ShopSounds : GameSystem
{
    private readonly List<ShopMoneyWarehouse> _moneyPiles = [];
    private GameSounds _sounds = null!;
    private ShopSwordWarehouse? _stock;
    private double _lastCoin = double.NegativeInfinity;
    private int _coinRun;

    public override void OnInit()
    {
        _sounds = GameSounds.For(World!);
        GameData.CustomerData.OnAdd += OnCustomerArrive;
        GameData.SwordStackRepository.OnAdd += OnSwordTaken;
        _stock = World!.FindFirst<ShopSwordWarehouse>();
        if (_stock is not null)
        {
            _stock.OnAdd += OnSwordStocked;
            _stock.OnRemove += OnSale;
        }
        _moneyPiles.AddRange(World.FindAll<ShopMoneyWarehouse>(includeInactive: true));
        foreach (var pile in _moneyPiles) pile.OnAdd += OnCoinDropped;
        PlayerData.Wallet.OnMoneyAdd += OnMoneyAdd;
    }

    protected override void OnDestroy()
    {
        if (GameData?.CustomerData is null || PlayerData?.Wallet is null) return;
        GameData.CustomerData.OnAdd -= OnCustomerArrive;
        GameData.SwordStackRepository.OnAdd -= OnSwordTaken;
        if (_stock is not null)
        {
            _stock.OnAdd -= OnSwordStocked;
            _stock.OnRemove -= OnSale;
        }
        foreach (var pile in _moneyPiles) pile.OnAdd -= OnCoinDropped;
        PlayerData.Wallet.OnMoneyAdd -= OnMoneyAdd;
    }

    private void OnCustomerArrive(Customer customer) => _sounds.Play(SoundId.CustomerArrive, customer.Transform.Position);

    private void OnSwordTaken(IStackHolder holder, Sword sword)
    {
        if (holder is Helper) _sounds.Play(SoundId.HelperPickUp, holder.Transform.Position);
    }

    private void OnSwordStocked(Sword sword) => _sounds.Play(SoundId.HelperDrop, sword.Transform.Position);

    /// <summary>A weapon leaving the stock is handed to the customer at the counter: the sale.</summary>
    private void OnSale(Sword sword) => _sounds.Play(SoundId.Sale, sword.Transform.Position);

    private void OnCoinDropped(CollectableMoney coin) => _sounds.Play(SoundId.CoinDrop, coin.Transform.Position);

    private void OnMoneyAdd(float _)
    {
        var now = World!.Time.UnscaledTime;
        var config = _sounds.Config;
        _coinRun = now - _lastCoin <= config.CoinRunWindow ? Math.Min(_coinRun + 1, config.CoinRunSteps) : 0;
        _lastCoin = now;
        _sounds.Play(SoundId.Coin, pitch: MathF.Pow(1f + config.CoinRunStep, _coinRun));
    }
}
