using Quorix;

namespace Ingot.Game.Mining;

/// <summary>
/// Keeps the ore on the player's column over a restart: its kinds from the bottom up, put back on the column at
/// start where the pieces would have landed, as many as the bag holds (from the bottom; the rest is dropped with a
/// warning).
/// </summary>
public sealed class BagOreKeeper : SavedStateKeeper
{
    protected override void Restore()
    {
        if (PlayerData.BagOre is not { Count: > 0 } kinds) return;
        var player = GameData.PlayerInstanceData.Player
            ?? throw new InvalidOperationException("The save holds ore for the player's column, but the scene has no player.");
        var repository = GameData.OreStackRepository;
        foreach (var kind in kinds.Take(KeptCount(kinds.Count, player.StackCapacity, "the player's column")))
        {
            var ore = OreFactory.Instance.CreateOre(kind);
            ore.Rigidbody.IsKinematic = true;
            ore.Rigidbody.UseGravity = false;
            ore.Transform.SetParent(player.StackParent ?? player.Transform, worldPositionStays: false);
            var place = repository.CalculateNewOreLocalPose(player, ore);
            ore.Transform.LocalPosition = place.Position;
            ore.Transform.LocalRotation = place.Rotation;
            repository.AddOre(player, ore);
        }
    }

    protected override void Store() =>
        PlayerData.BagOre = GameData.PlayerInstanceData.Player is { } player
            ? GameData.OreStackRepository.GetOres(player).Select(ore => ore.Identifier).ToList()
            : null;
}
