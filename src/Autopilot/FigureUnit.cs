namespace Ingot.Autopilot;

/// <summary>What a sweep figure measures, which decides how it is written.</summary>
public enum FigureUnit
{
    /// <summary>Game seconds, written as a clock.</summary>
    Time,
    Count,
    Money,
}
