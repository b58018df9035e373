using System.Numerics;
using Ingot.Engine.Rendering;
using Ingot.Game.Forge;
using Ingot.Game.Players;
using Ingot.Game.Tests.Missions;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Upgrades;

/// <summary>The stations' upgrades of the shipped level, bought on the upgrade screen beside the player's.</summary>
public sealed class StationUpgradeTests : IDisposable
{
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static UpgradeConfig Config => ConfigsRepository.FindConfig<UpgradeConfig>()!;

    /// <summary>What one sees and what the stations work with, at their present levels.</summary>
    private static (int Capacity, Vector3 PotScale, float SmokeRate, bool FirstFlag, bool SecondFlag) Stations(LevelPlay level) => (
        level.World.FindFirst<OreContainer>()!.Capacity,
        level.World.Find("Level/Forge/Pot/Tilt")!.Transform.LocalScale,
        level.World.Find("Level/Forge/Chimney/Smoke")!.GetComponent<ParticleSystem>()!.emissionRate,
        level.World.Find("Level/Shop/Flags/Flag_1")!.ActiveSelf,
        level.World.Find("Level/Shop/Flags/Flag_2")!.ActiveSelf);

    [Fact]
    public void A_tap_on_each_station_s_cell_upgrades_the_station_and_its_look_and_both_survive_a_quit()
    {
        (int, Vector3, float, bool, bool) upgraded;
        using (var first = new LevelPlay(_dataFolder.Path))
        {
            var before = Stations(first);
            Assert.Equal(((int)Config.GetInfo(CharacteristicID.Pot_Capacity).StartValue, false, false), (before.Capacity, before.FirstFlag, before.SecondFlag));

            // Step 1: money for one level of each station, and the player on the upgrade spot.
            var prices = PlayerUpgradeStorage.STATIONS.Sum(id => Config.GetPrice(id, 1));
            first.PlayerData.Wallet.AddMoney(prices);
            first.WalkTo("Level/UpgradeSpot");
            var screen = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();

            // Step 2: a tap on each station's buy button buys its level 2 and spends its price.
            foreach (var id in PlayerUpgradeStorage.STATIONS) first.Click(screen.Cells.Single(c => c.CharacteristicID == id).BuyButton);
            var storage = first.PlayerData.PlayerUpgradeStorage;
            Assert.All(PlayerUpgradeStorage.STATIONS, id => Assert.Equal((2, Config.GetInfo(id).ValueAt(2)), (storage.Characteristics[id].UpgradeLevel, storage.Value(id))));
            Assert.Equal(0, first.PlayerData.Wallet.Money);

            // Step 3: a bigger pot that holds more, a busier chimney, the shop's first flag.
            upgraded = Stations(first);
            Assert.Equal((int)Config.GetInfo(CharacteristicID.Pot_Capacity).ValueAt(2), upgraded.Item1);
            Assert.True(upgraded.Item2.X > before.PotScale.X && upgraded.Item3 > before.SmokeRate, $"the pot {upgraded.Item2} over {before.PotScale}, the smoke {upgraded.Item3} over {before.SmokeRate}");
            Assert.True(upgraded.Item4 && !upgraded.Item5, "the first flag shows from the shop's level 2");
            first.World.SendApplicationQuit();
        }

        // Step 4: a second start has the levels, the stations and their look as they were.
        using var again = new LevelPlay(_dataFolder.Path);
        Assert.All(PlayerUpgradeStorage.STATIONS, id => Assert.Equal(2, again.PlayerData.PlayerUpgradeStorage.Characteristics[id].UpgradeLevel));
        Assert.Equal(upgraded, Stations(again));
        Assert.Empty(again.Errors);
    }
}
