namespace Ingot.App.Tests;

/// <summary>A theory that is skipped, with the reason, when Xvfb or xdotool is missing (no window can be driven).</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (AppProcess.FindOnPath("Xvfb") is null || AppProcess.FindOnPath("xdotool") is null)
            Skip = "Xvfb or xdotool is not installed, so no window can be driven (apt-get install xvfb xdotool).";
    }
}
