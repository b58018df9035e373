using System.Numerics;
using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Tests.Mining;

/// <summary>Pieces the drill throws come to a player whose bag has room.</summary>
public sealed class MagnetPickupTests
{
    [Fact]
    public void Pieces_within_reach_fly_to_the_column_while_the_bag_has_room_and_wait_for_room_when_it_is_full()
    {
        using var scene = new MainSceneSession(warmUpFrames: 30);
        var reach = ConfigsRepository.FindConfig<OreConfig>()!.MagnetReach;
        var collector = Bootstrap.Instance.GetSystem<OreCollector>();
        var player = scene.Player;
        var zone = scene.Zone(0);
        int Carried() => scene.GameData.OreStackRepository.GetOresCount(player);
        scene.StandOn(zone);

        // Step 1: a thrown piece flies to the column by itself; the player does not move.
        var first = collector.CreateOre(player, zone);
        var stood = player.Position;
        scene.WaitUntil(() => Carried() == 1, "the thrown piece to fly to the column", maxSeconds: 3f);
        Assert.Same(player.StackParent, first.Transform.Parent);
        Assert.True(Vector3.Distance(stood, player.Position) < 0.05f, "the player stood still");

        // Step 2: with the bag full, a thrown piece waits on the ground, well within reach.
        while (Carried() < player.StackCapacity)
        {
            var carried = Carried();
            collector.CreateOre(player, zone);
            scene.WaitUntil(() => Carried() > carried, "the next piece to fly to the column", maxSeconds: 3f);
        }
        var waiting = collector.CreateOre(player, zone);
        scene.Host.RunSeconds(2f);
        Assert.False(waiting.CollectRequired, "a full bag attracts nothing");
        Assert.True(scene.GroundDistanceTo(waiting.Transform.Position) < reach);

        // Step 3: room made far away (the column goes into the pot), the piece stays until the player comes within reach.
        var pad = scene.World.Find("Level/Forge/Pot/Zone")!.Transform.Position;
        scene.WalkTo(pad, "the player to reach the forge's pad", radius: 0.2f, maxSeconds: 40f);
        scene.WaitUntil(() => Carried() == 0, "the column to go into the pot");
        Assert.False(waiting.CollectRequired, "out of reach, the piece stays");
        float? pickedFrom = null;
        scene.WalkTo(waiting.Transform.Position, "the player to come back toward the piece", radius: reach - 0.3f, maxSeconds: 40f,
            arrived: () => (pickedFrom ??= waiting.CollectRequired ? scene.GroundDistanceTo(waiting.Transform.Position) : null) is not null);
        Assert.True(pickedFrom is null || pickedFrom <= reach, $"the piece set off toward the player from {pickedFrom:0.00}, beyond the reach of {reach}");
        scene.WaitUntil(() => waiting.Transform.Parent == player.StackParent, "the piece to fly to the column once within reach", maxSeconds: 2f);
    }
}
