using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// Finds what an edit of a scene or template file changed, node by node: the designer fields of components whose
/// JSON differs, by the place content gave each component (<see cref="Component.ContentOrigin"/>). Anything else that
/// differs (an object or component added, removed or renamed, a transform, a layer, a template expanded in place) is
/// a change of structure, which only a rebuild can take.
/// </summary>
internal static class ContentOrigins
{
    public static string Of(string file, string jsonPath) => $"{file}|{jsonPath}";

    /// <summary>The changed fields by component origin, or null when the structure changed.</summary>
    public static Dictionary<string, List<string>>? ChangedFields(string file, JsonElement before, JsonElement after, bool scene)
    {
        var changes = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        if (!scene) return Node(file, before, after, JsonPaths.ROOT, changes) ? changes : null;
        if (!SameExcept(before, after, "objects") || !Pairs(before, after, "objects", out var roots)) return null;
        for (var i = 0; i < roots.Count; i++)
            if (!Node(file, roots[i].Before, roots[i].After, JsonPaths.Index("$.objects", i), changes)) return null;
        return changes;
    }

    private static bool Node(string file, JsonElement before, JsonElement after, string path, Dictionary<string, List<string>> changes)
    {
        if (before.GetRawText() == after.GetRawText()) return true;
        // A template expanded here carries the template's origins, so its overrides cannot be told apart.
        if (before.ValueKind != JsonValueKind.Object || after.ValueKind != JsonValueKind.Object || before.TryGetProperty("template", out _)) return false;
        if (!SameExcept(before, after, "components", "children")) return false;
        if (!Pairs(before, after, "components", out var components) || !Pairs(before, after, "children", out var children)) return false;
        var componentsPath = JsonPaths.Member(path, "components");
        for (var i = 0; i < components.Count; i++)
        {
            var (b, a) = components[i];
            if (b.GetRawText() == a.GetRawText()) continue;
            if (b.ValueKind != JsonValueKind.Object || a.ValueKind != JsonValueKind.Object || !SameExcept(b, a, "fields")) return false;
            var keys = Fields(b).Union(Fields(a)).Where(k => Field(b, k) != Field(a, k)).ToList();
            if (keys.Count > 0) changes[Of(file, JsonPaths.Index(componentsPath, i))] = keys;
        }
        var childrenPath = JsonPaths.Member(path, "children");
        for (var i = 0; i < children.Count; i++)
            if (!Node(file, children[i].Before, children[i].After, JsonPaths.Index(childrenPath, i), changes)) return false;
        return true;
    }

    /// <summary>Every key but <paramref name="except"/> holds the same JSON in both.</summary>
    private static bool SameExcept(JsonElement before, JsonElement after, params string[] except)
    {
        if (before.ValueKind != JsonValueKind.Object || after.ValueKind != JsonValueKind.Object) return false;
        var b = before.EnumerateObject().Where(p => !except.Contains(p.Name)).ToDictionary(p => p.Name, p => p.Value.GetRawText());
        var a = after.EnumerateObject().Where(p => !except.Contains(p.Name)).ToDictionary(p => p.Name, p => p.Value.GetRawText());
        return b.Count == a.Count && b.All(p => a.TryGetValue(p.Key, out var v) && v == p.Value);
    }

    /// <summary>The entries of two arrays under <paramref name="key"/>, paired; false when one lacks it or their lengths differ.</summary>
    private static bool Pairs(JsonElement before, JsonElement after, string key, out List<(JsonElement Before, JsonElement After)> pairs)
    {
        pairs = [];
        var hasBefore = before.TryGetProperty(key, out var b);
        var hasAfter = after.TryGetProperty(key, out var a);
        if (!hasBefore && !hasAfter) return true;
        if (!hasBefore || !hasAfter || b.ValueKind != JsonValueKind.Array || a.ValueKind != JsonValueKind.Array || b.GetArrayLength() != a.GetArrayLength()) return false;
        pairs = b.EnumerateArray().Zip(a.EnumerateArray()).ToList();
        return true;
    }

    private static IEnumerable<string> Fields(JsonElement component) =>
        component.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object ? fields.EnumerateObject().Select(p => p.Name) : [];

    private static string? Field(JsonElement component, string key) =>
        component.TryGetProperty("fields", out var fields) && fields.ValueKind == JsonValueKind.Object && fields.TryGetProperty(key, out var value) ? value.GetRawText() : null;
}
