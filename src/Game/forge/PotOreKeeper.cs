using Ingot.Game.Mining;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// Keeps the ore thrown into the melting pot over a restart: its kinds in order of arrival, made again at start, as
/// many as the pot holds (the oldest first; the rest is dropped with a warning).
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

    protected override void Store() => PlayerData.PotOre = Pot.Ores.Select(ore => ore.Identifier).ToList();
}
