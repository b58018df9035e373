/*
 * Breaks one value at a time in the shipped content and checks that loading fails with a precise
 * location. Each row of Cases drives one run: LoadRepositoryWith passes the named file's text
 * through an edit, and the resulting ContentException is compared with the expected file, path and
 * problem. A last test edits several upgrade values within their limits, to show that the checks
 * still let normal tuning through.
 */
using Ingot.Engine.Content;

namespace Ingot.Game.Tests.Framework;

/// <summary>The shipped content with one value broken, loaded as the game loads it: each stops the load naming the file, the JSON path and the field.</summary>
public sealed class ContentValueTests
{
    /// <summary>The file, the text to find in it and what to put instead, the JSON path reported and a fragment of the problem.</summary>
    public static TheoryData<string, string, string, string, string> Cases => new()
    {
        { "configs/OreConfig.json", "\"oresPreset\": [{\"key\": \"Coal\", \"value\": 6}, {\"key\": \"Copper\", \"value\": 2}]", "\"oresPreset\": []",
            "$.fields.zonesUpgradeInfo[0].oresPreset", "is empty" },
        { "configs/OreConfig.json", "{\"key\": \"Copper\", \"value\": 2}", "{\"key\": \"Copper\", \"value\": 0}", "$.fields.zonesUpgradeInfo[0].oresPreset[1].value",
            "(Copper) is 0; a limit must be 1 or more" },
        { "configs/OreConfig.json", "\"drillSpeedMultiplier\": 0.8", "\"drillSpeedMultiplier\": 0", "$.fields.oreZonesDrillSpeed[1].drillSpeedMultiplier", "between 0.01 and 100" },
        { "configs/SwordConfig.json", "{ \"swordType\": \"Poleaxe\", \"icons\": [\"PoleaxeCoalIcon\", \"PoleaxeCopperIcon\", \"PoleaxeGoldIcon\"] },", "",
            "$.fields.swordIcons", "no row for Poleaxe" },
        { "configs/SwordConfig.json", "\"swordType\": \"Sword\"", "\"swordType\": \"Axe\"", "$.fields.swordIcons[1].swordType", "is for Axe; it must be Sword" },
        { "configs/SwordConfig.json", "\"KnifeCoalIcon\", ", "", "$.fields.swordIcons[0].icons", "has 2 icons; it needs one per ore type" },
        { "configs/MoneyConfig.json", "\"startMoneyCount\": 0", "\"startMoneyCount\": -1", "$.fields.startMoneyCount", "is -1; it must be between 0 and" },
        { "configs/UpgradeConfig.json", "\"startValue\": 4,", "\"startValue\": 1e30,", "$.fields.characteristicsUpgradeInfo[0].startValue", "beyond the content limit" },
        { "templates/OreZone_Form_1.json", "\"oreCount\": 11", "\"oreCount\": 0", "$.components[0].fields.oreCount", "it must be between 1 and" },
        { "templates/DebugOverlayScreen.json", "\"sizeDelta\": [0, 0]", "\"sizeDelta\": [1e30, 0]", "$.children[0].components[0].fields.sizeDelta", "beyond the content limit" },
    };

    /// <summary>
    /// The path points as deep as the mistake allows. A wrong value is reported at its own field,
    /// but a missing row has no place of its own, so removing Poleaxe is reported at the whole
    /// swordIcons list. Rows of that list must also keep their order, so Axe in place of Sword is
    /// reported at index 1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_broken_value_stops_the_load_naming_file_path_and_field(string file, string find, string replace, string path, string problem)
    {
        var error = Assert.Throws<ContentException>(() => TestContent.LoadRepositoryWith(file, text =>
        {
            // Replace leaves the text unchanged when it finds nothing. This check makes a row
            // whose search text no longer matches the shipped file fail for that reason, instead
            // of as a missing exception.
            Assert.Contains(find, text);
            return text.Replace(find, replace);
        }));

        // Only the end is compared, because the reported file may carry a longer path than the row
        // does.
        Assert.EndsWith(file, error.File);
        Assert.Equal(path, error.JsonPath);
        Assert.Contains(problem, error.Problem);
    }

    [Fact]
    public void A_sane_retune_of_the_upgrades_loads()
    {
        // A price multiplier of exactly 1 is accepted. These replacements have no check that the
        // text was found, and only the start value is asserted afterwards.
        var library = TestContent.LoadRepositoryWith("configs/UpgradeConfig.json", text => text
            .Replace("\"startValue\": 4,", "\"startValue\": 5.5,").Replace("\"nextPriceMultiplier\": 1.22", "\"nextPriceMultiplier\": 1").Replace("\"maxLevel\": 24", "\"maxLevel\": 40"));

        // Level 1 gives the start value itself, so the edited 5.5 comes back unchanged.
        Assert.Equal(5.5f, library.Get<Ingot.Game.Upgrades.UpgradeConfig>("UpgradeConfig").GetInfo(Ingot.Game.Players.CharacteristicID.Player_Speed).ValueAt(1));
    }
}
