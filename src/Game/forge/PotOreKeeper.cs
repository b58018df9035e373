using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// Keeps the ore thrown into the melting pot over a restart: its kinds in order of arrival, made again at start, as
/// many as the pot holds (the oldest first; the rest is dropped with a warning). The pieces still flying into the pot
/// count as in it, and so does the ore of a casting that has not ended: an unfinished casting gives its ore back to
/// the pot, and its weapons are not kept.
/// </summary>
public sealed class PotOreKeeper : SavedStateKeeper
{
    private OreContainer? _pot;

    private OreContainer Pot => _pot ??= World!.FindFirst<OreContainer>()
        ?? throw new InvalidOperationException("The scene has no active OreContainer whose ore could be kept.");

    protected override void Restore()
    {
        if (PlayerData.PotOre is not { Count: > 0 } kinds) return;
        var kept = KeptCount(kinds.Count, Pot.Capacity, "the melting pot");
        Pot.AddOres(kinds.Take(kept).Select(kind => OreFactory.Instance.CreateOre(kind)));
    }

    protected override void Store()
    {
        var kinds = Pot.Ores.Select(ore => ore.Identifier).ToList();
        // The casting took the newest pieces first, so its first weapon's ore lay on top.
        var casting = Bootstrap.Instance.GetSystem<SwordCreator>().CastSwordsInProgress;
        for (var i = casting.Count - 1; i >= 0; i--) kinds.AddRange(casting[i].CastOre);
        kinds.AddRange(Bootstrap.Instance.GetSystem<OreContainerThrower>().Flying.Select(ore => ore.Identifier));
        PlayerData.PotOre = kinds;
    }
}
