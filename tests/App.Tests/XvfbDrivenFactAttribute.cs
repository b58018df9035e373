namespace Ingot.App.Tests;

/// <summary>A fact that drives a window with xdotool; skipped, with the reason, when Xvfb or xdotool is missing.</summary>
public sealed class XvfbDrivenFactAttribute : FactAttribute
{
    public XvfbDrivenFactAttribute()
    {
        if (AppProcess.FindOnPath("Xvfb") is null || AppProcess.FindOnPath("xdotool") is null)
            Skip = "Xvfb or xdotool is not installed, so no window can be driven (apt-get install xvfb xdotool).";
    }
}
