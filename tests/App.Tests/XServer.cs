using System.Diagnostics;

namespace Ingot.App.Tests;

/// <summary>A private Xvfb server on a free display, for tests that drive a window with xdotool.</summary>
internal sealed class XServer : IDisposable
{
    private readonly Process server;

    public XServer()
    {
        var info = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp" }) info.ArgumentList.Add(argument);
        server = Process.Start(info) ?? throw new InvalidOperationException("Xvfb did not start.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || line.Result is not { } number)
            throw new InvalidOperationException("Xvfb did not report its display number.");
        Display = ":" + number.Trim();
    }

    public string Display { get; }

    /// <summary>Runs xdotool on this display and returns its output; a failure throws with what it printed.</summary>
    public string XDoTool(params string[] arguments)
    {
        var (code, output, error) = AppProcess.Run("xdotool", arguments, info => info.Environment["DISPLAY"] = Display, timeoutMs: 60_000);
        if (code != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', arguments)} exited with {code}: {error}");
        return output.Trim();
    }

    public void Dispose()
    {
        if (!server.HasExited) server.Kill();
        server.WaitForExit(5_000);
        server.Dispose();
    }
}
