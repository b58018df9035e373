/*
 * Counts its Subscribe calls so tests can see whether subscription happened.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class StatsScreen : UIScreen
{
    public int Subscriptions { get; private set; }

    public override void Subscribe() => Subscriptions++;
}
