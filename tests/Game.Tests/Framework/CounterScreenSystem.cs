/*
 * A second system for StatsScreen, exposing which instance it was given.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class CounterScreenSystem : GameSystemWithScreen<StatsScreen>
{
    public StatsScreen Screen => screen;
}
