using Ingot.Engine;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Missions;
using Ingot.Game.Shop;
using Quorix;

namespace Ingot.App.Tests.Persistence;

/// <summary>
/// What the player owns on the level, counted from the scene: money (the wallet, every coin out of the pool, reward
/// money not paid out yet), ore (on the column, in the pot or flying into it, in a casting that has not ended) and
/// weapons by kind with their worth (every weapon in the world that is not sold or still part of a casting; the one
/// being bought counts for the coins it has not paid yet), and the missions completed.
/// </summary>
internal sealed record LevelWorth(int Money, string Ore, string Weapons, int Missions)
{
    public static LevelWorth Of(World world)
    {
        var bootstrap = Bootstrap.Instance;
        var data = bootstrap.PlayerData;
        var creator = bootstrap.GetSystem<SwordCreator>();
        var sale = bootstrap.GetSystem<CustomerServicer>().SaleInProgress;
        var executor = bootstrap.GetSystem<MissionExecutor>();

        var unpaidRewards = executor.SinglePresets.Concat(executor.RepeatPresets)
            .Select(p => p.Reward).OfType<MoneyMissionReward>().Distinct().Sum(r => r.Unpaid);
        var coins = world.FindAll<CollectableMoney>().Sum(c => Math.Max(c.MoneyCount, 0));
        var money = data.Wallet.Money + coins + unpaidRewards;

        var ore = new List<Game.Mining.OreType>();
        if (bootstrap.GameData.PlayerInstanceData.Player is { } player) ore.AddRange(bootstrap.GameData.OreStackRepository.GetOres(player).Select(o => o.Identifier));
        ore.AddRange(world.FindFirst<OreContainer>()!.Ores.Select(o => o.Identifier));
        ore.AddRange(bootstrap.GetSystem<OreContainerThrower>().Flying.Select(o => o.Identifier));
        foreach (var sword in creator.CastSwordsInProgress) ore.AddRange(sword.CastOre);

        var weapons = new List<(SwordType Kind, int Worth)>();
        foreach (var sword in world.FindAll<Sword>())
        {
            if (creator.CastSwordsInProgress.Contains(sword)) continue;
            if (sale is { } selling && selling.Sword == sword) weapons.Add((sword.SwordType, selling.Unpaid));
            else if (!HeldByCustomer(sword)) weapons.Add((sword.SwordType, sword.CommonMoneyPrice));
        }

        return new LevelWorth(
            money,
            string.Join(" ", ore.GroupBy(k => k).OrderBy(g => g.Key).Select(g => $"{g.Key}×{g.Count()}")),
            string.Join(" ", weapons.GroupBy(w => w.Kind).OrderBy(g => g.Key).Select(g => $"{g.Key}×{g.Count()}={g.Sum(w => w.Worth)}")),
            data.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count));
    }

    private static bool HeldByCustomer(Sword sword)
    {
        for (var at = sword.Transform.Parent; at is not null; at = at.Parent)
            if (at.SceneObject.GetComponent<Customer>() is not null) return true;
        return false;
    }

    public override string ToString() => $"money {Money}; ore {(Ore.Length == 0 ? "none" : Ore)}; weapons {(Weapons.Length == 0 ? "none" : Weapons)}; missions {Missions}";
}
