namespace Ingot.Engine;

/// <summary>Where in a frame a world system runs, in frame order.</summary>
public enum FramePhase
{
    /// <summary>Before the frame's behaviour updates (input routing, UI events).</summary>
    EarlyUpdate,
    /// <summary>In every physics step, after the behaviours' FixedUpdate (simulation and contacts).</summary>
    FixedStep,
    /// <summary>After Update and the routines (tweens).</summary>
    AfterRoutines,
    /// <summary>After LateUpdate (cameras, render preparation).</summary>
    AfterLateUpdate,
}
