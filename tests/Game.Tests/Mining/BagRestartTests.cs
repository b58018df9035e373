using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Mining;

/// <summary>Ore carried on the player's column of the shipped level is still carried after a quit.</summary>
public sealed class BagRestartTests : IDisposable
{
    private static readonly OreType[] CARRIED = [OreType.Copper, OreType.Coal, OreType.Gold];
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static IEnumerable<OreType> Column(MainSceneSession session) =>
        session.GameData.OreStackRepository.GetOres(session.Player).Select(o => o.Identifier);

    [Fact]
    public void Ore_carried_at_a_quit_is_on_the_column_again_in_order_and_flies_into_the_pot()
    {
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            // Step 1: the player carries three pieces, then quits.
            foreach (var kind in CARRIED)
            {
                var ore = OreFactory.Instance.CreateOre(kind);
                ore.Transform.Position = first.Player.Position;
                first.GameData.OreStackRepository.AddOre(first.Player, ore);
            }
            first.Host.RunSeconds(1f);
            first.World.SendApplicationQuit();
        }

        // Step 2: the next run has them on the column, on the player's back, bottom first as before.
        using var second = new MainSceneSession(_dataFolder.Path);
        Assert.Equal(CARRIED, Column(second));
        Assert.All(second.GameData.OreStackRepository.GetOres(second.Player),
            o => Assert.True(second.GroundDistanceTo(o.Transform.Position) < 1f, $"{o} rides on the player"));

        // Step 3: walking to the pot throws them in, as carried ore.
        var pot = second.World.FindFirst<OreContainer>()!;
        second.WalkTo(pot.Trigger.Trigger.Transform.Position, "step 3, the player to the pot's pad", radius: 0f, arrived: () => pot.OreCount == CARRIED.Length);
        Assert.Empty(Column(second));
        Assert.Empty(second.Log.Messages(LogLevel.Error));
    }
}
