/*
 * Turns the text of a content file into a JSON tree plus a name for error messages. Read loads the
 * text and hands it to Parse, and both turn their expected failures into a ContentException
 * carrying that name. Later stages call Error to report faults in the same form.
 */
using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>A parsed content file: its JSON and the name errors give it (relative to the content folder).</summary>
internal sealed class ContentFile
{
    private static readonly JsonDocumentOptions options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        AllowDuplicateProperties = false,
    };

    private ContentFile(string displayName, JsonElement root)
    {
        DisplayName = displayName;
        Root = root;
    }

    public string DisplayName { get; }
    public JsonElement Root { get; }

    public string Stem => Path.GetFileNameWithoutExtension(DisplayName);

    public ContentException Error(string path, string problem, Exception? inner = null) => new(DisplayName, path, problem, inner);

    public static ContentFile Read(string fullPath, string displayName)
    {
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayName, JsonPaths.ROOT, $"cannot read the file: {ex.Message}", ex);
        }
        return Parse(text, displayName);
    }

    public static ContentFile Parse(string text, string displayName)
    {
        try
        {
            using var document = JsonDocument.Parse(text, options);
            // The clone outlives the document, which is disposed on return; the bare root element
            // would then be unusable.
            return new ContentFile(displayName, document.RootElement.Clone());
        }
        catch (JsonException ex)
        {
            var where = ex.LineNumber is { } line ? $" at line {line + 1}, position {(ex.BytePositionInLine ?? 0) + 1}" : "";
            throw new ContentException(displayName, ex.Path ?? JsonPaths.ROOT, $"malformed JSON{where}: {Describe(ex)}", ex);
        }
    }

    /// <summary>The parser's message without the location it appends, which the error reports on its own.</summary>
    private static string Describe(JsonException ex)
    {
        var message = ex.Message;
        if (message.StartsWith("Duplicate property", StringComparison.Ordinal))
        {
            // Keeps the quotes around the key, giving for example: duplicate key 'speed'. If
            // either quote is missing, end is -1, which is not greater than start, and the key is
            // left out.
            var start = message.IndexOf('\'');
            var end = start < 0 ? -1 : message.IndexOf('\'', start + 1);
            return end > start ? $"duplicate key {message[start..(end + 1)]}" : "duplicate key";
        }
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd();
    }
}
