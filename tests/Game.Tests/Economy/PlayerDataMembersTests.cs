/*
 * Checks what PlayerData holds after Initialize in three situations: a first launch, a loaded save
 * and an older save that lacks some members. Initialize runs after deserialization as well; it
 * fills in what is absent from configuration and leaves saved values alone. Saves go through
 * SaveSerializer, except for the old one, which is written by hand as a MessagePack map.
 */
using Ingot.Engine;
using Ingot.Engine.Storage;
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Economy;

public class PlayerDataMembersTests
{
    /// <summary>
    /// The same configurations serve the first launch and the reload, so a member wrongly rebuilt
    /// on loading would show its configured value again.
    /// </summary>
    private static readonly Asset[] CONFIGS =
    [
        TestContent.LoadAsset<MoneyConfig>("""{ "type": "MoneyConfig", "fields": { "startMoneyCount": 40 } }"""),
        TestContent.LoadAsset<UpgradeConfig>(Upgrades.UpgradeConfigTests.CONFIG),
    ];

    [Fact]
    public void A_first_launch_builds_wallet_settings_and_upgrades_from_configuration()
    {
        var player = new PlayerData();

        player.Initialize(CONFIGS);

        Assert.Equal(40, player.Wallet.Money);
        Assert.True(player.SettingsData.VibroEnabled);
        Assert.Equal(5f, player.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed].CurrentValue);
        Assert.Equal(0, player.GameStatistics.GetStatisticValue(GameStatisticType.Sold_Swords_Count));
    }

    [Fact]
    public void A_saved_game_keeps_its_members_as_saved()
    {
        var player = new PlayerData();
        player.Initialize(CONFIGS);
        // Each member is moved away from its starting value, so saved and configured values can be
        // told apart; the wallet goes from 40 to 25.
        player.Wallet.TakeMoney(15f);
        player.SettingsData.SetVibroEnable(false);
        player.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].Upgrade(5.5f);
        player.GameStatistics.ChangeStatistic(GameStatisticType.Completed_Missions_Count, 2);

        var loaded = SaveSerializer.Deserialize<PlayerData>(SaveSerializer.Serialize(player));
        loaded.Initialize(CONFIGS);

        Assert.Equal(25, loaded.Wallet.Money);
        Assert.False(loaded.SettingsData.VibroEnabled);
        var bag = loaded.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity];
        // One upgrade raises the level to 2 and stores the given value as it is; the integer view
        // rounds 5.5 to 6.
        Assert.Equal((5.5f, 2, 6), (bag.CurrentValue, bag.UpgradeLevel, bag.IntValue));
        Assert.Equal(2, loaded.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
    }

    [Fact]
    public void A_save_from_before_the_mission_count_and_the_pile_money_were_kept_loads_them_as_nothing()
    {
        // Holds the preset index and nothing else, so the wallet, settings and other members are
        // missing and Initialize has to cope with that.
        var old = MessagePack.MessagePackSerializer.Serialize(new Dictionary<string, object>
        {
            ["missionsData"] = new Dictionary<string, object> { ["activePresetIndex"] = 2 },
        });

        var loaded = SaveSerializer.Deserialize<PlayerData>(old);
        loaded.Initialize(CONFIGS);

        // A null result means the check has nothing to report. It runs after Initialize, once the
        // missing members have been filled in.
        Assert.Null(SavedDataCheck.Check(loaded));
        Assert.Equal((2, 0, 0), (loaded.MissionsData.ActivePresetIndex, loaded.MissionsData.ActiveProgress, loaded.ShopPileMoney));
    }
}
