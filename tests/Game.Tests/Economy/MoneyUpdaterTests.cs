/*
 * Follows money from the wallet to the counter on the stats screen, with MoneyUpdater listening in
 * between, and also checks how the counters and upgrade cells avoid needless writes. The
 * constructor funds the wallet, binds the updater's fields and calls OnInit, so each test starts
 * with 1234 shown. Some tests call OnUpdate by hand after a host frame, as the key state changes
 * from frame to frame.
 */
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Input;
using Ingot.Engine.UI;
using Ingot.Game.Economy;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Economy;

public class MoneyUpdaterTests
{
    private readonly World _world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost _host;
    private readonly PlayerData _player = new() { Wallet = new Wallet() };
    private readonly UIText _money, _bag;
    private readonly MoneyUpdater _updater;

    public MoneyUpdaterTests()
    {
        _host = new HeadlessHost(_world);
        _money = _world.CreateObject("Money").AddComponent<UIText>();
        _bag = _world.CreateObject("Bag").AddComponent<UIText>();
        var screen = _world.CreateObject("Stats").AddComponent<StatsUIScreen>().With("_moneyCounter", _money).With("_resourceCounter", _bag);
        // Added before OnInit so that the first text comes from the initial display and not from a
        // change event. The fraction .9 tells truncation from rounding, which would show 1235.
        _player.Wallet.AddMoney(1234.9f);
        _updater = _world.CreateObject("MoneyUpdater").AddComponent<MoneyUpdater>().With("PlayerData", _player).With("screen", screen);
        _updater.OnInit();
    }

    [Fact]
    public void The_counter_shows_the_truncated_money_at_once_and_after_every_change()
    {
        Assert.Equal("1234", _money.Text);

        // 1234.9 - 0.5 = 1234.4 still shows 1234; the purchase of 34 then leaves 1200.4, shown as
        // 1200.
        _player.Wallet.TakeMoney(0.5f);

        Assert.Equal("1234", _money.Text);
        _player.Wallet.TryMakePurchase(34f);
        Assert.Equal("1200", _money.Text);
    }

    [Fact]
    public void Counters_and_upgrade_cells_write_their_text_only_when_the_shown_value_changes()
    {
        var screen = _world.FindFirst<StatsUIScreen>()!;
        var shown = _money.Text;
        _player.Wallet.AddMoney(0.05f);
        screen.SetMoneyCount(1234);
        // Assert.Same compares string references, so writing a newly built string with equal text
        // would fail here too. The wallet now holds about 1234.95, which still shows as 1234.
        Assert.Same(shown, _money.Text);

        screen.SetResourceCount(3, 12);
        var bag = _bag.Text;
        screen.SetResourceCount(3, 12);
        Assert.Same(bag, _bag.Text);
        // Changes the count alone and leaves the capacity at 12; the text must still be rewritten,
        // so both numbers matter in deciding whether to write.
        screen.SetResourceCount(4, 12);
        Assert.Equal("4 / 12", _bag.Text);

        var text = _world.CreateObject("Count").AddComponent<UIText>();
        var cell = _world.CreateObject("Cell").AddComponent<ResourceUICell>().With("_countText", text);
        cell.SetCount(7);
        var count = text.Text;
        cell.SetCount(7);
        Assert.Same(count, text.Text);

        var price = _world.CreateObject("Price").AddComponent<UIText>();
        var level = _world.CreateObject("Level").AddComponent<UIText>();
        var upgrade = _world.CreateObject("Upgrade").AddComponent<CharacteristicUpgradeUICell>().With("_priceText", price).With("_levelText", level);
        // Formatting builds a new string on each call, so the second price equals the first but is
        // another instance. The cell must compare contents, not references, to skip the write.
        upgrade.SetPrice(string.Format("{0}", 40));
        upgrade.SetLevel(3);
        var (shownPrice, shownLevel) = (price.Text, level.Text);
        upgrade.SetPrice(string.Format("{0}", 40));
        upgrade.SetLevel(3);
        Assert.Same(shownPrice, price.Text);
        Assert.Same(shownLevel, level.Text);
        upgrade.SetLevel(4);
        Assert.Equal("LEVEL 4", level.Text);
    }

    [Fact]
    public void Releasing_H_adds_twenty_once()
    {
        // Holding H down must not add anything yet; the shown value stays at 1234 until the key is
        // released.
        _host.KeyDown(Key.H);
        _host.Frame();
        _updater.OnUpdate();
        Assert.Equal("1234", _money.Text);

        _host.KeyUp(Key.H);
        _host.Frame();
        _updater.OnUpdate();
        // A second frame after the release proves that it counts once: 1234.9 + 20 = 1254.9, shown
        // as 1254 and not 1274.
        _host.Frame();
        _updater.OnUpdate();

        Assert.Equal("1254", _money.Text);
    }

    [Fact]
    public void The_bag_counter_shows_count_over_capacity()
    {
        _world.FindFirst<StatsUIScreen>()!.SetResourceCount(3, 12);

        Assert.Equal("3 / 12", _bag.Text);
    }

    [Fact]
    public void A_destroyed_updater_stops_listening_to_the_wallet()
    {
        // The wallet outlives the updater, so a handler left subscribed would still write the new
        // amount to the counter.
        _world.DestroyImmediate(_updater.SceneObject);

        _player.Wallet.AddMoney(10f);

        Assert.Equal("1234", _money.Text);
    }

    [Fact]
    public void An_updater_that_never_got_its_screen_is_destroyed_quietly()
    {
        // Gets player data but no screen, and OnInit is not called on it, so teardown must cope
        // with a subscription that was never made.
        var unbound = _world.CreateObject("Unbound").AddComponent<MoneyUpdater>().With("PlayerData", _player);

        _world.DestroyImmediate(unbound.SceneObject);

        Assert.True(unbound.IsDestroyed);
    }
}
