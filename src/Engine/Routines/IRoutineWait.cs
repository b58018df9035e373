namespace Ingot.Engine.Routines;

/// <summary>Something a routine can yield to wait for: it resumes, checked once a frame, when it is over (tweens are waits).</summary>
public interface IRoutineWait
{
    bool IsWaitOver { get; }
}
