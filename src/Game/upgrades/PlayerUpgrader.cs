using Ingot.Engine.Content;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>
/// Sells levels of the player's characteristics at the upgrade zone: entering opens the screen, leaving or the close
/// button closes it, a buy button buys the next level of its characteristic when the wallet can pay for it.
/// </summary>
public sealed class PlayerUpgrader : GameSystemWithScreen<PlayerUpgradeUIScreen>, IEscapePanel
{
    private UpgradeConfig _upgradeConfig = null!;
    private PlayerUpgradeZone _playerUpgradeZone = null!;
    private Action<int>? _onMoneyChanged;
    private Action<ContentRefresh>? _onContentReloaded;
    private CharacteristicID? _onlyPurchase;

    public override void OnInit()
    {
        _upgradeConfig = ConfigsRepository.FindConfig<UpgradeConfig>()
            ?? throw new InvalidOperationException("No UpgradeConfig is registered in the configuration repository.");
        _playerUpgradeZone = World!.FindFirst<PlayerUpgradeZone>()
            ?? throw new InvalidOperationException("The scene has no active PlayerUpgradeZone.");
        if (screen.Cells.GroupBy(c => c.CharacteristicID).FirstOrDefault(g => g.Count() > 1) is { } twice)
            throw new InvalidOperationException($"The upgrade screen '{screen.SceneObject.Path}' has two cells for {twice.Key}.");
        _playerUpgradeZone.Trigger.OnEnter += OnEnter;
        _playerUpgradeZone.Trigger.OnExit += _ => screen.Close();
        screen.CloseButton.AddListener(screen.Close);
        foreach (var cell in screen.Cells)
        {
            var id = cell.CharacteristicID;
            cell.BuyButton.AddListener(() => OnBuyButtonClick(id));
        }
        _onMoneyChanged = _ => RefreshCells();
        PlayerData.Wallet.OnMoneyChanged += _onMoneyChanged;
        // An edited table holds at once: the characteristics take their levels' new values, an open screen the new prices.
        _onContentReloaded = _ =>
        {
            PlayerData.PlayerUpgradeStorage.FollowConfig(_upgradeConfig);
            RefreshCells();
        };
        if (World.TryGetService<LiveContent>() is { } live) live.Reloaded += _onContentReloaded;
        RefreshCells();
    }

    protected override void OnDestroy()
    {
        if (_onMoneyChanged is not null && PlayerData?.Wallet is { } wallet) wallet.OnMoneyChanged -= _onMoneyChanged;
        if (_onContentReloaded is not null && World?.TryGetService<LiveContent>() is { } live) live.Reloaded -= _onContentReloaded;
    }

    public UIScreen EscapeScreen => screen;
    public bool EscapeOpen => screen.Screen?.ActiveSelf == true;
    public void CloseOnEscape() => screen.Close();

    public void OnEnter(PlayerUpgradeZone zone)
    {
        RefreshCells();
        screen.Open();
    }

    /// <summary>
    /// Leaves only <paramref name="only"/>'s buy button usable (as far as the wallet allows) until called again with
    /// none; every refresh keeps to it, so a change of money meanwhile does not reopen the others.
    /// </summary>
    public void RestrictPurchasesTo(CharacteristicID? only)
    {
        _onlyPurchase = only;
        RefreshCells();
    }

    public void RefreshCells()
    {
        foreach (var cell in screen.Cells)
        {
            var info = _upgradeConfig.GetInfo(cell.CharacteristicID);
            var level = Characteristic(cell.CharacteristicID).UpgradeLevel;
            var price = _upgradeConfig.GetPrice(cell.CharacteristicID, level);
            var belowMax = level < info.MaxLevel;
            cell.SetPrice(belowMax ? string.Format("{0}", price) : "MAX");
            cell.SetLevel(level);
            var allowed = _onlyPurchase is not { } only || only == cell.CharacteristicID;
            cell.SetInteractable(allowed && belowMax && PlayerData.Wallet.MakePurchaseAvailability(price));
        }
    }

    /// <summary>Buys the next level when the characteristic is below its maximum and the wallet pays; refreshes the cells either way.</summary>
    public void OnBuyButtonClick(CharacteristicID id)
    {
        var characteristic = Characteristic(id);
        var price = _upgradeConfig.GetPrice(id, characteristic.UpgradeLevel);
        if (!IsMaxLevel(id) && PlayerData.Wallet.TryMakePurchase(price))
        {
            characteristic.Upgrade(_upgradeConfig.GetInfo(id).ValueAt(characteristic.UpgradeLevel + 1));
            VibrationProducer.Instance?.Vibrate(HapticTypes.Success);
        }
        RefreshCells();
    }

    public bool IsMaxLevel(CharacteristicID id) => Characteristic(id).UpgradeLevel >= _upgradeConfig.GetInfo(id).MaxLevel;

    /// <summary>The purchases made so far.</summary>
    public int CommongUpgradesCount(CharacteristicID id) => Characteristic(id).UpgradeLevel - 1;

    public bool IsPlayerMaxLevel() => _upgradeConfig.CharacteristicsUpgradeInfo!.Keys.All(IsMaxLevel);

    /// <summary>The share of the possible purchases made: 0 at level 1, 1 at the maximum (and for a maximum of 1).</summary>
    public float GetUpgradeProgress(CharacteristicID id)
    {
        var maxLevel = _upgradeConfig.GetInfo(id).MaxLevel;
        return maxLevel <= 1 ? 1f : (float)CommongUpgradesCount(id) / (maxLevel - 1);
    }

    private Characteristic Characteristic(CharacteristicID id) => PlayerData.PlayerUpgradeStorage.Characteristics[id];
}
