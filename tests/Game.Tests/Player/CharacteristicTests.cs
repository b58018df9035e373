/*
 * Checks how a characteristic counts upgrades, orders its events and rounds its value to a whole
 * number.
 */
using Ingot.Game.Players;

namespace Ingot.Game.Tests.Player;

public class CharacteristicTests
{
    [Fact]
    public void Upgrade_raises_value_change_before_upgrade_with_the_new_state()
    {
        var characteristic = new Characteristic(CharacteristicID.Player_Bag_Capacity, 4f);
        var seen = new List<string>();
        characteristic.OnValueChange += c => seen.Add($"value {c.CurrentValue} {c.UpgradeLevel}");
        characteristic.OnUpgrade += c => seen.Add($"upgrade {c.CurrentValue} {c.UpgradeLevel}");

        characteristic.Upgrade(5f);
        // A plain value change raises no upgrade event and leaves the level at 2, so it adds one
        // entry to the list where the upgrade added two.
        characteristic.ChangeValue(7f);

        Assert.Equal(["value 5 2", "upgrade 5 2", "value 7 2"], seen);
    }

    [Fact]
    public void Three_upgrades_reach_level_four()
    {
        var characteristic = new Characteristic(CharacteristicID.Drill_Move_Speed_Multiplier, 1f);

        // A new characteristic starts at level 1, so three upgrades give 1 + 3 = 4.
        for (var i = 0; i < 3; i++) characteristic.Upgrade(characteristic.CurrentValue + 0.1f);

        Assert.Equal(4, characteristic.UpgradeLevel);
    }

    /// <summary>
    /// Midpoints go to the even neighbour, so 4.5 gives 4 and 5.5 gives 6, while 5.4 is simply
    /// nearer to 5.
    /// </summary>
    [Theory]
    [InlineData(4.5f, 4)]
    [InlineData(5.5f, 6)]
    [InlineData(5.4f, 5)]
    public void IntValue_rounds_halves_to_even(float value, int expected)
    {
        Assert.Equal(expected, new Characteristic(CharacteristicID.Player_Bag_Capacity, value).IntValue);
        Assert.Equal(expected, new CharacteristicValue(CharacteristicID.Player_Bag_Capacity, value).ValueInt);
    }
}
