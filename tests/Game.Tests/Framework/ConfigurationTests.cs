using Ingot.Engine;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class ConfigurationTests
{
    [Fact]
    public void TheFirstListedAssetOfAClassWinsAndBaseClassesFindDerivedAssets()
    {
        var derived = new DerivedTestConfig { Name = "derived" };
        var plain = new TestConfig { Name = "plain" };
        var other = new TestConfig { Name = "other" };
        var world = new World();
        new ConfigsRepository([derived, plain, other, new GameConfig()]).Enable(world);

        Assert.Same(derived, ConfigsRepository.FindConfig<DerivedTestConfig>());
        Assert.Same(derived, ConfigsRepository.FindConfig<TestConfig>());
        Assert.Null(ConfigsRepository.FindConfig<MoneyConfig>());
        Assert.Equal([derived, derived], ConfigsRepository.Configs);

        new ConfigsRepository([plain, derived]).Enable(world);
        Assert.Same(plain, ConfigsRepository.FindConfig<TestConfig>());
        Assert.Same(derived, ConfigsRepository.FindConfig<DerivedTestConfig>());
    }

    [Fact]
    public void ConstructorArgumentsMatchExactClassesAndThePlayerData()
    {
        var money = new MoneyConfig();
        var derived = new DerivedTestConfig();
        var player = new PlayerData();
        var constructor = ConfigDataExtractor.ExtractConstructor(typeof(ConfiguredMember))!;

        var args = ConfigDataExtractor.FormConstructorArgs(constructor, [derived, money], player);

        Assert.Equal([money, null, null, player], args);
        Assert.Null(ConfigDataExtractor.ExtractConstructor(typeof(TestConfig)));
    }

    [Fact]
    public void InitializeCreatesOnlyAbsentMembersAndAnnouncesOnce()
    {
        var saved = new Wallet();
        saved.AddMoney(40);
        var data = new PlayerData { Wallet = saved };
        var announced = 0;
        data.OnInitialize += () => announced++;

        data.Initialize([new MoneyConfig()]);

        Assert.Same(saved, data.Wallet);
        Assert.Equal(40, data.Wallet.Money);
        Assert.NotNull(data.GameStatistics);
        Assert.NotNull(data.SettingsData);
        Assert.NotNull(data.PlayerUpgradeStorage);
        Assert.True(data.IsInitialized);
        Assert.Equal(1, announced);
    }

    [Fact]
    public void VisibleFieldsAreOwnOnesAndInheritedNonPrivateOnes()
    {
        var names = ConfigDataExtractor.ExtractFields(typeof(MoneyScreenSystem)).Select(f => f.Name).ToList();

        Assert.Contains("screen", names);
        Assert.Contains("PlayerData", names);
        Assert.DoesNotContain(names, n => n.Contains("Slot", StringComparison.Ordinal));
    }

    [Fact]
    public void RebuildingReplacesEveryBuildableMemberAndLeavesTheOthers()
    {
        var money = new MoneyConfig();
        var player = new PlayerData();
        var old = new ConfiguredMember();
        var keep = new List<int> { 1 };
        var container = new RunContainer { Configured = old, Unbuildable = keep };

        ConfigDataExtractor.BuildMembers(container, [money], player, onlyAbsent: false);

        Assert.NotSame(old, container.Configured);
        Assert.Same(money, container.Configured!.Money);
        Assert.Same(player, container.Hidden!.Player);
        Assert.Same(keep, container.Unbuildable);
    }
}
