using Ingot.Game.Mining;

namespace Ingot.Game.Forge;

/// <summary>
/// One weapon a casting makes: the worth of the ore it takes, the highest kind among that ore (the weapon's look) and
/// the kinds themselves, oldest first.
/// </summary>
public readonly record struct SwordCast(int OrePriceSum, OreType Look, IReadOnlyList<OreType> Ore);
