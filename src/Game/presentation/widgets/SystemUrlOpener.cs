using System.ComponentModel;
using System.Diagnostics;
using Ingot.Engine.Logging;

namespace Ingot.Game.Presentation;

/// <summary>
/// Opens web links with the system's opener program, the link as its single argument and never through a shell.
/// Anything but an absolute http or https link is refused with a warning.
/// </summary>
public static class SystemUrlOpener
{
    public static bool TryOpen(string? url)
    {
        if (CreateStartInfo(url) is not { } startInfo) return false;
        try
        {
            using var process = Process.Start(startInfo);
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Could not open the link '{url}' with {startInfo.FileName}: {e.Message}");
            return false;
        }
    }

    /// <summary>The opener's start for an http or https link; none (and a warning) for anything else.</summary>
    public static ProcessStartInfo? CreateStartInfo(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Warning($"Refused to open '{url}': only http and https links are opened");
            return null;
        }
        var startInfo = new ProcessStartInfo(OpenerProgram()) { UseShellExecute = false };
        startInfo.ArgumentList.Add(uri.AbsoluteUri);
        return startInfo;
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
}
