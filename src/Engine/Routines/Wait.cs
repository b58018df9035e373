namespace Ingot.Engine.Routines;

/// <summary>
/// What a routine can yield. Yielding null waits one frame; yielding an enumerator or a routine waits for it to finish;
/// yielding an <see cref="IRoutineWait"/> (a tween) waits until it is over. Anything else is an error, logged once per
/// routine, and waits one frame.
/// </summary>
public static class Wait
{
    /// <summary>Resumes after the frame's late updates, before the frame ends.</summary>
    public static readonly object EndOfFrame = new EndOfFrameMarker();

    public static WaitSeconds Seconds(float seconds) => new(seconds);
    public static WaitCondition Until(Func<bool> condition) => new(condition, expected: true);
    public static WaitCondition While(Func<bool> condition) => new(condition, expected: false);

    private sealed class EndOfFrameMarker;
}
