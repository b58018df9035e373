/*
 * Dictionary keys for the saved graph, with a gap between values.
 */
namespace Ingot.Game.Tests.Framework;

public enum GameStateKind
{
    Coal = 0,
    Gold = 2,
}
