namespace Ingot.App;

/// <summary>What the command line asked for (<see cref="AppCommandLine"/> parses it).</summary>
public sealed record AppOptions
{
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public double? Seconds { get; init; }
    public int Seed { get; init; } = Environment.TickCount;
    public string? DataDir { get; init; }
    public string? ScreenshotPath { get; init; }
    public AppScene Scene { get; init; }
    public int FpsCap { get; init; } = 144;
    public bool VSync { get; init; } = true;
    public bool Audio { get; init; } = true;
    /// <summary>Where to record the mixed sound as WAV; null records nothing.</summary>
    public string? RecordAudioPath { get; init; }
    public bool Analytics { get; init; } = true;
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public bool Autopilot { get; init; }
    /// <summary>Game seconds to play with the autopilot headless, as fast as the machine allows.</summary>
    public double? Simulate { get; init; }
    /// <summary>Game seconds to play headless before the window opens.</summary>
    public double? FastForward { get; init; }
    /// <summary>The window steps the game by the headless run's fixed frame time.</summary>
    public bool FixedStep { get; init; }
    /// <summary>The window shows the overdraw heat map.</summary>
    public bool Overdraw { get; init; }
    public string? ReportDir { get; init; }
    public bool AutoplayPour { get; init; }
    /// <summary>The moment the level starts at (<see cref="App.Scenario.Names"/>), or none.</summary>
    public string? Scenario { get; init; }
    public bool DumpSave { get; init; }
    /// <summary>The seeds of a balance sweep; null plays one game.</summary>
    public SeedRange? Seeds { get; init; }
    /// <summary>How many seeds of a sweep play at a time.</summary>
    public int Jobs { get; init; } = Environment.ProcessorCount;
    /// <summary>The second content folder a sweep plays its seeds on, as a full path.</summary>
    public string? CompareContent { get; init; }
}
