namespace Ingot.Engine.Routines;

/// <summary>Waits a span of game time, counted from the moment it is yielded; reusable.</summary>
public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
