using System.Diagnostics;

namespace Ingot.App.Tests;

/// <summary>The built app running in a window on a private X server, to be driven with xdotool; killed on dispose if still running.</summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly XServer x = new();
    private readonly Process app;
    private readonly Task<string> output;
    private readonly Task<string> error;

    public WindowedGame(IEnumerable<string> arguments, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        AppProcess.IsolateSettings(info);
        info.ArgumentList.Add(AppProcess.AppDll);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = x.Display;
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        app = Process.Start(info) ?? throw new InvalidOperationException("The app did not start.");
        output = app.StandardOutput.ReadToEndAsync();
        error = app.StandardError.ReadToEndAsync();
        try
        {
            Window = x.XDoTool("search", "--sync", "--name", "^Ingot$").Split('\n')[0];
        }
        catch
        {
            Dispose();
            throw;
        }
        // The first frames compile shaders and upload the level; input before them may be dropped.
        Thread.Sleep(1500);
    }

    public string Display => x.Display;
    public string Window { get; }
    public int Id => app.Id;
    public int ExitCode => app.ExitCode;
    /// <summary>What the app printed; ends it first if it is still running, as its streams close only when it exits.</summary>
    public string Output
    {
        get
        {
            Stop();
            return $"{output.Result}\n{error.Result}";
        }
    }

    /// <summary>Runs xdotool on the game's display.</summary>
    public string XDoTool(params string[] arguments) => x.XDoTool(arguments);

    /// <summary>Moves the pointer to a spot in the window, given in window pixels.</summary>
    public string[] At(System.Numerics.Vector2 spot) =>
        ["mousemove", "--window", Window, ((int)spot.X).ToString(System.Globalization.CultureInfo.InvariantCulture), ((int)spot.Y).ToString(System.Globalization.CultureInfo.InvariantCulture)];

    public bool WaitForExit(int milliseconds) => app.WaitForExit(milliseconds);

    private void Stop()
    {
        if (!app.HasExited) app.Kill(entireProcessTree: true);
        app.WaitForExit(5_000);
    }

    public void Dispose()
    {
        Stop();
        app.Dispose();
        x.Dispose();
    }
}
