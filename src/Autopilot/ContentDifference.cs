/*
 * Between lists the files of both folders by relative path, skips those with equal bytes, and lets
 * Values walk a pair of JSON files that both parse. Other differing pairs get a single line for
 * the whole file. Values reports through a callback, which puts the file name in front of each
 * change.
 */
using System.Text.Json;

namespace Ingot.Autopilot;

/// <summary>
/// What differs between two content folders, one line per change: a file only on one side, a JSON value that changed
/// (by its path in the file, with both values), or another file whose bytes differ.
/// </summary>
public static class ContentDifference
{
    public static IReadOnlyList<string> Between(string first, string second)
    {
        var a = Files(first);
        var b = Files(second);
        var lines = new List<string>();
        // Sorted by ordinal so the lines come out in the same order whatever order the file system
        // lists files in.
        foreach (var file in a.Union(b).Order(StringComparer.Ordinal))
        {
            if (!b.Contains(file)) lines.Add($"{file}: only in the first folder");
            else if (!a.Contains(file)) lines.Add($"{file}: only in the second folder");
            else
            {
                var before = File.ReadAllBytes(Path.Combine(first, file));
                var after = File.ReadAllBytes(Path.Combine(second, file));
                // Equal bytes settle it without parsing. JSON files that differ only in layout or
                // comments get past this check but add no line.
                if (before.AsSpan().SequenceEqual(after)) continue;
                if (file.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && Parse(before) is { } x && Parse(after) is { } y)
                {
                    using (x)
                    using (y)
                        Values(x.RootElement, y.RootElement, "$", change => lines.Add($"{file} {change}"));
                }
                else lines.Add($"{file}: the file differs");
            }
        }
        return lines;
    }

    /// <summary>
    /// Relative paths with forward slashes make the two folders' names comparable; case counts, so
    /// A.json and a.json are two files.
    /// </summary>
    private static HashSet<string> Files(string folder) =>
        Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(folder, f).Replace('\\', '/')).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// Null means malformed JSON, which sends the caller to the plain "differs" line.
    /// </summary>
    private static JsonDocument? Parse(byte[] bytes)
    {
        try
        {
            return JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Descends while both sides have the same shape, extending the path: a price changed inside a
    /// list reads "$.items[2].price: 5 -&gt; 7".
    /// </summary>
    private static void Values(JsonElement a, JsonElement b, string path, Action<string> changed)
    {
        if (a.ValueKind == JsonValueKind.Object && b.ValueKind == JsonValueKind.Object)
        {
            var names = a.EnumerateObject().Select(p => p.Name).Union(b.EnumerateObject().Select(p => p.Name));
            foreach (var name in names)
            {
                var inA = a.TryGetProperty(name, out var x);
                var inB = b.TryGetProperty(name, out var y);
                var at = $"{path}.{name}";
                if (inA && inB) Values(x, y, at, changed);
                else changed(inA ? $"{at}: {x.GetRawText()} removed" : $"{at}: {y.GetRawText()} added");
            }
        }
        else if (a.ValueKind == JsonValueKind.Array && b.ValueKind == JsonValueKind.Array && a.GetArrayLength() == b.GetArrayLength())
        {
            // Only arrays of equal length are matched by index. [1,2] against [1,2,3] falls to the
            // last branch and is shown whole, as one change.
            for (var i = 0; i < a.GetArrayLength(); i++) Values(a[i], b[i], $"{path}[{i}]", changed);
        }
        else if (!JsonElement.DeepEquals(a, b)) changed($"{path}: {a.GetRawText()} -> {b.GetRawText()}");
    }
}
