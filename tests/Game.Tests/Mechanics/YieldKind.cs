/*
 * Keys the dictionary in YieldTable; the value 1 is skipped, so Gold's number differs from its
 * position.
 */
namespace Ingot.Game.Tests.Mechanics;

public enum YieldKind
{
    Coal = 0,
    Gold = 2,
}
