/*
 * Checks the upgrade config in two respects: the prices and values it computes per level, and the
 * faults that must stop it from loading. The failure tests assemble JSON from one constant per
 * entry, spoil a single spot by text replacement and expect a ContentException that names the file
 * and, for a bad field, its JSON path. The entries keep a fixed order of speed, bag, drill and
 * then the three stations, and the array indexes in the expected paths rest on it.
 */
using Ingot.Engine.Content;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;

namespace Ingot.Game.Tests.Upgrades;

public class UpgradeConfigTests
{
    /// <summary>
    /// Also feeds PlayerUpgradeStorageTests, whose expected start values must change along with it.
    /// The bag starts at 4.5 here, but at 4 in the BAG entry used by the failure tests.
    /// </summary>
    internal const string CONFIG = """
        { "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [
          { "characteristicID": "Player_Speed", "startValue": 5, "startPrice": 100, "characteristicDelta": 0.5, "nextPriceMultiplier": 1.5, "maxLevel": 6 },
          { "characteristicID": "Player_Bag_Capacity", "startValue": 4.5, "startPrice": 40, "characteristicDelta": 1, "nextPriceMultiplier": 2, "maxLevel": 5 },
          { "characteristicID": "Drill_Move_Speed_Multiplier", "startValue": 0.6, "startPrice": 70, "characteristicDelta": 0.1, "nextPriceMultiplier": 1.25, "maxLevel": 4 },
        """ + STATIONS + """
        ] } }
        """;

    /// <summary>
    /// Level n costs 100 * 1.5^(n-1), truncated only at the end, and level 0 costs nothing. Level 4
    /// is 337.5, so 337; level 5 is 506.25, so 506. Multiplying the truncated 337 instead would
    /// give 505.5 and thus 505, which the level 5 case would catch.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 100)]
    [InlineData(2, 150)]
    [InlineData(3, 225)]
    [InlineData(4, 337)]
    [InlineData(5, 506)]
    [InlineData(6, 759)]
    public void Prices_grow_geometrically_and_truncate(int level, int price) =>
        Assert.Equal(price, TestContent.LoadAsset<UpgradeConfig>(CONFIG).GetPrice(CharacteristicID.Player_Speed, level));

    /// <summary>
    /// The value is start + delta * (level - 1), for instance 0.5 + 0.075 * 9 = 1.175. The
    /// comparison has no tolerance, so rounding errors gathered by float arithmetic would fail it.
    /// The constructor arguments 10, 1.5 and 30 do not enter the expected values.
    /// </summary>
    [Theory]
    [InlineData(4f, 0.2f, 3, 4.4f)]
    [InlineData(4f, 0.2f, 11, 6f)]
    [InlineData(0.5f, 0.075f, 10, 1.175f)]
    [InlineData(10f, 2f, 14, 36f)]
    public void A_level_s_value_is_the_float_nearest_start_plus_steps_as_written(float start, float delta, int level, float value) =>
        Assert.Equal(value, new CharacteristicUpgradeInfo(CharacteristicID.Player_Speed, start, 10, delta, 1.5f, 30).ValueAt(level));

    [Fact]
    public void Two_entries_for_one_characteristic_fail_the_load_naming_the_file()
    {
        // The other entries are complete, so the repeated speed entry is the only fault the load
        // can report.
        const string twice = """{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [ """ + SPEED + ", " + BAG + ", " + DRILL + ", " + STATIONS + ", " + SPEED + """ ] } }""";

        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(twice));

