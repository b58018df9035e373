using System.Diagnostics;

namespace Ingot.Playtest;

/// <summary>
/// Follows the game's log file and prints the lines that mark a new player's milestones with the time they appeared,
/// by the session's clock: the tutorial's steps, each hand pour's own time, the missions.
/// </summary>
internal sealed class GameLogWatch(string path, TextWriter report)
{
    public const string FIRST_COIN = "Tutorial step CollectShopMoneyStep completed";
    public const string FIRST_UPGRADE = "Tutorial step UpgradePlayerStep completed";
    private static readonly string[] MARKS = ["Tutorial step", "Hand pour of", "Mission", "Scenario", "error", "Error"];

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly HashSet<string> seen = [];
    private long read;

    public TimeSpan Elapsed => clock.Elapsed;

    public bool Saw(string line) => seen.Any(s => s.Contains(line, StringComparison.Ordinal));

    public void Poll()
    {
        if (!File.Exists(path)) return;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        if (stream.Length <= read) return;
        stream.Seek(read, SeekOrigin.Begin);
        using var reader = new StreamReader(stream);
        var text = reader.ReadToEnd();
        var end = text.LastIndexOf('\n');
        if (end < 0) return;
        read += System.Text.Encoding.UTF8.GetByteCount(text[..(end + 1)]);
        foreach (var line in text[..end].Split('\n'))
        {
            if (!MARKS.Any(m => line.Contains(m, StringComparison.Ordinal))) continue;
            seen.Add(line);
            report.WriteLine($"{clock.Elapsed.TotalSeconds,7:0.0} s  log: {line.Trim()}");
        }
    }
}
