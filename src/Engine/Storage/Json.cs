using System.Text.Json;
using System.Text.Json.Serialization;

namespace Ingot.Engine.Storage;

/// <summary>
/// Text form of plain objects: public fields and properties under their declared names, enumerations by name
/// (numbers are still accepted when reading), comments and trailing commas tolerated in hand-edited files.
/// Members the JSON does not mention keep the values the type's constructor gave them; unknown members are ignored.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions compact = CreateOptions(indented: false);
    private static readonly JsonSerializerOptions indented = CreateOptions(indented: true);

    /// <summary>Writes <paramref name="value"/> by its runtime type; <paramref name="indent"/> for files people read.</summary>
    public static string Serialize(object? value, bool indent = false)
    {
        var type = value?.GetType() ?? typeof(object);
        try
        {
            return JsonSerializer.Serialize(value, type, indent ? indented : compact);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            throw new JsonDataException($"Cannot write {type.Name} as JSON: {e.Message}", e);
        }
    }

    /// <param name="origin">Names the text in error messages, usually the file it came from.</param>
    public static T Deserialize<T>(string text, string origin = "JSON text")
    {
        ArgumentNullException.ThrowIfNull(text);
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(text, compact);
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is { } line ? $" at line {line + 1}, column {e.BytePositionInLine + 1}" : "";
            var member = e.Path is { Length: > 1 } path ? $" ({path})" : "";
            throw new JsonDataException($"{origin}: cannot read {typeof(T).Name}{where}{member}: {Reason(e)}", e);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException)
        {
            throw new JsonDataException($"{origin}: cannot read {typeof(T).Name}: {e.Message}", e);
        }
        return value ?? throw new JsonDataException($"{origin}: holds null where {typeof(T).Name} was expected.");
    }

    public static T ReadFile<T>(string path) => Deserialize<T>(File.ReadAllText(path), path);

    private static JsonSerializerOptions CreateOptions(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            WriteIndented = indented,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
        };
        options.Converters.Add(new JsonStringEnumConverter());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }

    // The serializer appends "Path: … | LineNumber: … | BytePositionInLine: …", which the message already gives readably.
    private static string Reason(JsonException e)
    {
        var cut = e.Message.IndexOf(" Path: ", StringComparison.Ordinal);
        return cut >= 0 ? e.Message[..cut] : e.Message;
    }
}
