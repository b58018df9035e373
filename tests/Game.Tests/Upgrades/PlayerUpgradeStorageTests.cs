/*
 * Checks the characteristics a new player receives, their passage through the save serializer, and
 * the result of a missing config. The storage is built from the JSON constant in
 * UpgradeConfigTests, not from the shipped content, so the expected numbers follow that constant.
 */
using Ingot.Engine.Logging;
using Ingot.Engine.Storage;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;

namespace Ingot.Game.Tests.Upgrades;

public class PlayerUpgradeStorageTests
{
    private static PlayerUpgradeStorage NewStorage() => new(TestContent.LoadAsset<UpgradeConfig>(UpgradeConfigTests.CONFIG));

    [Fact]
    public void A_new_player_holds_the_player_s_and_the_stations_characteristics_at_level_one_with_their_start_values()
    {
        var storage = NewStorage();

        // Compares in order: the three characteristics of the player come first, then the three of
        // the stations, each with the startValue of its config entry.
        Assert.Equal(
            [(CharacteristicID.Player_Speed, 5f), (CharacteristicID.Player_Bag_Capacity, 4.5f), (CharacteristicID.Drill_Move_Speed_Multiplier, 0.6f),
             (CharacteristicID.Pot_Capacity, 50f), (CharacteristicID.Auto_Cast_Speed, 1f), (CharacteristicID.Shop_Pace, 1f)],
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
        // Upgrade takes the new value itself, not an increment, and raises the level by one. Two
        // calls lead from 5 at level 1 to 6 at level 3.
        speed.Upgrade(speed.CurrentValue + 0.5f);
        speed.Upgrade(speed.CurrentValue + 0.5f);

        var loaded = SaveSerializer.Deserialize<PlayerUpgradeStorage>(SaveSerializer.Serialize(storage));

        var loadedSpeed = loaded.Characteristics[CharacteristicID.Player_Speed];
        Assert.Equal((6f, 3), (loadedSpeed.CurrentValue, loadedSpeed.UpgradeLevel));
        Assert.Equal(4.5f, loaded.Characteristics[CharacteristicID.Player_Bag_Capacity].CurrentValue);
        Assert.Equal(CharacteristicID.Drill_Move_Speed_Multiplier, loaded.Characteristics[CharacteristicID.Drill_Move_Speed_Multiplier].CharacteristicID);
        // Stays 1 although speed has reached level 3, so this number does not follow the level of
        // a single characteristic.
        Assert.Equal(1, loaded.CurrentUpgradeLevel);
    }

    [Fact]
    public void Without_a_config_the_storage_is_empty_and_the_fault_logged()
    {
        using var log = Log.Capture();

        var storage = new PlayerUpgradeStorage(null);

        // A missing config must yield a usable empty storage and exactly one error, not an
        // exception.
        Assert.Empty(storage.Characteristics);
        Assert.Contains("No UpgradeConfig is registered", Assert.Single(log.Messages(LogLevel.Error)));
    }
}
