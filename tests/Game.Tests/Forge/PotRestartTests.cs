using Ingot.Engine.Logging;
using Ingot.Game.Forge;
using Ingot.Game.Mining;

namespace Ingot.Game.Tests.Forge;

/// <summary>Ore the player threw into the melting pot of the shipped level is still there after a quit.</summary>
public sealed class PotRestartTests : IDisposable
{
    private static readonly OreType[] CARRIED = [OreType.Gold, OreType.Coal, OreType.Copper, OreType.Coal];
    private readonly TempFolder _dataFolder = new();

    public void Dispose() => _dataFolder.Dispose();

    private static OreContainer Pot(MainSceneSession session) => session.World.FindFirst<OreContainer>()!;

    [Fact]
    public void Ore_thrown_into_the_pot_before_a_quit_is_in_it_again_in_the_same_order_and_opens_the_selection_point()
    {
        List<OreType> inPot;
        using (var first = new MainSceneSession(_dataFolder.Path))
        {
            // Step 1: the player carries four pieces to the pot, which takes them all, then quits.
            foreach (var kind in CARRIED)
            {
                var ore = OreFactory.Instance.CreateOre(kind);
                ore.Transform.Position = first.Player.Position;
                first.GameData.OreStackRepository.AddOre(first.Player, ore);
            }
            first.WalkTo(Pot(first).Trigger.Trigger.Transform.Position, "step 1, the player to the pot's pad", radius: 0f, arrived: () => Pot(first).OreCount == CARRIED.Length);
            inPot = Pot(first).Ores.Select(o => o.Identifier).ToList();
            first.World.SendApplicationQuit();
        }

        // Step 2: the next run has the same pieces in the pot, so the selection point is open for a cast from them.
        using var second = new MainSceneSession(_dataFolder.Path);
        Assert.Equal(inPot, Pot(second).Ores.Select(o => o.Identifier));
        Assert.All(Pot(second).Ores, o => Assert.False(o.SceneObject.ActiveSelf, "pieces in the pot are hidden"));
        Assert.True(second.World.FindFirst<SwordSelectPoint>()!.PlayerTrigger!.SceneObject.ActiveSelf, "the selection point is open for a cast");
        Assert.Empty(second.Log.Messages(LogLevel.Error));
    }
}
