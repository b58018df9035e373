using Ingot.Autopilot;
using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;

namespace Ingot.App;

/// <summary>
/// <c>--simulate</c>: plays the level with the autopilot on a headless host, quits through the game's quit path (which
/// saves), prints the summary and writes the report folder when one was asked for.
/// </summary>
public static class SimulateCommand
{

    public static int Run(World world, AppOptions options, CancellationToken stop)
    {
        // The terminal shows the progress bar and the summary; the log file keeps the game's lines.
        Log.SilenceConsole();
        var host = new HeadlessHost(world, 1f / HeadlessRun.FRAMES_PER_SECOND);
        var bar = ProgressBar.ForConsole();
        var seconds = options.Simulate!.Value;
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        var result = SimulationRun.Play(host, seconds, fraction =>
        {
            var wall = System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalSeconds;
            bar.Report(fraction, $"{SimulationReport.Clock(fraction * seconds)} of {SimulationReport.Clock(seconds)} game time, {fraction * seconds / Math.Max(wall, 1e-6):0}x");
        }, stop);
        bar.Done();
        world.SendApplicationQuit();
        var summary = SimulationReport.Summary(result, options.Seed);
        Console.Write(summary);
        Log.Info($"Simulated {result.GameSeconds:0} s of play in {result.WallSeconds:0.0} s ({result.Speed:0}x real time).");
        if (options.ReportDir is not { } folder) return ExitCodes.OK;
        try
        {
            var files = SimulationReport.Write(result, folder, options.Seed);
            Console.WriteLine($"Report: {files.Count} files in {Path.GetFullPath(folder)}");
            return ExitCodes.OK;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ingot: cannot write the report into {folder}: {ex.Message}");
            return ExitCodes.DATA_DIRECTORY;
        }
    }
}
