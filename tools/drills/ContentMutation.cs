using System.Text.Json.Nodes;

namespace Ingot.Drills;

/// <summary>
/// One change to one content file: a member deleted, a member or list element set to null, or a number set to 0,
/// −1, 1e30 or NaN (written as the bare token, which JSON does not allow).
/// </summary>
public sealed record ContentMutation(string File, string Path, ContentChange Change)
{
    private const string NAN_MARK = "@@drill-NaN@@";
    private static readonly ContentChange[] numberChanges = [ContentChange.Zero, ContentChange.MinusOne, ContentChange.Huge, ContentChange.NaN];

    private static readonly System.Text.Json.JsonDocumentOptions reading = new()
    {
        CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public override string ToString() => Change switch
    {
        ContentChange.Delete => $"{File} without {Path}",
        ContentChange.Null => $"{File} null at {Path}",
        _ => $"{File} {Path} = {Number}",
    };

    /// <summary>Whether the change sets a number to another number (rather than removing a value).</summary>
    public bool IsNumber => Change is not (ContentChange.Delete or ContentChange.Null);

    private string Number => Change switch
    {
        ContentChange.Zero => "0",
        ContentChange.MinusOne => "-1",
        ContentChange.Huge => "1e30",
        _ => "NaN",
    };

    public static JsonNode Parse(string text) => JsonNode.Parse(text, documentOptions: reading)!;

    /// <summary>Node keys whose removal is an ordinary level edit (a moved, shown or hidden object), not broken content.</summary>
    private static readonly string[] layoutKeys = ["transform", "active", "layer", "keepAcrossSceneLoads"];

    /// <summary>Node lists: removing objects from the level is an ordinary edit too.</summary>
    private static readonly string[] nodeLists = ["objects", "children"];

    /// <summary>Whether the change is to a designer field that content may leave out (inside a "fields" object).</summary>
    public bool InFields => Path.Contains(".fields.", StringComparison.Ordinal) || Path.EndsWith(".fields", StringComparison.Ordinal);

    /// <summary>
    /// Every mutation of the file's JSON that breaks content rather than edits the level: each member deleted or set
    /// to null, each element of a value list set to null, each number set to 0, −1, 1e30 and NaN; the layout of scene
    /// and template objects and their lists of child objects are left alone.
    /// </summary>
    public static IEnumerable<ContentMutation> Of(string file, JsonNode root)
    {
        var found = new List<ContentMutation>();
        var isTemplate = file.StartsWith("templates/", StringComparison.Ordinal);
        void Walk(JsonNode? node, string path, bool isNode)
        {
            switch (node)
            {
                case JsonObject obj:
                    foreach (var (name, child) in obj)
                    {
                        if (isNode && (layoutKeys.Contains(name) || name == "children")) continue;
                        var at = $"{path}.{name}";
                        found.Add(new ContentMutation(file, at, ContentChange.Delete));
                        if (child is not null) found.Add(new ContentMutation(file, at, ContentChange.Null));
                        Numbers(child, at);
                        if (child is JsonArray list && nodeLists.Contains(name))
                            for (var i = 0; i < list.Count; i++) Walk(list[i], $"{at}[{i}]", isNode: true);
                        else Walk(child, at, isNode: false);
                    }
                    break;
                case JsonArray array:
                    for (var i = 0; i < array.Count; i++)
                    {
                        if (array[i] is not null) found.Add(new ContentMutation(file, $"{path}[{i}]", ContentChange.Null));
                        Numbers(array[i], $"{path}[{i}]");
                        Walk(array[i], $"{path}[{i}]", isNode: false);
                    }
                    break;
            }
        }
        void Numbers(JsonNode? node, string at)
        {
            if (node is JsonValue value && value.GetValueKind() == System.Text.Json.JsonValueKind.Number)
                foreach (var change in numberChanges) found.Add(new ContentMutation(file, at, change));
        }
        Walk(root, "$", isNode: isTemplate);
        return found;
    }

    /// <summary>The file's text with this mutation applied.</summary>
    public string Apply(JsonNode original)
    {
        var root = original.DeepClone();
        var (parent, last) = Locate(root);
        JsonNode? value = Change switch
        {
            ContentChange.Zero => JsonValue.Create(0),
            ContentChange.MinusOne => JsonValue.Create(-1),
            ContentChange.Huge => JsonValue.Create(1e30),
            ContentChange.NaN => JsonValue.Create(NAN_MARK),
            _ => null,
        };
        switch (parent, last)
        {
            case (JsonObject obj, string name):
                if (Change == ContentChange.Delete) obj.Remove(name);
                else obj[name] = value;
                break;
            case (JsonArray array, int index):
                array[index] = value;
                break;
        }
        return root.ToJsonString().Replace($"\"{NAN_MARK}\"", "NaN", StringComparison.Ordinal);
    }

    private (JsonNode Parent, object Last) Locate(JsonNode root)
    {
        var steps = Steps(Path).ToList();
        var node = root;
        foreach (var step in steps.SkipLast(1))
            node = step is int i ? node[i]! : node[(string)step]!;
        return (node, steps[^1]);
    }

    private static IEnumerable<object> Steps(string path)
    {
        var i = 1;
        while (i < path.Length)
        {
            if (path[i] == '.')
            {
                var end = i + 1;
                while (end < path.Length && path[end] != '.' && path[end] != '[') end++;
                yield return path[(i + 1)..end];
                i = end;
            }
            else
            {
                var end = path.IndexOf(']', i);
                yield return int.Parse(path[(i + 1)..end], System.Globalization.CultureInfo.InvariantCulture);
                i = end + 1;
            }
        }
    }
}
