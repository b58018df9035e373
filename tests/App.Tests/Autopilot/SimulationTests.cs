/*
 * Plays the game without a window through SimulationRun and checks the report made from it, once
 * in process and once through the command line. Simulate builds a new runtime for each call; the
 * first test calls it twice with one seed, compares the results, then writes the first as a report
 * and reads the files back. The second test starts the App as its own process and judges it by
 * exit code, output and files.
 */
using Ingot.Autopilot;
using Ingot.Engine.Hosting;
using Ingot.Game;

namespace Ingot.App.Tests.Autopilot;

/// <summary>Simulated plays: repeatable by seed, and written out as a report a designer can read.</summary>
public sealed class SimulationTests
{
    private const double SECONDS = 90;

    /// <summary>
    /// Each call has its own data folder and runtime, so the second play cannot pick up a save from
    /// the first. With a shared folder, equal seeds could still give different series.
    /// </summary>
    private static SimulationResult Simulate(int seed)
    {
        using var folder = new TempFolder();
        using var log = Ingot.Engine.Logging.Log.Capture();
        var runtime = EngineRuntime.Create(new EngineRuntimeOptions
        {
            DataDirectory = folder.Path,
            GameAssemblies = [GameAssembly.Assembly],
            Seed = seed,
            RethrowHookErrors = true,
        });
        runtime.LoadFirstScene();
        return SimulationRun.Play(new HeadlessHost(runtime.World), SECONDS);
    }

    [Fact]
    public void Two_plays_with_one_seed_give_the_same_series_and_milestones_and_the_report_holds_them()
    {
        var first = Simulate(7);
        var second = Simulate(7);

        Assert.Equal(SimulationReport.Csv(first.Samples), SimulationReport.Csv(second.Samples));
        Assert.Equal(first.Milestones, second.Milestones);
        Assert.Contains(first.Milestones, m => m.What == "first coin in the wallet");
        Assert.True(first.Samples[^1].TotalEarned > 0, "the play earned money");

        using var report = new TempFolder();
        var files = SimulationReport.Write(first, report.Path, seed: 7);
        var rows = File.ReadAllLines(report[SimulationReport.SERIES_FILE]);
        // The extra row is the header: 10 samples would give 11 lines.
        Assert.Equal(first.Samples.Count + 1, rows.Length);
        Assert.StartsWith("seconds,money,total_earned,completed_missions,level_Player_Speed", rows[0]);
        // Comparing the cell counts of the header and the last row catches a column that is named
        // but not filled, or the reverse.
        Assert.Equal(rows[0].Split(',').Length, rows[^1].Split(',').Length);
        var summary = File.ReadAllText(report[SimulationReport.SUMMARY_FILE]);
        Assert.Contains("first coin in the wallet", summary);
        Assert.Contains("mission 1 completed", summary);
        var plots = files.Where(f => f.EndsWith(".png", StringComparison.Ordinal)).ToList();
        // The order counts as well as the names, because the two sequences are compared element by
        // element.
        Assert.Equal(["money", "missions", "upgrades", "stations", "growth", "ore", "weapons"], plots.Select(Path.GetFileNameWithoutExtension));
        Assert.All(plots, plot => Assert.True(PngImage.Load(plot).Width > 100, $"{plot} is a picture"));
    }

    [Fact]
    public void The_command_line_simulates_in_a_fresh_folder_and_writes_the_report()
    {
        using var report = new TempFolder();
        var (code, output, error) = AppProcess.Run("dotnet", [AppProcess.AppDll, "--simulate", "20s", "--seed", "3", "--report", report.Path]);

        Assert.Equal((ExitCodes.OK, ""), (code, error));
        Assert.Contains("Simulated 0:20.0 of play (seed 3)", output);
        Assert.True(File.Exists(report[SimulationReport.SERIES_FILE]));
        Assert.True(File.Exists(report["money.png"]));
    }
}
