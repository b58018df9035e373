namespace Ingot.Engine.Raylib;

/// <summary>How the window host runs: window size and title, frame pacing, and an optional fixed run for screenshots and benchmarks.</summary>
public sealed record WindowOptions
{
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public string Title { get; init; } = "Ingot";
    /// <summary>The window's shorter and longer sides cannot be made smaller than these, so the UI, which scales with the window, stays readable.</summary>
    public int MinShortSide { get; init; } = 360;
    public int MinLongSide { get; init; } = 640;

    /// <summary>The smallest window in the asked size's own orientation: 360 × 640 upright, 640 × 360 wide.</summary>
    public (int Width, int Height) MinimumSize => Width > Height ? (MinLongSide, MinShortSide) : (MinShortSide, MinLongSide);
    public bool VSync { get; init; } = true;
    /// <summary>Frames per second at most; 0 leaves pacing to vsync alone.</summary>
    public int FpsCap { get; init; } = 144;
    /// <summary>Stops after this many frames.</summary>
    public int? Frames { get; init; }
    /// <summary>Written after the last frame of a fixed run.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>Where F12 screenshots go.</summary>
    public string ScreenshotDirectory { get; init; } = ".";
    public bool Audio { get; init; } = true;
    /// <summary>Ends a fixed run early, at the first frame it holds; that frame is the screenshot's.</summary>
    public Func<bool>? StopWhen { get; init; }
    /// <summary>Steps the world by this much every frame instead of the real frame time, so a run repeats exactly.</summary>
    public float? FixedFrameTime { get; init; }
    /// <summary>The overdraw debug view: the scene as a heat map of how many times each pixel was shaded.</summary>
    public bool Overdraw { get; init; }
    /// <summary>Frames left out of the reported frame rate at the start (shader compilation, first uploads).</summary>
    public int WarmupFrames { get; init; } = 30;
}