        Assert.Contains("UpgradeConfig.json", error.Message);
        Assert.Contains("Player_Speed twice", error.Message);
    }

    private const string SPEED = """{ "characteristicID": "Player_Speed", "startValue": 5, "startPrice": 100, "characteristicDelta": 0.5, "nextPriceMultiplier": 1.5, "maxLevel": 6 }""";
    /// <summary>
    /// The spacing and numbers of this text are searched for by the replacements below. If a search
    /// text no longer matches, the entry stays valid, nothing is thrown and the test fails.
    /// </summary>
    private const string BAG = """{ "characteristicID": "Player_Bag_Capacity", "startValue": 4, "startPrice": 40, "characteristicDelta": 1, "nextPriceMultiplier": 2, "maxLevel": 5 }""";
    /// <summary>
    /// One entry per line, in this order: the station test splits the text at line breaks and picks
    /// the line by number. CONFIG embeds it too.
    /// </summary>
    internal const string STATIONS = """
        { "characteristicID": "Pot_Capacity", "startValue": 50, "startPrice": 200, "characteristicDelta": 10, "nextPriceMultiplier": 1.5, "maxLevel": 5 },
        { "characteristicID": "Auto_Cast_Speed", "startValue": 1, "startPrice": 90, "characteristicDelta": 0.5, "nextPriceMultiplier": 1.5, "maxLevel": 5 },
        { "characteristicID": "Shop_Pace", "startValue": 1, "startPrice": 60, "characteristicDelta": 0.25, "nextPriceMultiplier": 1.5, "maxLevel": 5 }
        """;
    private const string DRILL = """{ "characteristicID": "Drill_Move_Speed_Multiplier", "startValue": 0.6, "startPrice": 70, "characteristicDelta": 0.1, "nextPriceMultiplier": 1.25, "maxLevel": 4 }""";

    /// <summary>
    /// Each case spoils the bag entry in one place. The case with multiplier 9 and level 20 keeps
    /// both numbers within their own ranges, but 40 * 9^19 is about 5.4e19, far more than an int
    /// price can hold, so the combination is refused and reported on the multiplier.
    /// </summary>
    [Theory]
    [InlineData("\"startPrice\": 40", "\"startPrice\": -1", "startPrice", "is -1; it must be 0 or more")]
    [InlineData("\"startValue\": 4", "\"startValue\": 0", "startValue", "is 0; it must be above 0")]
    [InlineData("\"startValue\": 4", "\"startValue\": -5", "startValue", "is -5; it must be above 0")]
    [InlineData("\"characteristicDelta\": 1", "\"characteristicDelta\": -1", "characteristicDelta", "is -1; it must be 0 or more")]
    [InlineData("\"nextPriceMultiplier\": 2", "\"nextPriceMultiplier\": 0", "nextPriceMultiplier", "is 0; it must be from 1 to 10")]
    [InlineData("\"nextPriceMultiplier\": 2", "\"nextPriceMultiplier\": 1e-30", "nextPriceMultiplier", "is 1E-30; it must be from 1 to 10")]
    [InlineData("\"nextPriceMultiplier\": 2", "\"nextPriceMultiplier\": 50", "nextPriceMultiplier", "is 50; it must be from 1 to 10")]
    [InlineData("\"nextPriceMultiplier\": 2, \"maxLevel\": 5", "\"nextPriceMultiplier\": 9, \"maxLevel\": 20", "nextPriceMultiplier", "the price at level 20 fits a wallet")]
    [InlineData("\"maxLevel\": 5", "\"maxLevel\": 0", "maxLevel", "is 0; it must be from 1 to 1000")]
    [InlineData("\"maxLevel\": 5", "\"maxLevel\": 5000", "maxLevel", "is 5000; it must be from 1 to 1000")]
    public void A_bad_entry_fails_the_load_naming_the_field(string good, string bad, string field, string expected)
    {
        var json = $$"""{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [ {{SPEED}}, {{BAG.Replace(good, bad)}}, {{DRILL}}, {{STATIONS}} ] } }""";

        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(json));

        Assert.Contains("UpgradeConfig.json", error.Message);
        // The bag is the second entry, hence index 1.
        Assert.Equal($"$.fields.characteristicsUpgradeInfo[1].{field}", error.JsonPath);
        Assert.Contains($"characteristicsUpgradeInfo[1].{field} (Player_Bag_Capacity)", error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Stations have tighter limits than other entries: 0.5 is above 0 but below the pot's minimum
    /// of 1. The other two cases pass the limit of 20 only at their highest level, 1 + 6 * 4 = 25
    /// and 1 + 4.8 * 4 = 20.2, and the error is placed on the delta, not on the start value.
    /// </summary>
    [Theory]
    [InlineData("\"startValue\": 50", "\"startValue\": 0.5", 3, "startValue", "Pot_Capacity", "is 0.5; it must be from 1 to 100000")]
    [InlineData("\"characteristicDelta\": 0.5", "\"characteristicDelta\": 6", 4, "characteristicDelta", "Auto_Cast_Speed", "the value at level 5 stays at most 20 (it comes to 25)")]
    [InlineData("\"characteristicDelta\": 0.25", "\"characteristicDelta\": 4.8", 5, "characteristicDelta", "Shop_Pace", "the value at level 5 stays at most 20 (it comes to 20.2)")]
    public void A_station_value_the_station_cannot_use_fails_the_load(string good, string bad, int index, string field, string id, string expected)
    {
        var stations = STATIONS.Split('\n');
        // Speed, bag and drill take indexes 0 to 2, so index 3 is the first station line and index
        // 5 the last.
        stations[index - 3] = stations[index - 3].Replace(good, bad);
        var json = $$"""{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [ {{SPEED}}, {{BAG}}, {{DRILL}}, {{string.Join('\n', stations)}} ] } }""";

        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(json));

        Assert.Equal($"$.fields.characteristicsUpgradeInfo[{index}].{field}", error.JsonPath);
        Assert.Contains($"characteristicsUpgradeInfo[{index}].{field} ({id})", error.Message);
        Assert.Contains(expected, error.Message);
    }

    [Fact]
    public void A_config_without_an_upgradable_characteristic_fails_the_load()
    {
        // Leaves out only the bag entry; each remaining entry is valid, so the load has to check
        // that the set is complete.
        const string noBag = """{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [ """ + SPEED + ", " + DRILL + ", " + STATIONS + """ ] } }""";

        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(noBag));

        Assert.Contains("UpgradeConfig.json", error.Message);
        Assert.Contains("has no entry for Player_Bag_Capacity", error.Message);
    }

    [Fact]
    public void A_highest_level_of_one_and_a_price_of_zero_are_allowed()
    {
        // Both numbers sit on the lowest allowed bound, so loading without an exception is already
        // half of the test.
        var json = $$"""{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [ {{SPEED}}, {{BAG.Replace("\"maxLevel\": 5", "\"maxLevel\": 1").Replace("\"startPrice\": 40", "\"startPrice\": 0")}}, {{DRILL}}, {{STATIONS}} ] } }""";

        var config = TestContent.LoadAsset<UpgradeConfig>(json);

        // Level 1 costs the start price itself, here 0.
        Assert.Equal(0, config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1));
    }

    /// <summary>
    /// Missing values are reported under the name with a leading underscore, while bad values carry
    /// the plain name. The second case also lacks the other characteristics, so the missing number
    /// has to be reported ahead of the incomplete set.
    /// </summary>
    [Theory]
    [InlineData("""{ "type": "UpgradeConfig" }""", "$.fields._characteristicsUpgradeInfo")]
    [InlineData("""{ "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [{ "characteristicID": "Player_Speed", "startPrice": 50, "characteristicDelta": 1, "nextPriceMultiplier": 1, "maxLevel": 2 }] } }""",
        "$.fields.characteristicsUpgradeInfo[0]._startValue")]
    public void A_config_missing_its_entries_or_a_tuning_number_fails_the_load_naming_the_field(string json, string path)
    {
        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(json));

        Assert.Equal(path, error.JsonPath);
        Assert.Contains("UpgradeConfig.json", error.File);
    }
}
