namespace Ingot.Game.Tests;

/// <summary>The system's wall clock moved by a fixed offset, as a machine whose clock is set wrong.</summary>
internal sealed class ShiftedClock(TimeSpan offset) : TimeProvider
{
    public override DateTimeOffset GetUtcNow() => base.GetUtcNow() + offset;
}
