/*
 * Run lists one play per seed and content folder, PlayAll runs them as child processes, and only
 * when none failed are their folders read back into the sweep. A play hands over its figures
 * through files in its own folder, and its success through its exit code. The first failing play's
 * exit code becomes the sweep's own. Without a report folder the plays live in a scratch directory
 * that is deleted on the way out, so reading and printing have to happen before Run leaves its try
 * block.
 */
using System.Diagnostics;
using Ingot.Autopilot;
using Ingot.Engine.Content;

namespace Ingot.App;

/// <summary>
/// <c>--simulate DURATION --seeds FIRST-LAST</c>: plays every seed (on a second content folder too, with <c>--compare</c>)
/// as its own <c>--simulate</c> process in a fresh folder, <c>--jobs</c> at a time, then reads the plays' reports back
/// and prints the sweep's table; with <c>--report</c> it also writes the table, plots and page. Processes, not threads:
/// the log (console and log file) is one per process, and a seed that fails or hangs takes nothing else down.
/// </summary>
public static class SweepCommand
{
    public const string BASE_LABEL = "base";
    public const string COMPARED_LABEL = "compared";
    private const string RUNS_FOLDER = "runs";

    /// <summary>
    /// Label names the play's subfolder and also selects its side when results are gathered, so the
    /// two labels must differ or the sides would share folders.
    /// </summary>
    private sealed record Play(string Label, string Content, int Seed, string Folder);

