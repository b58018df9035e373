using System.Diagnostics;
using Ingot.Engine.Raylib;

namespace Ingot.App.Tests;

/// <summary>The built app running in a window on a private X server, to be driven with xdotool; killed on dispose if still running.</summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly XServer x = new();
    private readonly Process app;
    private readonly System.Text.StringBuilder output = new();
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly Task<string> error;

    public WindowedGame(IEnumerable<string> arguments, string? workingDirectory = null)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        info.ArgumentList.Add(AppProcess.AppDll);
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        info.Environment["DISPLAY"] = x.Display;
        if (workingDirectory is not null) info.WorkingDirectory = workingDirectory;
        app = Process.Start(info) ?? throw new InvalidOperationException("The app did not start.");
        app.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null) return;
            lock (output) output.AppendLine(line.Data);
            if (line.Data.Contains(WindowHost.READY_LINE, StringComparison.Ordinal)) ready.TrySetResult();
        };
        app.BeginOutputReadLine();
        error = app.StandardError.ReadToEndAsync();
        try
        {
            Window = x.XDoTool("search", "--sync", "--name", "^Ingot$").Split('\n')[0];
            // The first frame compiles shaders and uploads the level; input before it may be dropped.
            if (!ready.Task.Wait(TimeSpan.FromSeconds(60)))
                throw new TimeoutException($"The game never said its first frame was drawn:\n{Output}");
        }
        catch
        {
            Dispose();
            throw;
        }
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
            lock (output) return $"{output}\n{error.Result}";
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
        // The timed wait does not wait for the last output lines; the untimed one does, once the process is gone.
        if (app.WaitForExit(5_000)) app.WaitForExit();
    }

    public void Dispose()
    {
        Stop();
        app.Dispose();
        x.Dispose();
    }
}
