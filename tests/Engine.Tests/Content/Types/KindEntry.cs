/*
 * Pairs a kind with an amount; kinds must not repeat within a KindTableConfig, whose ToDictionary
 * throws on duplicate keys.
 */
namespace Ingot.Engine.Tests.Content.Types;

public struct KindEntry
{
    public OreKind Kind;
    public int Amount;
}
