/*
 * Starts a child process with both output streams redirected, waits up to a time limit and returns
 * its exit code and text.
 */
using System.Diagnostics;

namespace Ingot.App.Tests;

/// <summary>Runs the built app (Ingot.dll beside the tests) as a child process and collects its output.</summary>
internal static class AppProcess
{
    public static string AppDll => Path.Combine(AppContext.BaseDirectory, "Ingot.dll");

    public static (int ExitCode, string Output, string Error) Run(string fileName, IEnumerable<string> arguments, Action<ProcessStartInfo>? configure = null, int timeoutMs = 120_000)
    {
        var info = new ProcessStartInfo(fileName)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in arguments) info.ArgumentList.Add(argument);
        // Runs after the arguments are added and before the start, so a caller can still change
        // the environment or any other setting.
        configure?.Invoke(info);
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{fileName} did not start.");
        // Both reads begin before the wait; otherwise a child that fills one pipe's buffer would
        // block and never exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeoutMs))
        {
            // Killing the whole tree also ends processes the child started, which could otherwise
            // outlive the test.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{fileName} {string.Join(' ', info.ArgumentList)} ran longer than {timeoutMs} ms.");
        }
        return (process.ExitCode, output.Result, error.Result);
    }

    public static string? FindOnPath(string name) => HostTools.Find(name);
}