    public static int Run(AppOptions options, CancellationToken stop)
    {
        string baseContent;
        try
        {
            baseContent = ContentRoot.Find();
        }
        catch (DirectoryNotFoundException ex)
        {
            Console.Error.WriteLine($"The game content is missing: {ex.Message}");
            return ExitCodes.CONTENT_ERROR;
        }
        var seeds = options.Seeds!.Seeds;
        var seconds = options.Simulate!.Value;
        // Null exactly when the user named a report folder; the finally block relies on that to
        // delete only a directory created here.
        var scratch = options.ReportDir is null ? Directory.CreateTempSubdirectory("ingot-sweep-").FullName : null;
        var runs = Path.Combine(Path.GetFullPath(options.ReportDir ?? scratch!), RUNS_FOLDER);
        try
        {
            var sides = new List<(string Label, string Content)> { (BASE_LABEL, baseContent) };
            if (options.CompareContent is { } other) sides.Add((COMPARED_LABEL, other));
            // Seeds run outermost, so seeds 1-2 with a comparison give base 1, compared 1, base 2,
            // compared 2, and base 1 writes to runs/base/seed-1. Both sides therefore advance
            // together.
            var plays = seeds.SelectMany(seed => sides.Select(s => new Play(s.Label, s.Content, seed, Path.Combine(runs, s.Label, $"seed-{seed}")))).ToList();
            // Capped so the closing line tells how many really ran at once: 16 jobs for 3 plays
            // counts as 3.
            var jobs = Math.Min(options.Jobs, plays.Count);
            var started = Stopwatch.GetTimestamp();
            if (PlayAll(plays, seconds, jobs, stop) is { } failure)
            {
                Console.Error.WriteLine(failure.Message);
                return failure.Code;
            }
            var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
            // Keeps the order of plays, hence of the seeds, whatever order the processes finished
            // in.
            SweepSide Side(string label, string content) =>
                new(label, content, plays.Where(p => p.Label == label).Select(p => SeedPlay.Read(p.Seed, p.Folder)).ToList());
            var compared = options.CompareContent is { } second ? Side(COMPARED_LABEL, second) : null;
            var sweep = new Sweep(seeds, seconds, Side(BASE_LABEL, baseContent), compared,
                compared is null ? [] : ContentDifference.Between(baseContent, compared.ContentFolder));
            Console.Write(SweepReport.Text(sweep));
            Console.WriteLine($"Played {plays.Count} games of {SimulationReport.Clock(seconds)} in {wall:0.0} s, {jobs} at a time on {Environment.ProcessorCount} cores.");
            if (options.ReportDir is not { } folder) return ExitCodes.OK;
            var files = SweepReport.Write(sweep, folder);
            Console.WriteLine($"Report: {files.Count} files in {Path.GetFullPath(folder)} ({SweepReport.HTML_FILE} holds the table and the plots), each seed's play under {runs}");
            return ExitCodes.OK;
        }
        catch (FormatException ex)
        {
            Console.Error.WriteLine($"ingot: a seed's play left a report the sweep cannot read: {ex.Message}");
            return ExitCodes.START_FAILED;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"ingot: cannot write the sweep's report into {options.ReportDir ?? runs}: {ex.Message}");
            return ExitCodes.DATA_DIRECTORY;
        }
        finally
        {
            if (scratch is not null) RemoveScratch(scratch);
        }
    }

    private static void RemoveScratch(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A play stopped in the middle may still hold a file; the temporary folder keeps it, nothing is lost.
        }
    }

    /// <summary>Plays everything, <paramref name="jobs"/> at a time; the first play that fails stops the rest and is returned.</summary>
    private static (string Message, int Code)? PlayAll(IReadOnlyList<Play> plays, double seconds, int jobs, CancellationToken stop)
    {
        // Linked one way: the user's stop cancels this source, but a failed play cancelling it
        // leaves stop untouched. The check after the loop uses that to tell the two apart.
        using var cancel = CancellationTokenSource.CreateLinkedTokenSource(stop);
        var bar = ProgressBar.ForConsole();
        var gate = new object();
        var done = 0;
        (string, int)? failure = null;
        try
        {
            // Blocks until the plays already started have ended too. The wait itself takes no
            // token, because returning early would let Run delete the scratch folder under running
            // children.
            Parallel.ForEachAsync(plays, new ParallelOptions { MaxDegreeOfParallelism = jobs, CancellationToken = cancel.Token }, async (play, token) =>
            {
                // Awaited outside the lock, so plays overlap; the lock covers only the shared
                // count, failure and progress bar.
                var problem = await PlayOne(play, seconds, token);
                lock (gate)
                {
                    if (problem is not null)
                    {
                        // Several plays may fail before the cancellation reaches them; the first
                        // to take the lock is the one reported. Plays killed by the cancellation
                        // throw instead, so they cannot replace it.
                        failure ??= problem;
                        cancel.Cancel();
                        return;
                    }
                    done++;
                    bar.Report((double)done / plays.Count, $"{done} of {plays.Count} games played");
                }
            }).Wait(CancellationToken.None);
        }
        catch (AggregateException ex) when (ex.InnerExceptions.All(e => e is OperationCanceledException))
        {
            // Stopped by a failed play (reported below) or by the user.
        }
        bar.Done();
        // A failed play takes precedence over a stop by the user. The stop still returns a
        // message, so Run prints it and skips the table, but with the OK code.
        if (failure is null && stop.IsCancellationRequested) return ("ingot: the sweep was stopped before every seed was played", ExitCodes.OK);
        return failure;
    }

    /// <summary>
    /// Returns null on success, or a message with the child's exit code; cancellation kills the
    /// child and leaves as an exception.
    /// </summary>
    private static async Task<(string, int)?> PlayOne(Play play, double seconds, CancellationToken token)
    {
        // Both outputs are captured so that the children's bars and summaries do not mix with the
        // sweep's own on the terminal.
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Under the dotnet host, the App is its first argument.
        if (Path.GetFileNameWithoutExtension(info.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            info.ArgumentList.Add(typeof(SweepCommand).Assembly.Location);
        // The invariant culture keeps the decimal point whatever the system's language: 90.5
        // seconds becomes "90.5s", not "90,5s".
        foreach (var argument in new[] { "--simulate", $"{seconds.ToString("R", System.Globalization.CultureInfo.InvariantCulture)}s", "--seed", $"{play.Seed}", "--report", play.Folder, "--no-analytics" })
            info.ArgumentList.Add(argument);
        // The arguments do not name the content folder; the environment carries it, which is how
        // two sides run the same command on different content.
        info.Environment[ContentRoot.ENVIRONMENT_VARIABLE] = play.Content;
        using var process = Process.Start(info) ?? throw new InvalidOperationException($"{info.FileName} did not start");
        // Both reads start before the wait: a child that fills an unread pipe would block on
        // writing and never exit.
        var output = process.StandardOutput.ReadToEndAsync(CancellationToken.None);
        var error = process.StandardError.ReadToEndAsync(CancellationToken.None);
        try
        {
            await process.WaitForExitAsync(token);
        }
        catch (OperationCanceledException)
        {
            // Disposing the process object would not end the child, so it is killed with its
            // descendants, then the exception goes on to mark the play as cancelled.
            process.Kill(entireProcessTree: true);
            throw;
        }
        await output;
        // The last non-blank line of the error stream serves as the reason; null when the child
        // wrote none.
        var lastError = (await error).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).LastOrDefault();
        if (process.ExitCode == ExitCodes.OK) return null;
        return ($"ingot: seed {play.Seed} on {play.Content} failed (exit {process.ExitCode}){(lastError is null ? "" : $": {lastError}")}", process.ExitCode);
    }
}
