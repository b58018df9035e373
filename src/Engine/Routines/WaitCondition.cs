namespace Ingot.Engine.Routines;

/// <summary>Waits until a condition reaches the expected value; checked once per frame from the next frame on.</summary>
public sealed class WaitCondition(Func<bool> condition, bool expected)
{
    internal bool IsSatisfied() => condition() == expected;
}
