/*
 * Keys ore templates, materials and drill speeds; loading fails if a kind lacks one.
 */
namespace Ingot.Game.Mining;

public enum OreType
{
    Coal = 0,
    Copper = 1,
    Gold = 2,
}
