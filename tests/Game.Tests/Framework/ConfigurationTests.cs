/*
 * Covers how configurations are found by class and how player data and run data are built from
 * them. ConfigsRepository answers static lookups from the list enabled last. ConfigDataExtractor
 * picks a constructor, matches its parameters to the given configurations and fills the members of
 * a container. PlayerData.Initialize creates what a save did not bring, while BuildMembers can
 * also replace what is already there.
 */
using Ingot.Engine;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class ConfigurationTests
{
    [Fact]
    public void The_first_listed_asset_of_a_class_wins_and_base_classes_find_derived_assets()
    {
        var derived = new DerivedTestConfig { Name = "derived" };
        var plain = new TestConfig { Name = "plain" };
        var other = new TestConfig { Name = "other" };
        var world = new World();
        new ConfigsRepository([derived, plain, other, new GameConfig()]).Enable(world);

        Assert.Same(derived, ConfigsRepository.FindConfig<DerivedTestConfig>());
        // derived also answers for its base class because it is listed before plain; the order of
        // the list decides, not the closeness of the class.
        Assert.Same(derived, ConfigsRepository.FindConfig<TestConfig>());
        Assert.Null(ConfigsRepository.FindConfig<MoneyConfig>());
        // Four assets went in, but plain and other lose to the earlier derived, and the GameConfig
        // does not appear.
        Assert.Equal([derived, derived], ConfigsRepository.Configs);

        // Enabling another repository replaces the earlier answers. With plain first, the base
        // class now finds plain, while derived is still found by its own class.
        new ConfigsRepository([plain, derived]).Enable(world);
        Assert.Same(plain, ConfigsRepository.FindConfig<TestConfig>());
        Assert.Same(derived, ConfigsRepository.FindConfig<DerivedTestConfig>());
    }

    [Fact]
    public void Constructor_arguments_match_exact_classes_and_the_PlayerData()
    {
        var money = new MoneyConfig();
        var derived = new DerivedTestConfig();
        var player = new PlayerData();
        var constructor = ConfigDataExtractor.ExtractConstructor(typeof(ConfiguredMember))!;

        var args = ConfigDataExtractor.FormConstructorArgs(constructor, [derived, money], player);

        // The base-class and interface parameters receive null instead of a near match, so a
        // marked constructor has to accept null for them.
        Assert.Equal([money, null, null, player], args);
        Assert.Null(ConfigDataExtractor.ExtractConstructor(typeof(TestConfig)));
    }

    [Fact]
    public void Initialize_creates_only_absent_members_and_announces_once()
    {
        var saved = new Wallet();
        // A balance of 40 shows that the saved wallet survives with its contents.
        saved.AddMoney(40);
        var data = new PlayerData { Wallet = saved };
        var announced = 0;
        // The handler is attached before Initialize, as the announcement is made during that call.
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
    public void Visible_fields_are_own_ones_and_inherited_non_private_ones()
    {
        var names = ConfigDataExtractor.ExtractFields(typeof(MoneyScreenSystem)).Select(f => f.Name).ToList();

        Assert.Contains("screen", names);
        Assert.Contains("PlayerData", names);
        Assert.DoesNotContain(names, n => n.Contains("Slot", StringComparison.Ordinal));
    }

    [Fact]
    public void Rebuilding_replaces_every_buildable_member_and_leaves_the_others()
    {
        var money = new MoneyConfig();
        var player = new PlayerData();
        var old = new ConfiguredMember();
        var keep = new List<int> { 1 };
        // Hidden is not set here, yet it must be built too. The list has no constructor marked for
        // configuration, so it must remain the same object.
        var container = new RunContainer { Configured = old, Unbuildable = keep };

        // With onlyAbsent false, the existing Configured member is replaced as well.
        ConfigDataExtractor.BuildMembers(container, [money], player, onlyAbsent: false);

        Assert.NotSame(old, container.Configured);
        Assert.Same(money, container.Configured!.Money);
        Assert.Same(player, container.Hidden!.Player);
        Assert.Same(keep, container.Unbuildable);
    }
}
