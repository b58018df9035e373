namespace Ingot.App.Tests;

/// <summary>
/// A fact that is skipped, with the reason, when xvfb-run is not on PATH (no X server can be started), or, for a test
/// that drives the window, when xdotool is not.
/// </summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (AppProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed, so no X server can be started for the window test (apt-get install xvfb xauth).";
    }

    /// <summary>The test presses keys and clicks in the window with xdotool.</summary>
    public bool DrivesTheWindow
    {
        get => false;
        init
        {
            if (value && Skip is null && AppProcess.FindOnPath("xdotool") is null)
                Skip = "xdotool is not installed, so the window cannot be driven (apt-get install xdotool).";
        }
    }
}
