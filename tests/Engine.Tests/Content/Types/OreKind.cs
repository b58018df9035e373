/*
 * Lists ore kinds that JSON gives by name, as values and as dictionary keys.
 */
namespace Ingot.Engine.Tests.Content.Types;

public enum OreKind
{
    Coal,
    Copper,
    Gold,
}
