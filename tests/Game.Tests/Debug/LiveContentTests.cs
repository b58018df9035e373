using System.Diagnostics;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Engine.Input;
using Ingot.Engine.UI;
using Ingot.Game.Debug;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mining;
using Ingot.Game.Missions;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
using Ingot.Game.Tests.Growth;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Debug;

/// <summary>Edits of a copy of the shipped content taken by the running level, without a restart.</summary>
public sealed class LiveContentTests : IDisposable
{
    private readonly TempFolder _content = new();
    private readonly MainSceneSession _session;
    private readonly LiveContent _live;
    private readonly ContentBanner _banner;

    public LiveContentTests()
    {
        Copy(ContentRoot.Find(null), _content.Path);
        LiveContent? live = null;
        // Watching from before the level starts, as the game's window does.
        _session = new MainSceneSession(warmUpFrames: 30, contentPath: _content.Path, beforeLoad: runtime => live = LiveContent.Start(runtime.World));
        _live = live!;
        _banner = ContentBanner.Install(_session.World, _live);
        _session.Host.RunFrames(2);
    }

    public void Dispose()
    {
        _live.Dispose();
        _session.Dispose();
        _content.Dispose();
    }

    private static UpgradeConfig Config => ConfigsRepository.FindConfig<UpgradeConfig>()!;
    private static PlayerUpgradeUIScreen Screen => UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
    private int BagLevel => _session.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].UpgradeLevel;
    private IEnumerable<string> Errors => _session.Log.Messages(LogLevel.Error);

    [Fact]
    public void An_edited_price_holds_at_the_next_purchase_and_a_faulty_edit_keeps_the_last_good_one()
    {
        var upgrades = _content["configs/UpgradeConfig.json"];
        var shipped = File.ReadAllText(upgrades);
        Assert.Equal(30, Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1));
        _session.PlayerData.Wallet.TakeMoney(_session.PlayerData.Wallet.Money);
        _session.PlayerData.Wallet.AddMoney(100);

        // Step 1: at the upgrade spot, the bag's first level is offered at 30.
        _session.WalkTo(_session.World.Find("Level/UpgradeSpot")!.Transform.Position, "the player to reach the upgrade spot");
        _session.Host.RunFrames(20);
        var bag = Screen.Cells.Single(c => c.CharacteristicID == CharacteristicID.Player_Bag_Capacity);
        Assert.Equal("30", bag.PriceText);

        // Step 2: the file says 70; the open screen shows it and the running game's config holds it, the wallet untouched.
        Edit(upgrades, shipped.Replace("\"startPrice\": 30,", "\"startPrice\": 70,"), reloads: 1);
        Assert.Equal(70, Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1));
        Assert.Equal(("70", 100), (bag.PriceText, _session.PlayerData.Wallet.Money));
        Assert.False(_banner.IsShown);

        // Step 3: the purchase costs the new price.
        _session.Tap(bag.BuyButton);
        Assert.Equal((30, 2), (_session.PlayerData.Wallet.Money, BagLevel));

        // Step 4: a price that is not a number changes nothing, says so once in the log and on the banner.
        Edit(upgrades, shipped.Replace("\"startPrice\": 30,", "\"startPrice\": \"lots\","), reloads: 2);
        Assert.Equal(70, Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1));
        var error = Assert.Single(Errors);
        Assert.Contains("configs/UpgradeConfig.json", error);
        Assert.True(_banner.IsShown, "the banner shows the fault");
        Assert.Contains("configs/UpgradeConfig.json\n$.fields.characteristicsUpgradeInfo[1].startPrice\n", _banner.Message);

        // Step 5: the cross closes the banner; mending the file takes the mended value.
        _session.Tap(_banner.CloseButton);
        Assert.False(_banner.IsShown);
        Edit(upgrades, shipped.Replace("\"startPrice\": 30,", "\"startPrice\": 40,"), reloads: 3);
        Assert.Equal(40, Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1));
        Assert.Single(Errors);
    }

    /// <summary>
    /// One kind of designer value: the file, the shipped text, an edit and a broken edit of it, the field the broken
    /// edit's error must name, and what the running game shows at the value's next use.
    /// </summary>
    private sealed record Kind(string File, string Shipped, string Edited, string Broken, string Field, Func<LiveContentTests, object> NextUse, object Before, object After);

    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["price"] = new("configs/UpgradeConfig.json", "\"startPrice\": 30,", "\"startPrice\": 70,", "\"startPrice\": \"lots\",", "startPrice",
            _ => Config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1), 30, 70),
        ["upgrade table"] = new("configs/UpgradeConfig.json", "\"startValue\": 4,", "\"startValue\": 5,", "\"startValue\": 0,", "startValue",
            t => t._session.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].CurrentValue, 4f, 5f),
        ["mission preset"] = new("templates/MissionExecutor.json", "\"CollectOreCondition\", \"count\": 10 }", "\"CollectOreCondition\", \"count\": 12 }",
            "\"CollectOreCondition\", \"count\": \"lots\" }", "count",
            _ => Assert.IsType<CollectOreCondition>(Bootstrap.Instance.GetSystem<MissionExecutor>().RepeatPresets[0].Condition).Count, 10, 12),
        ["recipe value"] = new("templates/Knife.json", "\"price\": 3,", "\"price\": 5,", "\"price\": -5,", "price",
            t => t.PotLabel(), "7 ORE = 2 × KNIFE", "7 ORE = 1 × KNIFE"),
        ["ore yield"] = new("templates/Ore_Coal.json", "\"price\": 3", "\"price\": 4", "\"price\": [3]", "price",
            _ => OreFactory.Instance.CreateOre(OreType.Coal).Price, 3, 4),
        ["customer timing"] = new("scenes/Main.json", "\"spawnInterval\": 1}", "\"spawnInterval\": 0.25}", "\"spawnInterval\": -1}", "spawnInterval",
            _ => Bootstrap.Instance.GetSystem<CustomerSpawner>().SpawnInterval, 1f, 0.25f),
        ["material colour"] = new("materials/OreGold.json", "\"#F4C43C\"", "\"#FF0000\"", "\"#F4C4\"", "color",
            t => t._session.Runtime.Content.Get<Material>("OreGold").Color.R, 0xF4 / 255f, 1f),
        ["UI text"] = new("templates/PauseUIScreen.json", "\"The game is paused.\"", "\"Taking a breather.\"", "7", "pausedMessage",
            t => t.PauseReason(), "The game is paused.", "Taking a breather."),
        ["text size"] = new("configs/ComfortConfig.json", "[1, 1.2, 1.4]", "[1.1, 1.2, 1.4]", "[1, 1.2]", "textScales",
            t => UISystem.For(t._session.World).TextScale, 1f, 1.1f),
        ["hire price"] = new("configs/HelperHireConfig.json", "\"firstPrice\": 200,", "\"firstPrice\": 300,", "\"firstPrice\": \"lots\",", "firstPrice",
            t => t._session.World.FindFirst<HelperHiring>()!.Pad.Remaining, 200, 300),
        ["gate price"] = new("configs/FieldGateConfig.json", "\"price\": 500,", "\"price\": 700,", "\"price\": \"lots\",", "price",
            t => t._session.World.FindFirst<FieldGate>()!.Pad.Remaining, 500, 700),
    };

    public static TheoryData<string> KindNames => [.. Kinds.Keys];

    [Theory]
    [MemberData(nameof(KindNames))]
    public void An_edit_holds_at_the_next_use_and_a_broken_edit_keeps_the_last_good_value_with_one_error(string name)
    {
        var kind = Kinds[name];
        var file = _content[kind.File];
        var shipped = File.ReadAllText(file);
        Assert.Contains(kind.Shipped, shipped);
        Assert.Equal(kind.Before, kind.NextUse(this));

        // Step 1: the edit is taken without a restart and nothing is reported.
        Edit(file, shipped.Replace(kind.Shipped, kind.Edited), reloads: 1);
        Assert.Equal(kind.After, kind.NextUse(this));
        Assert.False(_banner.IsShown);

        // Step 2: the broken edit changes nothing and names its file, JSON path and field once, in the log and on the banner.
        Edit(file, shipped.Replace(kind.Shipped, kind.Broken), reloads: 2);
        Assert.Equal(kind.After, kind.NextUse(this));
        var error = Assert.Single(Errors);
        Assert.Contains(kind.File, error);
        Assert.True(_banner.IsShown, "the banner shows the fault");
        var lines = _banner.Message.Split('\n');
        Assert.EndsWith(kind.File, lines[1]);
        Assert.StartsWith("$.", lines[2]);
        Assert.EndsWith(kind.Field, lines[2]);
    }

    /// <summary>A paying pad's price and its file: what the field is called there, its shipped value, and whether the purchase was made.</summary>
    private sealed record PadPrice(string File, string Field, int Shipped, Func<LiveContentTests, PayingPad> Pad, Func<LiveContentTests, bool> Bought);

    private static readonly Dictionary<string, PadPrice> PadPrices = new()
    {
        ["hire"] = new("configs/HelperHireConfig.json", "firstPrice", 200,
            t => t._session.Hiring().Pad, t => t._session.PlayerData.HiredHelpers == 1 && t._session.Helpers().Count == 2),
        ["gate"] = new("configs/FieldGateConfig.json", "price", 500,
            t => t._session.Gate().Pad, t => t._session.PlayerData.FieldOpen && t._session.Gate().IsOpen),
    };

    public static TheoryData<string> PadPriceNames => [.. PadPrices.Keys];

    [Theory]
    [MemberData(nameof(PadPriceNames))]
    public void A_pad_price_edited_down_to_what_was_paid_buys_at_once(string name)
    {
        var price = PadPrices[name];
        var pad = price.Pad(this);
        var part = price.Shipped / 2;
        _session.PlayerData.Wallet.TakeMoney(_session.PlayerData.Wallet.Money);
        _session.PlayerData.Wallet.AddMoney(part);

        // Step 1: half the price paid at the pad, then off it.
        _session.PayAt(pad, () => _session.Money() == 0, "step 1");
        _session.StepOff(pad);
        Assert.Equal(part, pad.Paid);
        Assert.False(price.Bought(this));

        // Step 2: the price edited down to that half makes the purchase without another visit.
        var file = _content[price.File];
        var shipped = File.ReadAllText(file);
        Edit(file, shipped.Replace($"\"{price.Field}\": {price.Shipped},", $"\"{price.Field}\": {part},"), reloads: 1);
        Assert.True(price.Bought(this), $"the {name} was not bought");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_change_of_structure_waits_for_a_restart_and_undoing_it_clears_the_banner()
    {
        // Step 1: a coin on another physics layer is a change of structure: the banner says it waits for a restart.
        var coin = _content["templates/Coin.json"];
        var shipped = File.ReadAllText(coin);
        Edit(coin, shipped.Replace("\"layer\": 7", "\"layer\": 8"), reloads: 1);
        Assert.True(_banner.IsShown);
        Assert.Contains("templates/Coin.json", _banner.Message);
        Assert.Contains("restart", _banner.Message);
        Assert.Equal(7, _session.Runtime.Content.GetTemplate("Coin").Layer);

        // Step 2: undoing that edit leaves nothing waiting, and the banner goes.
        Edit(coin, shipped, reloads: 2);
        Assert.False(_banner.IsShown);
        Assert.Empty(Errors);
    }

    /// <summary>The word over the pot, which holds seven pieces of coal.</summary>
    private string PotLabel()
    {
        var pot = _session.World.FindFirst<OreContainer>()!;
        if (pot.OreCount == 0) pot.AddOres(Enumerable.Range(0, 7).Select(_ => OreFactory.Instance.CreateOre(OreType.Coal)).ToList());
        _session.Host.RunFrames(2);
        return _session.World.FindFirst<PotFillLabel>()!.Text;
    }

    /// <summary>The pause menu's reason line, read with the menu open, as a player would see it.</summary>
    private string PauseReason()
    {
        _session.Host.PressKey(Key.Escape);
        var text = UIManager.GetUIScreen<PauseUIScreen>().ReasonText!.Text;
        _session.Host.PressKey(Key.Escape);
        return text;
    }

    /// <summary>Writes the file and runs frames until the watcher has finished its next reload, on a wall-clock bound.</summary>
    private void Edit(string path, string text, int reloads)
    {
        File.WriteAllText(path, text);
        var clock = Stopwatch.StartNew();
        while (_live.Reloads < reloads)
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException($"no reload of {Path.GetFileName(path)} within 20 s");
            _session.Host.Frame();
            Thread.Sleep(5);
        }
        _session.Host.RunFrames(2);
    }

    private static void Copy(string from, string to)
    {
        foreach (var directory in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(to, Path.GetRelativePath(from, directory)));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, Path.Combine(to, Path.GetRelativePath(from, file)));
    }
}
