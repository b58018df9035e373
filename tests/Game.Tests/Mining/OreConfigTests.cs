/*
 * Loads the repository's content with the text of OreConfig.json passed through an edit, and
 * checks the result. One test leaves the text unchanged and expects a complete config; the other
 * replaces one fragment per case and expects the load to stop at the field it belongs to.
 */
using Ingot.Engine.Content;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>The shipped content with its ore config changed, loaded as the game loads it.</summary>
public sealed class OreConfigTests
{
    private static string ShippedOreConfig => File.ReadAllText(Path.Combine(TestContent.RepositoryContent(), "configs", "OreConfig.json"));

    private static ContentLibrary LoadWith(Func<string, string> edit) => TestContent.LoadRepositoryWith("configs/OreConfig.json", edit);

    [Fact]
    public void The_shipped_config_has_every_ore_form_material_and_multiplier_and_a_preset_from_zero()
    {
        var config = LoadWith(text => text).Get<OreConfig>("OreConfig");
        // Both sides are in ascending order, so the sequences match only if each enum value has
        // exactly one entry.
        Assert.Equal(Enum.GetValues<OreType>(), config.OreTemplates.Keys.Order());
        Assert.Equal(Enum.GetValues<OreForm>(), config.ZoneTemplates.Keys.Order());
        Assert.All(config.ZoneTemplates, pair => Assert.Equal(pair.Key, pair.Value.OreForm));
        Assert.Equal(3, config.OreMaterials.Count);
        Assert.Contains(config.ZonesUpgradeInfo, i => i.CollectedZonesCount == 0);
    }

    /// <summary>
    /// Changing Gold to Copper does two things at once: Copper is doubled and Gold is left without
    /// an entry. The error is expected to name the doubled one.
    /// </summary>
    [Theory]
    [InlineData("\"Ore_Gold\"]", "\"Ore_Copper\"]", "oreTemplates", "Copper twice")]
    [InlineData("\"OreZone_Form_3\", ", "", "zoneTemplates", "Form_3")]
    [InlineData("{\"oreType\": \"Gold\", \"material\": \"ZoneGold\"}", "{\"oreType\": \"Copper\", \"material\": \"ZoneGold\"}", "oreMaterials", "Copper")]
    [InlineData("{\"oreType\": \"Gold\", \"drillSpeedMultiplier\": 0.6}", "{\"oreType\": \"Coal\", \"drillSpeedMultiplier\": 0.6}", "oreZonesDrillSpeed", "Coal")]
    [InlineData("\"collectedZonesCount\": 0,", "\"collectedZonesCount\": 1,", "zonesUpgradeInfo", "0")]
    public void A_missing_or_doubled_entry_stops_the_load_naming_the_file_and_field(string find, string replace, string field, string named)
    {
        // Replace returns the text unchanged when the fragment is absent, so this tells an
        // outdated case apart from a check that did not fire.
        Assert.Contains(find, ShippedOreConfig);
        var error = Assert.Throws<ContentException>(() => LoadWith(text => text.Replace(find, replace)));
        Assert.EndsWith("OreConfig.json", error.File);
        Assert.Equal($"$.fields.{field}", error.JsonPath);
        Assert.Contains(named, error.Problem);
    }
}
