using Ingot.Engine.Content;
using Ingot.Game.Players;
using Ingot.Game.Upgrades;

namespace Ingot.Game.Tests.Upgrades;

public class UpgradeConfigTests
{
    internal const string CONFIG = """
        { "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [
          { "characteristicID": "Player_Speed", "startValue": 5, "startPrice": 100, "characteristicDelta": 0.5, "nextPriceMultiplier": 1.5, "maxLevel": 6 },
          { "characteristicID": "Player_Bag_Capacity", "startValue": 4.5, "startPrice": 40, "characteristicDelta": 1, "nextPriceMultiplier": 2, "maxLevel": 5 },
          { "characteristicID": "Drill_Move_Speed_Multiplier", "startValue": 0.6, "startPrice": 70, "characteristicDelta": 0.1, "nextPriceMultiplier": 1.25, "maxLevel": 4 }
        ] } }
        """;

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

    [Fact]
    public void Two_entries_for_one_characteristic_fail_the_load_naming_the_file()
    {
        const string twice = """
            { "type": "UpgradeConfig", "fields": { "characteristicsUpgradeInfo": [
              { "characteristicID": "Player_Speed", "startValue": 1, "startPrice": 1, "characteristicDelta": 1, "nextPriceMultiplier": 1, "maxLevel": 2 },
              { "characteristicID": "Player_Speed", "startValue": 1, "startPrice": 2, "characteristicDelta": 1, "nextPriceMultiplier": 1, "maxLevel": 2 } ] } }
            """;

        var error = Assert.Throws<ContentException>(() => TestContent.LoadAsset<UpgradeConfig>(twice));

        Assert.Contains("UpgradeConfig.json", error.Message);
        Assert.Contains("Player_Speed twice", error.Message);
    }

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
