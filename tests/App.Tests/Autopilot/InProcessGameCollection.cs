namespace Ingot.App.Tests.Autopilot;

/// <summary>
/// Tests that start the game in this process. The game keeps process-wide singletons, so these run on their own,
/// after the tests that run in parallel.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class InProcessGameCollection
{
    public const string NAME = "game in this process";
}
