/*
 * Uses one bit per surface, so "Ground, Lava" loads as 1 | 4 = 5.
 */
namespace Ingot.Engine.Tests.Content.Types;

[Flags]
public enum Surface
{
    None = 0,
    Ground = 1,
    Water = 2,
    Lava = 4,
}
