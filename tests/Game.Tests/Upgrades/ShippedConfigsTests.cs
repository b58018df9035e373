/*
 * Loads the configs from the repository's own content and builds a new player's upgrades, wallet
 * and resources from them, so a content edit that breaks a new game fails here.
 */
using Ingot.Game.Economy;
using Ingot.Game.Players;
using Ingot.Game.Presentation;
using Ingot.Game.Upgrades;

namespace Ingot.Game.Tests.Upgrades;

public class ShippedConfigsTests
{
    [Fact]
    public void The_shipped_configs_load_and_build_a_new_player()
    {
        var content = TestContent.Load(TestContent.RepositoryContent());

        var storage = new PlayerUpgradeStorage(content.Get<UpgradeConfig>("UpgradeConfig"));
        var wallet = new Wallet(content.Get<MoneyConfig>("MoneyConfig"));
        var resources = new GameResourceRepository(content.Get<ResourceConfig>("ResourceConfig"));

        // The order counts as well: player characteristics first, then the stations'.
        Assert.Equal([.. PlayerUpgradeStorage.PLAYER, .. PlayerUpgradeStorage.STATIONS], storage.Characteristics.Keys);
        Assert.Equal(content.Get<MoneyConfig>("MoneyConfig").StartMoneyCount, wallet.Money);
        Assert.Equal([ResourceID.Material, ResourceID.Money], resources.Resources.Keys);
        // Goes through the whole enum, so a new ParameterID without a label in the shipped config
        // fails here.
        Assert.All(Enum.GetValues<ParameterID>(), id => Assert.NotEmpty(content.Get<ParameterDescriptionConfig>("ParameterDescriptionConfig").GetLabel(id)));
        // The list must be present and empty; a null list fails the assertion too.
        Assert.Empty(content.Get<IndicatorConfig>("IndicatorConfig").IndicatorTemplates!);
    }
}
