using System.Collections;

namespace Ingot.Engine.Routines;

/// <summary>Runs the routines of one world: resumed after the frame updates, and again at the end of the frame.</summary>
public sealed class RoutineScheduler
{
    private readonly List<Routine> routines = [];
    private readonly GameTime time;

    internal RoutineScheduler(GameTime time) => this.time = time;

    public int Count => routines.Count;
    internal bool RethrowErrors { get; set; }

    /// <summary>Starts a routine with no owner (or <paramref name="owner"/>); it runs at once up to its first wait.</summary>
    public Routine Start(IEnumerator body, Behaviour? owner = null)
    {
        var routine = new Routine(body, owner, this);
        // Tracked before its first step, so an owner disabled or told to stop all in that step stops it too.
        owner?.TrackRoutine(routine);
        routine.Advance(time);
        if (routine.IsRunning) routines.Add(routine);
        return routine;
    }

    internal void RunFrame() => Run(endOfFrame: false);

    internal void RunEndOfFrame() => Run(endOfFrame: true);

    private void Run(bool endOfFrame)
    {
        var count = routines.Count;
        var finished = false;
        for (var i = 0; i < count; i++)
        {
            var routine = routines[i];
            if (routine.IsRunning && (endOfFrame ? routine.WaitsForEndOfFrame : routine.IsReady(time)))
                routine.Advance(time);
            finished |= !routine.IsRunning;
        }
        if (finished) routines.RemoveAll(static r => !r.IsRunning);
    }
}
