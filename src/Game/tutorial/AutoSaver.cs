using Ingot.Engine;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.Game.Tutorial;

/// <summary>
/// Saves the player data while the game runs, so a crash loses little: at the end of a frame in which an upgrade was
/// bought, a mission completed or a recipe claimed, and after <c>_interval</c> seconds of play in which anything that
/// is saved changed (the money, a statistic, the ore on the column or in the pot, the weapons on the piles or the
/// helper, the coins on the money pile, the settings). Only the encoding runs in the frame; the file is written on a
/// worker thread.
/// </summary>
public sealed class AutoSaver : GameSystem
{
    [Designer(Required = true)] private float _interval = 30f;

    private readonly List<Action> _unwatch = [];
    private float _sinceSave;
    private bool _changed;
    private bool _requested;

    public override void OnInit()
    {
        foreach (var characteristic in PlayerData.PlayerUpgradeStorage.Characteristics.Values)
            Watch<Characteristic>(h => characteristic.OnUpgrade += h, h => characteristic.OnUpgrade -= h, request: true);
        var missions = PlayerData.GameStatistics.GetStatisticEvent(GameStatisticType.Completed_Missions_Count);
        Watch<GameStatisticType, int>(missions.AddListener, missions.RemoveListener, request: true);
        var creation = PlayerData.SwordCreationData;
        Watch<SwordType>(h => creation.OnRecipeUnlock += h, h => creation.OnRecipeUnlock -= h, request: true);
        WatchChanges();
    }

    protected override void OnDestroy()
    {
        foreach (var unwatch in _unwatch) unwatch();
        _unwatch.Clear();
    }

    public override void OnLateUpdate()
    {
        _sinceSave += World!.Time.DeltaTime;
        if (!_requested && !(_changed && _sinceSave >= _interval)) return;
        _requested = false;
        _changed = false;
        _sinceSave = 0f;
        Bootstrap.Instance.SaveGameInBackground();
    }

    /// <summary>Saves at the end of this frame.</summary>
    private void Request() => _requested = true;

    private void WatchChanges()
    {
        var wallet = PlayerData.Wallet;
        Watch<int>(h => wallet.OnMoneyChanged += h, h => wallet.OnMoneyChanged -= h);
        foreach (var type in Enum.GetValues<GameStatisticType>())
        {
            var statistic = PlayerData.GameStatistics.GetStatisticEvent(type);
            Watch<GameStatisticType, int>(statistic.AddListener, statistic.RemoveListener);
        }
        var settings = PlayerData.SettingsData;
        Watch(h => settings.OnStateChange += h, h => settings.OnStateChange -= h);
        var ore = GameData.OreStackRepository;
        Watch<IStackHolder, Ore>(h => ore.OnOreStateChange += h, h => ore.OnOreStateChange -= h);
        var carried = GameData.SwordStackRepository;
        Watch<IStackHolder, Sword>(h => carried.OnStateChange += h, h => carried.OnStateChange -= h);
        if (World!.FindFirst<OreContainer>() is { } pot) Watch<OreContainer>(h => pot.OnStateChange += h, h => pot.OnStateChange -= h);
        WatchPile(World.FindFirst<SwordWarehouse>());
        WatchPile(World.FindFirst<ShopSwordWarehouse>());
        WatchPile(World.FindFirst<ShopMoneyWarehouse>());
    }

    private void WatchPile<T>(Mechanics.ObjectWarehouse<T>? pile) where T : Component
    {
        if (pile is null) return;
        Watch<T>(h => pile.OnAdd += h, h => pile.OnAdd -= h);
        Watch<T>(h => pile.OnRemove += h, h => pile.OnRemove -= h);
    }

    private void Watch(Action<Action> add, Action<Action> remove, bool request = false)
    {
        Action handler = request ? Request : MarkChanged;
        add(handler);
        _unwatch.Add(() => remove(handler));
    }

    private void Watch<T>(Action<Action<T>> add, Action<Action<T>> remove, bool request = false)
    {
        Action<T> handler = request ? _ => Request() : _ => MarkChanged();
        add(handler);
        _unwatch.Add(() => remove(handler));
    }

    private void Watch<T1, T2>(Action<Action<T1, T2>> add, Action<Action<T1, T2>> remove, bool request = false)
    {
        Action<T1, T2> handler = request ? (_, _) => Request() : (_, _) => MarkChanged();
        add(handler);
        _unwatch.Add(() => remove(handler));
    }

    private void MarkChanged() => _changed = true;
}
