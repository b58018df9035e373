using Ingot.Game.Mining;

namespace Ingot.Game.Forge;

/// <summary>One piece of ore in the melting pot, as the casting counts it: its kind and what it is worth.</summary>
public readonly record struct PotPiece(OreType Kind, int Price);
