/*
 * Plays the shipped level through a LevelPlay and checks what a purchase at the upgrade spot does
 * to the screen, the stored characteristics and the wallet. Each test walks the player onto the
 * spot, buys by clicking a cell or by calling PlayerUpgrader directly, and compares the result
 * with prices and values read from the config, so retuned numbers seldom need a change here. The
 * screen and the config come from static lookups, while the wallet and the stored levels belong to
 * one LevelPlay; the save test therefore reads those from its second level. Cells show text and
 * button state that must be refreshed after money or levels change.
 */
using System.Drawing;
using System.Numerics;
using System.Reflection;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Tests.Missions;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Upgrades;

/// <summary>The upgrade spot of the shipped level, walked onto and used with the pointer.</summary>
public sealed class UpgradeSpotTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for every test, so each one starts with its own
    /// level and its purchases can't reach the next.
    /// </summary>
    private readonly LevelPlay _level = new();

    public void Dispose() => _level.Dispose();

    private static PlayerUpgradeUIScreen Screen => UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
    /// <summary>
    /// Single throws when no cell, or more than one, carries the id, so a missing or doubled cell
    /// fails right here.
    /// </summary>
    private static CharacteristicUpgradeUICell Cell(CharacteristicID id) => Screen.Cells.Single(c => c.CharacteristicID == id);
    private Characteristic Stored(CharacteristicID id) => _level.PlayerData.PlayerUpgradeStorage.Characteristics[id];
    private Wallet Wallet => _level.PlayerData.Wallet;
    private static UpgradeConfig Config => ConfigsRepository.FindConfig<UpgradeConfig>()!;

    [Fact]
    public void Walking_onto_the_spot_opens_the_screen_and_a_click_buys_the_next_bag_level()
    {
        // A price is looked up by the level the player has now: index 1 is the cost of going from
        // level 1 to 2, which is why the same call with 2 gives the text expected after the
        // purchase.
        var bagPrice = Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1);
        // Copied as a value before the purchase, because the check at the end of step 3 needs the
        // old number.
        var bagStart = Stored(CharacteristicID.Player_Bag_Capacity).CurrentValue;
        // Step 1: earn exactly the bag's price with the development shortcut.
        while (Wallet.Money < bagPrice) _level.Host.PressKey(Key.H);
        // The shortcut may overshoot. With a price of 50 and 60 earned, this takes 10 and leaves
        // exactly 50, the boundary at which buying must still work.
        Wallet.TakeMoney(Wallet.Money - bagPrice);
        Assert.False(Screen.Screen!.ActiveSelf);

        // Step 2: walk onto the spot.
        _level.WalkTo("Level/UpgradeSpot");
        Assert.True(Screen.Screen!.ActiveSelf, "the upgrade screen opens on the spot");
        // The sequences are compared in order, so the cells must list the player's characteristics
        // first and the stations' after them.
        Assert.Equal(Screen.Cells.Select(c => c.CharacteristicID), [.. PlayerUpgradeStorage.PLAYER, .. PlayerUpgradeStorage.STATIONS]);
        Assert.Equal(($"{bagPrice}", "LEVEL 1", true), (Cell(CharacteristicID.Player_Bag_Capacity).PriceText,
            Cell(CharacteristicID.Player_Bag_Capacity).LevelText, Cell(CharacteristicID.Player_Bag_Capacity).BuyButton.IsInteractable));
        // Holds as long as the config prices the drill's first upgrade above the bag's, since the
        // wallet contains exactly the bag's price.
        Assert.False(Cell(CharacteristicID.Drill_Move_Speed_Multiplier).BuyButton.IsInteractable, "the dearer drill is out of reach");

        // Step 3: click the bag's buy button: money equal to the price buys it and leaves 0, and the player glows.
        var effect = _level.Player.GetComponent<ParticleEffectsHandler>()!.Get(EffectType.Upgrade_Player)!.Effect!;
        // Checked before the click so that the later check proves the purchase started the effect.
        Assert.False(effect.IsPlaying);
        _level.Click(Cell(CharacteristicID.Player_Bag_Capacity).BuyButton);
        Assert.True(effect.IsPlaying, "the upgrade effect plays");
        var bag = Stored(CharacteristicID.Player_Bag_Capacity);
        Assert.Equal((0, 2), (Wallet.Money, bag.UpgradeLevel));
        // One level adds one CharacteristicDelta to the value the bag had before.
        Assert.Equal(bagStart + Config.GetInfo(CharacteristicID.Player_Bag_Capacity).CharacteristicDelta, bag.CurrentValue);
        // The cell has moved on to the price of the next step, and its button is off because the
        // wallet is now empty.
        Assert.Equal(($"{Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 2)}", "LEVEL 2", false),
            (Cell(CharacteristicID.Player_Bag_Capacity).PriceText, Cell(CharacteristicID.Player_Bag_Capacity).LevelText,
             Cell(CharacteristicID.Player_Bag_Capacity).BuyButton.IsInteractable));

        // Step 4: the close button closes the screen while the player still stands on the spot.
        _level.Click(Screen.CloseButton);
        Assert.False(Screen.Screen!.ActiveSelf);

        // Step 5: coming back opens it again, walking off closes it.
        _level.WalkTo("Points/PlayerStart");
        // The player has to leave first: the screen was closed while standing on the spot, and it
        // is a new arrival that opens it.
        _level.WalkTo("Level/UpgradeSpot");
        Assert.True(Screen.Screen!.ActiveSelf);
        _level.WalkTo("Points/PlayerStart");
        Assert.False(Screen.Screen!.ActiveSelf);
        Assert.Empty(_level.Errors);
    }

    [Fact]
    public void The_open_upgrade_screen_leaves_the_player_on_the_spot_in_view()
    {
        _level.WalkTo("Level/UpgradeSpot");
        Assert.True(Screen.Screen!.ActiveSelf, "the upgrade screen opens on the spot");
        // ScreenRect and WorldToScreenPoint are compared directly below, so both must be in the
        // same screen coordinates.
        var panel = _level.World.Find("UI/PlayerUpgradeUIScreen/Screen/Panel")!.GetComponent<RectTransform>()!.ScreenRect;
        var camera = Camera.Main!;
        // Needed besides the panel check: a point outside the screen is also outside the panel and
        // would otherwise pass as visible.
        var screen = new RectangleF(0, 0, _level.World.Screen.Width, _level.World.Screen.Height);
        // Three points up the body, measured from the player's position, so a panel that covers
        // just the legs or the head fails too.
        foreach (var height in new[] { 0f, 0.9f, 1.8f })
        {
            var point = camera.WorldToScreenPoint(_level.Player.Position + Vector3.UnitY * height);
            var at = new PointF(point.X, point.Y);
            Assert.True(screen.Contains(at) && !panel.Contains(at), $"the player's point {height} up, at {at}, is hidden by the panel at {panel}");
        }
    }

    [Fact]
    public void At_the_highest_level_the_cell_shows_max_and_nothing_more_is_sold()
    {
        // Enough money to keep the wallet from ending the loop below before the top level is
        // reached.
        Wallet.AddMoney(1_000_000);
        _level.WalkTo("Level/UpgradeSpot");
        // Held across the purchases, so the loop relies on upgrades changing this same object. If
        // a click stopped buying before maxLevel, the loop would not end.
        var speed = Stored(CharacteristicID.Player_Speed);
        var maxLevel = Config.GetInfo(CharacteristicID.Player_Speed).MaxLevel;
        var cell = Cell(CharacteristicID.Player_Speed);

        while (speed.UpgradeLevel < maxLevel) _level.Click(cell.BuyButton);

        Assert.Equal(("MAX", $"LEVEL {maxLevel}", false), (cell.PriceText, cell.LevelText, cell.BuyButton.IsInteractable));
        var upgrader = Bootstrap.Instance.GetSystem<PlayerUpgrader>();
        // Read after the last paid upgrade, so any later difference comes from the extra purchase
        // attempt.
        var money = Wallet.Money;
        // The button is off by now, so the upgrader is called directly to show that it refuses a
        // purchase at the top level by itself.
        upgrader.OnBuyButtonClick(CharacteristicID.Player_Speed);
        Assert.Equal((maxLevel, money), (speed.UpgradeLevel, Wallet.Money));
        Assert.True(upgrader.IsMaxLevel(CharacteristicID.Player_Speed));
        // Levels start at 1, so the number of upgrades bought is one less than the level: at a top
        // level of 5 it would be 4, with progress at 1.
        Assert.Equal((maxLevel - 1, 1f), (upgrader.CommongUpgradesCount(CharacteristicID.Player_Speed), upgrader.GetUpgradeProgress(CharacteristicID.Player_Speed)));
        // Speed alone is at its top; the player's other characteristics are still at their first
        // level.
        Assert.False(upgrader.IsPlayerMaxLevel());
    }

    [Fact]
    public void A_purchase_the_wallet_can_no_longer_pay_changes_nothing_but_refreshes_the_cells()
    {
        // Exactly the price, so the button starts out enabled and any loss of money makes the
        // purchase impossible.
        var price = Config.GetPrice(CharacteristicID.Player_Speed, 1);
        Wallet.AddMoney(price);
        _level.WalkTo("Level/UpgradeSpot");
        Assert.True(Cell(CharacteristicID.Player_Speed).BuyButton.IsInteractable);

        // The money goes elsewhere between the refresh and the click; the money event is silenced to keep the stale cell.
        typeof(Wallet).GetField("_money", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.SetValue(Wallet, 1f);
        // Called directly while the cell still offers the purchase, so the upgrader has to check
        // the wallet again instead of relying on the button's state.
        Bootstrap.Instance.GetSystem<PlayerUpgrader>().OnBuyButtonClick(CharacteristicID.Player_Speed);

        // Still level 1, and the 1 written into the wallet is untouched: neither half of the
        // purchase happened.
        Assert.Equal((1, 1), (Stored(CharacteristicID.Player_Speed).UpgradeLevel, Wallet.Money));
        // Writing the field raised no money event, so the button can have been turned off only by
        // the refused purchase refreshing the cells.
        Assert.False(Cell(CharacteristicID.Player_Speed).BuyButton.IsInteractable);
    }

    [Fact]
    public void A_save_from_before_the_bag_drill_and_stations_existed_loads_them_at_level_one_with_one_warning_and_the_player_carries_and_walks()
    {
        // Speed is raised to level 2 so that a value read from the save can be told apart from a
        // default start at level 1.
        var speed = Stored(CharacteristicID.Player_Speed);
        speed.Upgrade(Config.GetInfo(CharacteristicID.Player_Speed).ValueAt(2));
        // This is the storage's own dictionary and not a copy, so removing entries from it removes
        // them from what gets saved.
        var saved = (Dictionary<CharacteristicID, Characteristic>)typeof(PlayerUpgradeStorage)
            .GetField("_characteristics", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(_level.PlayerData.PlayerUpgradeStorage)!;
        // The order matters: the expected warning joins these ids in this order.
        CharacteristicID[] added = [CharacteristicID.Player_Bag_Capacity, CharacteristicID.Drill_Move_Speed_Multiplier, .. PlayerUpgradeStorage.STATIONS];
        foreach (var id in added) saved.Remove(id);
        // Quitting has to come before the second level starts, because that level loads what this
        // one leaves in the shared data directory.
        _level.World.SendApplicationQuit();

        using var again = new LevelPlay(_level.DataDirectory);

        var loaded = again.PlayerData.PlayerUpgradeStorage.Characteristics;
        // Assert.Single with a filter fails on zero matches and on two, so all the missing ids
        // must be named together in one warning.
        Assert.Equal($"The save has no {string.Join(", ", added)}; they start at level 1.", Assert.Single(again.Warnings, w => w.StartsWith("The save has no", StringComparison.Ordinal)));
        Assert.All(PlayerUpgradeStorage.STATIONS, id => Assert.Equal((1, Config.GetInfo(id).StartValue), (loaded[id].UpgradeLevel, loaded[id].CurrentValue)));
        // Follows the order of PLAYER: speed keeps its saved level 2 and value, while bag and
        // drill begin at level 1 with the config's start values.
        Assert.Equal([(2, speed.CurrentValue), (1, Config.GetInfo(CharacteristicID.Player_Bag_Capacity).StartValue), (1, Config.GetInfo(CharacteristicID.Drill_Move_Speed_Multiplier).StartValue)],
            PlayerUpgradeStorage.PLAYER.Select(id => (loaded[id].UpgradeLevel, loaded[id].CurrentValue)));
        // The filled-in bag value must also reach the player, or the storage would look right
        // while the player's stack kept another limit.
        Assert.Equal(loaded[CharacteristicID.Player_Bag_Capacity].IntValue, again.Player.StackCapacity);
        again.WalkTo("Level/UpgradeSpot");
        Assert.True(UIManager.GetUIScreen<PlayerUpgradeUIScreen>().Screen!.ActiveSelf);
        Assert.Empty(again.Errors);
    }
}
