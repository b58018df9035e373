using System.Reflection;
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Upgrades;

public class PlayerUpgradeStorageTests
{
    private static PlayerUpgradeStorage NewStorage() => new(TestContent.LoadAsset<UpgradeConfig>(UpgradeConfigTests.CONFIG));

    [Fact]
    public void A_new_player_holds_the_three_characteristics_at_level_one_with_their_start_values()
    {
        var storage = NewStorage();

        Assert.Equal(
            [(CharacteristicID.Player_Speed, 5f), (CharacteristicID.Player_Bag_Capacity, 4.5f), (CharacteristicID.Drill_Move_Speed_Multiplier, 0.6f)],
            storage.Characteristics.Select(p => (p.Key, p.Value.CurrentValue)));
        Assert.All(storage.Characteristics, p => Assert.Equal(1, p.Value.UpgradeLevel));
        Assert.All(storage.Characteristics, p => Assert.Equal(p.Key, p.Value.CharacteristicID));
        Assert.Equal(1, storage.CurrentUpgradeLevel);
    }

    [Fact]
    public void Values_and_levels_survive_a_save()
    {
        var storage = NewStorage();
        var speed = storage.Characteristics[CharacteristicID.Player_Speed];
        speed.Upgrade(speed.CurrentValue + 0.5f);
        speed.Upgrade(speed.CurrentValue + 0.5f);

        var loaded = SaveSerializer.Deserialize<PlayerUpgradeStorage>(SaveSerializer.Serialize(storage));

        var loadedSpeed = loaded.Characteristics[CharacteristicID.Player_Speed];
        Assert.Equal((6f, 3), (loadedSpeed.CurrentValue, loadedSpeed.UpgradeLevel));
        Assert.Equal(4.5f, loaded.Characteristics[CharacteristicID.Player_Bag_Capacity].CurrentValue);
        Assert.Equal(CharacteristicID.Drill_Move_Speed_Multiplier, loaded.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].CharacteristicID);
        Assert.Equal(1, loaded.CurrentUpgradeLevel);
    }

    [Fact]
    public void Loading_a_save_without_some_characteristics_adds_them_at_level_one_and_keeps_the_rest()
    {
        var config = TestContent.LoadAsset<UpgradeConfig>(UpgradeConfigTests.CONFIG);
        var old = new PlayerData { PlayerUpgradeStorage = NewStorage() };
        var speed = old.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Speed];
        speed.Upgrade(5.5f);
        var saved = (Dictionary<CharacteristicID, Characteristic>)typeof(PlayerUpgradeStorage)
            .GetField("_characteristics", BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(old.PlayerUpgradeStorage)!;
        saved.Remove(CharacteristicID.Player_Bag_Capacity);
        saved.Remove(CharacteristicID.Drill_Move_Speed_Multiplier);
        using var log = Log.Capture();

        var loaded = SaveSerializer.Deserialize<PlayerData>(SaveSerializer.Serialize(old));
        loaded.Initialize([config]);

        Assert.Equal(
            [(CharacteristicID.Player_Speed, 5.5f, 2), (CharacteristicID.Player_Bag_Capacity, 4.5f, 1), (CharacteristicID.Drill_Move_Speed_Multiplier, 0.6f, 1)],
            loaded.PlayerUpgradeStorage.Characteristics.Select(p => (p.Key, p.Value.CurrentValue, p.Value.UpgradeLevel)));
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(m => m.Contains("starts at level 1")));
    }

    [Fact]
    public void Without_a_config_the_storage_is_empty_and_the_fault_logged()
    {
        using var log = Log.Capture();

        var storage = new PlayerUpgradeStorage(null);

        Assert.Empty(storage.Characteristics);
        Assert.Contains("No UpgradeConfig is registered", Assert.Single(log.Messages(LogLevel.Error)));
    }
}
