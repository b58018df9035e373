using System.Diagnostics;
using Ingot.Engine.Logging;
using Ingot.Game.Economy;
using Quorix;

namespace Ingot.Drills;

/// <summary>
/// Kill -9 during saves: a child process saves generation after generation (its money is the generation) and says
/// each one once the save returned; it is killed at a random moment, and the folder is then loaded as the game loads
/// it. Every load must be the newest generation the child reported or the one it was writing, never corrupt or empty.
/// </summary>
public sealed class SaveKillDrill(string dataDirectory, int seed)
{
    public const string SAVER_COMMAND = "saver";

    public sealed record Report(int Kills, int BadLoads, int FromBackup, long Generations, List<string> Faults);

    public Report Run(int kills, TextWriter progress)
    {
        Directory.CreateDirectory(dataDirectory);
        var random = new Random(seed);
        var faults = new List<string>();
        int badLoads = 0, fromBackup = 0;
        long last = 0;
        for (var kill = 1; kill <= kills; kill++)
        {
            var reported = RunAndKill(random.Next(20, 400));
            if (reported > 0) last = reported;
            using var log = Log.Capture();
            var loaded = DrillWorld.Load(dataDirectory).Wallet?.Money;
            if (log.Contains(LogLevel.Warning, "backup")) fromBackup++;
            if (loaded is not { } money || money < last || money > last + 1)
            {
                badLoads++;
                faults.Add($"kill {kill}: loaded {loaded?.ToString() ?? "nothing"} after generation {last} was reported");
            }
            else last = money;
            if (kill % 50 == 0) progress.WriteLine($"{kill} kills, {badLoads} bad loads, generation {last}");
        }
        return new Report(kills, badLoads, fromBackup, last, faults);
    }

    /// <summary>Starts a saver, kills it after <paramref name="milliseconds"/> of saving, and returns the last generation it reported.</summary>
    private long RunAndKill(int milliseconds)
    {
        var info = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet") info.ArgumentList.Add(typeof(SaveKillDrill).Assembly.Location);
        foreach (var argument in new[] { SAVER_COMMAND, "--data-dir", dataDirectory }) info.ArgumentList.Add(argument);
        using var saver = Process.Start(info)!;
        _ = saver.StandardError.ReadToEndAsync();
        long reported = 0;
        var first = saver.StandardOutput.ReadLine();
        if (first is not null) reported = long.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        var rest = saver.StandardOutput.ReadToEndAsync();
        Thread.Sleep(milliseconds);
        saver.Kill();
        saver.WaitForExit();
        foreach (var line in rest.Result.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            if (long.TryParse(line, System.Globalization.CultureInfo.InvariantCulture, out var generation)) reported = generation;
        return reported;
    }

    /// <summary>The child: loads the folder's save and saves one generation after another until killed.</summary>
    public static int Save(string dataDirectory)
    {
        Log.SilenceConsole();
        var data = DrillWorld.Load(dataDirectory);
        data.Wallet ??= new Wallet();
        while (true)
        {
            data.Wallet.AddMoney(1);
            SaveExtension.Save(data, PlayerDataInstaller.SAVE_KEY);
            Console.Out.WriteLine(data.Wallet.Money.ToString(System.Globalization.CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
    }
}
