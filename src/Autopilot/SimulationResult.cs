namespace Ingot.Autopilot;

/// <summary>What a simulated play gave: its time series, its milestones, and how long it took against the game time it covered.</summary>
public sealed record SimulationResult(IReadOnlyList<Sample> Samples, IReadOnlyList<Milestone> Milestones, double GameSeconds, double WallSeconds, Errand LastErrand)
{
    /// <summary>The recipes the player had when the play began.</summary>
    public IReadOnlyList<string> RecipesAtStart { get; init; } = [];

    /// <summary>Game time per wall-clock time.</summary>
    public double Speed => WallSeconds > 0 ? GameSeconds / WallSeconds : double.PositiveInfinity;
}
