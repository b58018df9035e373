/*
 * Clock stopped at a given instant, so time-stamped file names are predictable.
 */
namespace Ingot.Engine.Tests.Storage;

public sealed class FixedTime(DateTimeOffset now) : TimeProvider
{
    public static readonly FixedTime Evening = new(new DateTimeOffset(2026, 12, 22, 21, 4, 55, TimeSpan.Zero));

    public override DateTimeOffset GetUtcNow() => now;
}
