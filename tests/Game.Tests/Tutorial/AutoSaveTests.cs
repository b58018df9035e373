using Ingot.Engine.Input;
using Ingot.Game.Economy;
using Ingot.Game.Mining;
using Ingot.Game.Players;
using Ingot.Game.Tests.Missions;
using Ingot.Game.Upgrades;
using Quorix;

namespace Ingot.Game.Tests.Tutorial;

/// <summary>
/// The game saves while it runs: a second start on the same data directory, with the first run never quitting (as
/// after a kill -9 or a power cut), finds what the first run did.
/// </summary>
public sealed class AutoSaveTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private static int Completed(PlayerData data) => data.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count);

    /// <summary>A start after the first run stopped dead once its last write reached the disk.</summary>
    private LevelPlay StartAfterKill(LevelPlay killed)
    {
        killed.World.GetService<Engine.Storage.PreferencesStore>().WaitForWrites();
        return new LevelPlay(_folder.Path);
    }

    [Fact]
    public void A_purchase_and_a_completed_mission_are_on_disk_without_a_quit()
    {
        var first = new LevelPlay(_folder.Path);
        var screen = UIManager.GetUIScreen<PlayerUpgradeUIScreen>();
        var config = ConfigsRepository.FindConfig<UpgradeConfig>()!;
        var price = config.GetPrice(CharacteristicID.Player_Bag_Capacity, 1);

        // Step 1: the development shortcut pays for the bag, and the player buys it at the upgrade spot.
        while (first.PlayerData.Wallet.Money < price) first.Host.PressKey(Key.H);
        first.WalkTo("Level/UpgradeSpot");
        first.Click(screen.Cells.Single(c => c.CharacteristicID == CharacteristicID.Player_Bag_Capacity).BuyButton);
        var money = first.PlayerData.Wallet.Money;
        using (var afterPurchase = StartAfterKill(first))
        {
            Assert.Equal(2, afterPurchase.PlayerData.PlayerUpgradeStorage.Characteristics[CharacteristicID.Player_Bag_Capacity].UpgradeLevel);
            Assert.Equal(money, afterPurchase.PlayerData.Wallet.Money);
        }

        // Step 2: in the run after, J completes the mission, and a start right after has it counted and paid.
        first.Dispose();
        first = new LevelPlay(_folder.Path);
        first.WaitForMission("COLLECT 0/5 ORE");
        var reward = first.System<Game.Missions.MissionExecutor>().CalculateCurrentReward();
        money = first.PlayerData.Wallet.Money;
        first.Host.PressKey(Key.J);
        using var afterMission = StartAfterKill(first);
        Assert.Equal(1, Completed(afterMission.PlayerData));
        Assert.Equal(money + reward, afterMission.PlayerData.Wallet.Money);
        Assert.Empty(afterMission.Errors);
        first.Dispose();
    }

    [Fact]
    public void Thirty_seconds_of_play_are_saved_and_a_run_with_nothing_changed_writes_nothing()
    {
        var first = new LevelPlay(_folder.Path);
        var prefs = Path.Combine(_folder.Path, Engine.Storage.PreferencesStore.FILE_NAME);

        // Step 1: ore on the column, then 31 s of play: a start without a quit has the column.
        for (var i = 0; i < 3; i++)
        {
            var ore = OreFactory.Instance.CreateOre(OreType.Copper);
            ore.Transform.Position = first.Player.Position;
            Bootstrap.Instance.GameData.OreStackRepository.AddOre(first.Player, ore);
        }
        first.Host.RunSeconds(31f);
        using (var again = StartAfterKill(first))
            Assert.Equal([OreType.Copper, OreType.Copper, OreType.Copper], again.PlayerData.BagOre);

        // Step 2: in the run after, a minute more with nothing changed leaves the file as it was.
        first.Dispose();
        first = new LevelPlay(_folder.Path);
        first.Host.RunSeconds(31f);
        first.World.GetService<Engine.Storage.PreferencesStore>().WaitForWrites();
        var written = File.GetLastWriteTimeUtc(prefs);
        first.Host.RunSeconds(65f);
        first.World.GetService<Engine.Storage.PreferencesStore>().WaitForWrites();
        Assert.Equal(written, File.GetLastWriteTimeUtc(prefs));
        Assert.Empty(first.Errors);
        first.Dispose();
    }
}
