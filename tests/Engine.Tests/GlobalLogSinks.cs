namespace Ingot.Engine.Tests;

/// <summary>
/// Tests that add a sink to the process's log, or watch for the warnings a failing sink writes, run alone: a sink
/// added by one test sees every other test's entries.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class GlobalLogSinks
{
    public const string NAME = "Global log sinks";
}
