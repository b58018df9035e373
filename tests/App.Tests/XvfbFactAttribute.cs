namespace Ingot.App.Tests;

/// <summary>A fact that is skipped, with the reason, when xvfb-run is not on PATH (no X server can be started).</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (AppProcess.FindOnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed, so no X server can be started for the window test (apt-get install xvfb xauth).";
    }
}
