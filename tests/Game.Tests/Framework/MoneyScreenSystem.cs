/*
 * Exposes the inherited screen field so tests can compare instances.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class MoneyScreenSystem : GameSystemWithScreen<StatsScreen>
{
    public StatsScreen Screen => screen;
}
