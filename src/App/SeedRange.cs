using System.Globalization;

namespace Ingot.App;

/// <summary>The seeds of a sweep: <c>FIRST-LAST</c> (both included, FIRST not above LAST) or a single seed.</summary>
public sealed record SeedRange(int First, int Last)
{
    /// <summary>Seeds played by one sweep at most; a larger range is a typing slip more often than a wish.</summary>
    public const int MAX_SEEDS = 10_000;

    public IReadOnlyList<int> Seeds => [.. Enumerable.Range(First, Last - First + 1)];

    /// <summary>The range, or null with <paramref name="problem"/> saying what is wrong with <paramref name="text"/>.</summary>
    public static SeedRange? Parse(string text, out string? problem)
    {
        problem = null;
        var trimmed = text.Trim();
        // A leading minus belongs to the first seed, not to the range.
        var dash = trimmed.IndexOf('-', 1 < trimmed.Length ? 1 : 0);
        var (firstText, lastText) = dash > 0 ? (trimmed[..dash], trimmed[(dash + 1)..]) : (trimmed, trimmed);
        var first = 0;
        var last = 0;
        if (!Whole(firstText, out first) || !Whole(lastText, out last))
            problem = $"--seeds needs a range of whole numbers like 1-16, or one seed, not '{text}'";
        else if (first > last)
            problem = $"--seeds needs its first seed at most its last, not '{text}'";
        else if ((long)last - first + 1 > MAX_SEEDS)
            problem = $"--seeds plays at most {MAX_SEEDS} seeds, not the {(long)last - first + 1} of '{text}'";
        return problem is null ? new SeedRange(first, last) : null;
    }

    private static bool Whole(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);
}
