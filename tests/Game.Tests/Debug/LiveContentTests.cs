using System.Diagnostics;
using Ingot.Engine.Content;
using Ingot.Engine.Logging;
using Ingot.Engine.Rendering;
using Ingot.Engine.Input;
using Ingot.Game.Debug;
using Ingot.Game.Missions;
using Ingot.Game.Presentation;
using Ingot.Game.Shop;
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

    [Fact]
    public void Colours_texts_mission_presets_and_customer_timing_change_in_place_and_a_change_of_structure_waits_for_a_restart()
    {
        var gold = _session.Runtime.Content.Get<Material>("OreGold");
        var material = _content["materials/OreGold.json"];
        var text = File.ReadAllText(material);
        var colour = text[(text.IndexOf('#') + 1)..(text.IndexOf('#') + 7)];

        // Step 1: a new colour for gold ore: the same material, now red.
        Edit(material, text.Replace(colour, "FF0000"), reloads: 1);
        Assert.Same(gold, _session.Runtime.Content.Get<Material>("OreGold"));
        Assert.Equal((1f, 0f, 0f), (gold.Color.R, gold.Color.G, gold.Color.B));

        // Step 2: the pause menu's text, a field of a screen the level holds, shows edited the next time it opens.
        var pause = _content["templates/PauseUIScreen.json"];
        Edit(pause, File.ReadAllText(pause).Replace("\"The game is paused.\"", "\"Taking a breather.\""), reloads: 2);
        _session.Host.PressKey(Key.Escape);
        Assert.Equal("Taking a breather.", UIManager.GetUIScreen<PauseUIScreen>().ReasonText!.Text);
        _session.Host.PressKey(Key.Escape);

        // Step 3: a repeating mission asks for more ore from the next time it comes round.
        var missions = _content["templates/MissionExecutor.json"];
        Edit(missions, File.ReadAllText(missions).Replace("\"CollectOreCondition\", \"count\": 10 }", "\"CollectOreCondition\", \"count\": 12 }"), reloads: 3);
        var condition = Assert.IsType<CollectOreCondition>(Bootstrap.Instance.GetSystem<MissionExecutor>().RepeatPresets[0].Condition);
        Assert.Equal(12, condition.Count);
        Assert.False(_banner.IsShown);

        // Step 4: the scene's customer timing: the next customer of a group comes sooner.
        var scene = _content["scenes/Main.json"];
        Edit(scene, File.ReadAllText(scene).Replace("\"spawnInterval\": 1}", "\"spawnInterval\": 0.25}"), reloads: 4);
        Assert.Equal(0.25f, Bootstrap.Instance.GetSystem<CustomerSpawner>().SpawnInterval);
        Assert.False(_banner.IsShown);

        // Step 5: a coin on another physics layer is a change of structure: the banner says it waits for a restart.
        var coin = _content["templates/Coin.json"];
        Edit(coin, File.ReadAllText(coin).Replace("\"layer\": 7", "\"layer\": 8"), reloads: 5);
        Assert.True(_banner.IsShown);
        Assert.Contains("templates/Coin.json", _banner.Message);
        Assert.Contains("restart", _banner.Message);
        Assert.Equal(7, _session.Runtime.Content.GetTemplate("Coin").Layer);

        // Step 6: undoing that edit leaves nothing waiting, and the banner goes.
        Edit(coin, File.ReadAllText(coin).Replace("\"layer\": 8", "\"layer\": 7"), reloads: 6);
        Assert.False(_banner.IsShown);
        Assert.Empty(Errors);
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
