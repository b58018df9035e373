using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;

namespace Ingot.Drills;

/// <summary>
/// The crash check against the autosave: the game plays headless with the autopilot on a fresh data directory and is
/// killed with SIGKILL as soon as it reports a given completed mission; the folder is then loaded as the next start
/// loads it. Each run must come back within <see cref="ALLOWED_LOSS"/> missions of where it was when it died.
/// </summary>
public sealed partial class AutopilotCrashDrill(string workDirectory, string game, int seed)
{
    public const int ALLOWED_LOSS = 2;
    private static readonly TimeSpan MAX_RUN = TimeSpan.FromMinutes(5);

    public sealed record Run(int Seed, int MissionsAtKill, int? MissionsLoaded, int? MoneyLoaded, int WeaponsLoaded, double Seconds)
    {
        public bool Kept => MissionsLoaded is { } loaded && MissionsAtKill - loaded <= ALLOWED_LOSS;
    }

    /// <summary>The game to run: a path given, else the Release build of the app in the source tree the drill was built from, else its Debug build.</summary>
    public static string FindGame(string? given)
    {
        if (given is not null) return Path.GetFullPath(given);
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var app = Path.Combine(folder.FullName, "src", "App");
            if (!File.Exists(Path.Combine(app, "App.csproj"))) continue;
            foreach (var configuration in new[] { "Release", "Debug" })
            {
                var path = Path.Combine(app, "bin", configuration, "net10.0", "Ingot.dll");
                if (File.Exists(path)) return path;
            }
            throw new FileNotFoundException($"No built game under {Path.Combine(app, "bin")}; build src/App or pass --game.");
        }
        throw new FileNotFoundException("The drill is not inside a source tree with src/App; pass --game.");
    }

    public List<Run> Execute(int runs, int killAfterMission, TextWriter progress)
    {
        var results = new List<Run>();
        for (var i = 0; i < runs; i++)
        {
            var run = RunAndKill(seed + i, killAfterMission);
            results.Add(run);
            progress.WriteLine($"seed {run.Seed}: killed at {run.MissionsAtKill} missions after {run.Seconds:0.0} s; the next start has " +
                $"{run.MissionsLoaded?.ToString(CultureInfo.InvariantCulture) ?? "no save"} missions, {run.MoneyLoaded} money, {run.WeaponsLoaded} weapons{(run.Kept ? "" : "  <- lost too much")}");
        }
        return results;
    }

    private Run RunAndKill(int runSeed, int killAfterMission)
    {
        var data = Path.Combine(workDirectory, $"seed-{runSeed}");
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var info = new ProcessStartInfo(game.EndsWith(".dll", StringComparison.Ordinal) ? "dotnet" : game)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (game.EndsWith(".dll", StringComparison.Ordinal)) info.ArgumentList.Add(game);
        foreach (var argument in new[] { "--headless", "--autopilot", "--no-audio", "--seconds", "100000", "--seed", $"{runSeed}", "--data-dir", data })
            info.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info)!;
        _ = child.StandardError.ReadToEndAsync();
        var missions = 0;
        while (missions < killAfterMission && clock.Elapsed < MAX_RUN && child.StandardOutput.ReadLine() is { } line)
            if (MissionLine().Match(line) is { Success: true } match) missions = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        child.Kill();
        // What the game printed before it died tells where it was.
        foreach (var line in child.StandardOutput.ReadToEnd().Split('\n'))
            if (MissionLine().Match(line) is { Success: true } match) missions = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        child.WaitForExit();
        var seconds = clock.Elapsed.TotalSeconds;

        using var log = Log.Capture();
        var loaded = DrillWorld.Load(data);
        if (loaded.GameStatistics is null) return new Run(runSeed, missions, null, null, 0, seconds);
        return new Run(runSeed, missions, loaded.GameStatistics.GetStatisticValue(GameStatisticType.Completed_Missions_Count),
            loaded.Wallet?.Money, loaded.Swords?.Count ?? 0, seconds);
    }

    [GeneratedRegex(@"^mission_number = (\d+)")]
    private static partial Regex MissionLine();
}
