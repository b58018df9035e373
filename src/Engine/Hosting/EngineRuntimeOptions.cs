using System.Reflection;

namespace Ingot.Engine.Hosting;

/// <summary>What <see cref="EngineRuntime.Create"/> needs to know: where data and content live, which assemblies content may name, and the seed.</summary>
public sealed record EngineRuntimeOptions
{
    /// <summary>The folder for the preferences file and other per-user data; created when missing.</summary>
    public required string DataDirectory { get; init; }

    /// <summary>The folder of the desktop settings file (<see cref="Storage.UserSettings"/>); null keeps them in memory only.</summary>
    public string? ConfigDirectory { get; init; }

    /// <summary>The content folder; null finds it the usual way (<see cref="Content.ContentRoot.Find(string?)"/>).</summary>
    public string? ContentPath { get; init; }

    /// <summary>The game's assemblies, whose types content files may name besides the engine's.</summary>
    public IReadOnlyList<Assembly> GameAssemblies { get; init; } = [];

    public int Seed { get; init; }

    /// <summary>The wall clock of the preferences store (save stamps, set-aside names); null is the system's.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>Record analytics events in the data directory (<see cref="Analytics.JsonLinesAnalyticsSink"/>); off, nothing is recorded.</summary>
    public bool Analytics { get; init; }

    /// <summary>The output size before a window reports its own (portrait phone by default).</summary>
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;

    /// <summary>The data directory cannot be written: preferences are read but never saved.</summary>
    public bool ReadOnlyData { get; init; }

    /// <summary>Let hook exceptions stop the frame (tests) instead of being logged.</summary>
    public bool RethrowHookErrors { get; init; }
}
