/*
 * Steps one iterator-based routine as a small state machine. The scheduler calls Advance at the
 * start, and again whenever IsReady, or WaitsForEndOfFrame in the end-of-frame pass, lets the
 * routine through. Advance moves the innermost enumerator on and records in kind what has to
 * happen before the next step. Nested enumerators sit on a stack, so a parent continues only once
 * its child has run out. Stopping only clears IsRunning and, through Stop, tells the owner; the
 * scheduler drops stopped routines from its list after a pass.
 */
using System.Collections;
using Ingot.Engine.Logging;

namespace Ingot.Engine.Routines;

/// <summary>A resumable routine; the handle stops it and tells whether it still runs.</summary>
public sealed class Routine
{
    private enum WaitKind { NextFrame, Seconds, EndOfFrame, Condition, OtherRoutine, Custom }

    private readonly Stack<IEnumerator> stack = new(4);
    private readonly RoutineScheduler scheduler;
    /// <summary>
    /// Selects which of the fields below IsReady reads; the others may still hold values from
    /// earlier waits.
    /// </summary>
    private WaitKind kind;
    private long yieldFrame;
    private double wakeTime;
    private WaitCondition? condition;
    private Routine? awaited;
    private IRoutineWait? custom;
    private bool reportedUnknownYield;

    internal Routine(IEnumerator body, Behaviour? owner, RoutineScheduler scheduler)
    {
        stack.Push(body);
        Owner = owner;
        this.scheduler = scheduler;
        IsRunning = true;
    }

    public Behaviour? Owner { get; }
    public bool IsRunning { get; private set; }

    public void Stop()
    {
        // A repeated stop does nothing, so the owner is told at most once.
        if (!IsRunning) return;
        IsRunning = false;
        Owner?.ForgetRoutine(this);
    }

    /// <summary>
    /// Unlike Stop, makes no ForgetRoutine call, leaving the owner's own record to the caller.
    /// </summary>
    internal void StopFromOwner() => IsRunning = false;

    internal bool WaitsForEndOfFrame => kind == WaitKind.EndOfFrame;

    /// <summary>
    /// EndOfFrame falls to the default and is never ready here. The strict frame comparison keeps a
    /// routine that yielded in frame 10 from resuming before frame 11.
    /// </summary>
    internal bool IsReady(GameTime time) => kind switch
    {
        WaitKind.NextFrame => time.FrameCount > yieldFrame,
        WaitKind.Seconds => time.Time >= wakeTime,
        WaitKind.Condition => time.FrameCount > yieldFrame && ConditionHolds(),
        WaitKind.OtherRoutine => !awaited!.IsRunning,
        WaitKind.Custom => custom!.IsWaitOver,
        _ => false,
    };

    /// <summary>A wait condition that throws fails its routine, as a throwing step does, not the whole frame.</summary>
    private bool ConditionHolds()
    {
        try
        {
            return condition!.IsSatisfied();
        }
        catch (Exception ex)
        {
            Log.Error($"Routine of {Owner?.ToString() ?? "the world"} failed: {ex}");
            Stop();
            if (scheduler.RethrowErrors) throw;
            return false;
        }
    }

    private void ReportUnknownYield(IEnumerator step)
    {
        if (reportedUnknownYield) return;
        reportedUnknownYield = true;
        Log.Error($"Routine {Name(step)} of {Owner?.ToString() ?? "the world"} yielded a {step.Current!.GetType().FullName}, which is not a wait; it waits one frame instead.");
    }

    /// <summary>The method an iterator routine was written as ("Blink" for the compiler's "&lt;Blink&gt;d__3", local functions too), else its type.</summary>
    private static string Name(IEnumerator step)
    {
        var name = step.GetType().Name;
        var local = name.IndexOf("g__", StringComparison.Ordinal);
        // Tested first because a local function's name nests brackets: "<<Start>g__Blink|0_0>d"
        // gives "Blink" here, but would give "<Start" below.
        if (local >= 0 && name.IndexOf('|', local) is var bar && bar > local) return name[(local + 3)..bar];
        var close = name.IndexOf('>');
        return name.StartsWith('<') && close > 1 ? name[1..close] : name;
    }

    /// <summary>Runs the routine up to its next wait that is not already over.</summary>
    internal void Advance(GameTime time)
    {
        while (IsRunning)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception ex)
            {
                Log.Error($"Routine of {Owner?.ToString() ?? "the world"} failed: {ex}");
                Stop();
                if (scheduler.RethrowErrors) throw;
                return;
            }
            // The step may have stopped this routine itself, in which case whatever it yielded is
            // ignored.
            if (!IsRunning) return;
            if (!moved)
            {
                stack.Pop();
                // With a parent left on the stack, the loop resumes it in this same call, without
                // losing a frame.
                if (stack.Count == 0) { Stop(); return; }
                continue;
            }
            switch (top.Current)
            {
                case null:
                    kind = WaitKind.NextFrame;
                    yieldFrame = time.FrameCount;
                    return;
                case WaitSeconds seconds:
                    kind = WaitKind.Seconds;
                    // Has no frame check, so a zero or negative span is ready at the next check,
                    // even within the same frame.
                    wakeTime = time.Time + seconds.Seconds;
                    return;
                case WaitCondition waitCondition:
                    kind = WaitKind.Condition;
                    condition = waitCondition;
                    yieldFrame = time.FrameCount;
                    return;
                // Runs the nested enumerator's first step at once. Matched ahead of IRoutineWait,
                // so an object that is both is stepped, not polled.
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other when other.IsRunning:
                    kind = WaitKind.OtherRoutine;
                    awaited = other;
                    return;
                case Routine:
                    continue;
                case IRoutineWait wait when !wait.IsWaitOver:
                    kind = WaitKind.Custom;
                    custom = wait;
                    return;
                case IRoutineWait:
                    continue;
                default:
                    // Compared by reference because the marker's type is private to Wait.
                    if (ReferenceEquals(top.Current, Wait.EndOfFrame))
                    {
                        kind = WaitKind.EndOfFrame;
                        return;
                    }
                    ReportUnknownYield(top);
                    kind = WaitKind.NextFrame;
                    yieldFrame = time.FrameCount;
                    return;
            }
        }
    }
}
