/*
 * Converts preference entries to and from JSON bytes in memory, leaving disk access to the caller.
 * Format writes the versioned envelope and one object per entry. Parse hands the bytes to
 * ParseChecked, which validates the envelope and passes each entry to ParseValue. One bad entry
 * rejects the whole file, so a caller never gets a partial set. PreferencesDisk depends on
 * InvalidDataException to tell damaged content from a failed read.
 */
using System.Text.Json;

namespace Ingot.Engine.Storage;

/// <summary>
/// The preferences file: <c>{"format": 1, "entries": {"key": {"string": "…"}, "other": {"int": 5}}}</c>.
/// Every entry names its type so an integer and a digit string under the same key stay distinct.
/// </summary>
internal static class PreferencesFile
{
    /// <summary>
    /// Written by Format and matched exactly by ParseChecked, so changing it makes existing files
    /// count as unreadable and get moved aside on load.
    /// </summary>
    public const int FORMAT = 1;

    public static byte[] Format(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its pending output into the buffer;
        // ToArray must come after that or the JSON is cut short.
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            writer.WriteNumber("format", FORMAT);
            writer.WriteStartObject("entries");
            // Sorted by ordinal key, so equal entries give identical bytes whatever order the
            // dictionary holds them in.
            foreach (var (key, value) in entries.OrderBy(e => e.Key, StringComparer.Ordinal))
            {
                writer.WriteStartObject(key);
                if (value.IsText) writer.WriteString("string", value.Text);
                else writer.WriteNumber("int", value.Number);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
            writer.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <exception cref="InvalidDataException">The bytes are not a well-formed preferences file, whatever is wrong with them.</exception>
    public static Dictionary<string, PreferenceValue> Parse(ReadOnlyMemory<byte> bytes)
    {
        try
        {
            return ParseChecked(bytes);
        }
        catch (Exception e) when (e is not InvalidDataException and not OutOfMemoryException)
        {
            // The reader's own faults (a non-number read as a number, text that is not UTF-8) are unreadable files too.
            throw new InvalidDataException($"not a readable preferences file ({e.Message})", e);
        }
    }

    private static Dictionary<string, PreferenceValue> ParseChecked(ReadOnlyMemory<byte> bytes)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        // JsonDocument rejects a UTF-8 byte order mark, so a file saved with one would otherwise
        // fail to load.
        if (bytes.Span.StartsWith(bom)) bytes = bytes[bom.Length..];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            // The reader counts lines and bytes from zero, hence the + 1. The column counts bytes,
            // so it runs ahead of the visible character after non-ASCII text.
            throw new InvalidDataException($"not valid JSON at line {e.LineNumber + 1}, column {e.BytePositionInLine + 1}", e);
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
            // The kind is tested before TryGetInt32 because that call throws on anything but a
            // number, which would lose this specific message.
            if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.Number || !format.TryGetInt32(out var version) || version != FORMAT)
                throw new InvalidDataException($"\"format\" is not {FORMAT}");
            if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("\"entries\" is missing or not an object");
            var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            // EnumerateObject yields repeated names separately, so TryAdd can refuse a duplicate
            // instead of letting one value silently win.
            foreach (var entry in list.EnumerateObject())
                if (!entries.TryAdd(entry.Name, ParseValue(entry)))
                    throw new InvalidDataException($"entry \"{entry.Name}\" appears twice");
            return entries;
        }
    }

    private static PreferenceValue ParseValue(JsonProperty entry)
    {
        var value = entry.Value;
        // Exactly one property is required: {"string": "a", "int": 5} is ambiguous and falls
        // through to the throw.
        if (value.ValueKind == JsonValueKind.Object && value.GetPropertyCount() == 1)
        {
            var typed = value.EnumerateObject().First();
            if (typed.Name == "string" && typed.Value.ValueKind == JsonValueKind.String) return PreferenceValue.Of(typed.Value.GetString()!);
            // A number outside the 32-bit range, such as 2147483648, or a fraction such as 5.5 is
            // rejected, not rounded or truncated.
            if (typed.Name == "int" && typed.Value.ValueKind == JsonValueKind.Number && typed.Value.TryGetInt32(out var number))
                return PreferenceValue.Of(number);
        }
        throw new InvalidDataException($"entry \"{entry.Name}\" is not {{\"string\": text}} or {{\"int\": 32-bit integer}}");
    }
}
