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
    private const string STARTED = "] Ingot ";
    private static readonly string[] MARKS = [STARTED, "Tutorial step", "Hand pour of", "Mission", "error", "Error"];

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly List<string> seen = [];
    private long read;

    public TimeSpan Elapsed => clock.Elapsed;

    public bool Saw(string line) => seen.Any(s => s.Contains(line, StringComparison.Ordinal));

    /// <summary>The milestones by the log's own clock, from the game's start line: first coin, first upgrade, each pour.</summary>
    public void Summary()
    {
        var start = SeenAt(STARTED);
        string After(string mark) => SeenAt(mark) is { } at && start is { } s ? $"{(at - s).TotalSeconds:0.0} s after the start" : "not reached";
        report.WriteLine($"first coin from a sale (the money collected): {After(FIRST_COIN)}");
        report.WriteLine($"first upgrade: {After(FIRST_UPGRADE)}");
        foreach (var pour in seen.Where(l => l.Contains("Hand pour of", StringComparison.Ordinal)))
            report.WriteLine($"pour: {pour[(pour.IndexOf("Hand pour of", StringComparison.Ordinal))..]}");
    }

    private DateTime? SeenAt(string mark)
    {
        var line = seen.FirstOrDefault(l => l.Contains(mark, StringComparison.Ordinal));
        return line is not null && line.Length >= 23 &&
            DateTime.TryParse(line[..23], System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var at)
            ? at : null;
    }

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
