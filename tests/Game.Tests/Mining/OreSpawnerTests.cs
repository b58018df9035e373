/*
 * Checks how the spawner picks the ore of the next zone, mostly on a spawner assembled by hand
 * from a preset list, a collected count and a set of standing zones. Two further tests cover the
 * neighbouring rules: a level start must reject a preset too small for its spawn points, and the
 * zone storage must announce only real removals.
 */
using Ingot.Engine;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>Which ore the next zone gets, by the collected count and the zones standing.</summary>
public sealed class OreSpawnerTests
{
    /// <summary>
    /// Two entries share the count 5 on purpose: at 7 collected zones the first of them must win,
    /// so Copper is expected and not Gold.
    /// </summary>
    private static readonly ZoneUpgradeInfo[] PRESETS =
    [
        new() { CollectedZonesCount = 0, OresPreset = [new(OreType.Coal, 9)] },
        new() { CollectedZonesCount = 5, OresPreset = [new(OreType.Copper, 2), new(OreType.Coal, 3)] },
        new() { CollectedZonesCount = 5, OresPreset = [new(OreType.Gold, 9)] },
        new() { CollectedZonesCount = 10, OresPreset = [new(OreType.Gold, 9)] },
    ];

    /// <summary>
    /// Builds a spawner without loading a level; With puts the config and data into the named
    /// members that CalculateNextOreType depends on.
    /// </summary>
    private static OreSpawner Spawner(int collected, params OreType[] standing)
    {
        var config = new OreConfig().With("_zonesUpgradeInfo", PRESETS);
        var statistics = new GameStatistics();
        statistics.ChangeStatistic(GameStatisticType.Collected_Zones_Count, collected);
        var storage = new OreZoneStorage([]);
        foreach (var type in standing)
        {
            var zone = new SceneObject("Zone").AddComponent<OreZone>();
            zone.SetOreType(type);
            storage.AddZone(zone);
        }
        return new SceneObject("Spawner").AddComponent<OreSpawner>()
            .With("_oreConfig", config)
            .With("PlayerData", new PlayerData { GameStatistics = statistics })
            .With("GameData", new GameData { OreZoneStorage = storage });
    }

    /// <summary>
    /// With 7 collected, the entry for 5 applies: Copper up to 2, then Coal up to 3. Two Copper
    /// standing use up the first limit, so Coal follows; two Copper and two Coal still leave room
    /// for a third Coal. At 10 the last entry takes over and gives Gold.
    /// </summary>
    [Theory]
    [InlineData(0, new OreType[0], OreType.Coal)]
    [InlineData(7, new OreType[0], OreType.Copper)]
    [InlineData(7, new[] { OreType.Copper }, OreType.Copper)]
    [InlineData(7, new[] { OreType.Copper, OreType.Copper }, OreType.Coal)]
    [InlineData(7, new[] { OreType.Copper, OreType.Coal, OreType.Copper, OreType.Coal }, OreType.Coal)]
    [InlineData(10, new[] { OreType.Coal }, OreType.Gold)]
    public void The_entry_with_the_largest_count_reached_first_in_list_order_gives_the_first_ore_below_its_limit(int collected, OreType[] standing, OreType expected)
    {
        using var log = Log.Capture();
        Assert.Equal(expected, Spawner(collected, standing).CalculateNextOreType());
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void With_every_limit_reached_the_error_is_logged_and_coal_is_made()
    {
        using var log = Log.Capture();
        // Two Copper and three Coal exactly fill the limits of the entry for 5, so no ore is left
        // to choose and the fallback applies.
        var spawner = Spawner(7, OreType.Copper, OreType.Copper, OreType.Coal, OreType.Coal, OreType.Coal);
        Assert.Equal(OreType.Coal, spawner.CalculateNextOreType());
        Assert.Equal("CalculateNextOreType error", Assert.Single(log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void A_preset_that_cannot_fill_every_spawn_point_stops_the_start_naming_it()
    {
        // Taking one from the first limit brings the preset's total to the 7 in the expected
        // message, one short of the 8 spawn points.
        void Lower(Ingot.Engine.Hosting.EngineRuntime runtime) => runtime.Content.Get<OreConfig>("OreConfig").ZonesUpgradeInfo[0].OresPreset[0].Value -= 1;

        var error = Record.Exception(() => new MainSceneSession(beforeLoad: Lower, warmUpFrames: 2));

        Assert.NotNull(error);
        // The text is searched in ToString, which includes inner exceptions, so the check holds
        // even if the error arrives wrapped.
        Assert.Contains("$.fields.zonesUpgradeInfo[0].oresPreset lets 7 zones stand at once, but the level has 8 zone spawn points", error.ToString());
    }

    [Fact]
    public void Removing_a_zone_that_is_not_standing_announces_nothing()
    {
        var storage = new OreZoneStorage([]);
        var removed = new List<OreZone>();
        storage.OnZoneRemove += removed.Add;
        var zone = new SceneObject("Zone").AddComponent<OreZone>();
        // Of the three removals only the middle one finds the zone standing: the first comes
        // before it is added, the last after it has gone.
        storage.RemoveZone(zone);
        storage.AddZone(zone);
        storage.RemoveZone(zone);
        storage.RemoveZone(zone);
        Assert.Equal([zone], removed);
    }
}
