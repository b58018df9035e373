using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// The scenes of a content folder by build index: <c>scenes/index.json</c> holds <c>{ "scenes": [ "Main", ... ] }</c>,
/// and scene <c>i</c> is built from <c>scenes/&lt;name&gt;.json</c> each time it is loaded.
/// </summary>
public sealed class ContentSceneSource : ISceneSource
{
    public const string INDEX_FILE = ContentLibrary.SCENES_FOLDER + "/index.json";

    private readonly ContentLibrary library;
    private readonly string[] names;
    private readonly string indexName;

    public ContentSceneSource(ContentLibrary library)
    {
        this.library = library;
        var index = library.ReadFile(INDEX_FILE);
        indexName = index.DisplayName;
        names = ReadNames(index, library.Root);
    }

    public IReadOnlyList<string> SceneNames => names;

    /// <summary>The build index of the named scene, or -1.</summary>
    public int IndexOf(string name) => Array.IndexOf(names, name);

    public IReadOnlyList<SceneObject> BuildScene(int index)
    {
        if (index < 0 || index >= names.Length)
            throw new ContentException(indexName, "$.scenes", $"no scene at build index {index} ({names.Length} listed)");
        return library.BuildScene($"{ContentLibrary.SCENES_FOLDER}/{names[index]}.json");
    }

    /// <summary>The listed names; a name without its scene file (a renamed or deleted scene) is reported here, where it is listed.</summary>
    private static string[] ReadNames(ContentFile index, string contentRoot)
    {
        var root = index.Root;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("scenes", out var list) || list.ValueKind != JsonValueKind.Array)
            throw index.Error(JsonPaths.ROOT, "expected { \"scenes\": [ scene names ] }");
        foreach (var property in root.EnumerateObject())
            if (property.Name != "scenes") throw index.Error(JsonPaths.Member(JsonPaths.ROOT, property.Name), $"unknown key '{property.Name}' (expected scenes)");
        var names = new List<string>();
        foreach (var item in list.EnumerateArray())
        {
            var at = JsonPaths.Index("$.scenes", names.Count);
            var name = item.ValueKind == JsonValueKind.String ? item.GetString()! : throw index.Error(at, $"expected a scene name, found {ValueReader.Describe(item)}");
            if (name.Length == 0 || name.Contains('/') || name.Contains('\\')) throw index.Error(at, $"'{name}' is not a scene name");
            if (names.Contains(name)) throw index.Error(at, $"duplicate scene name '{name}'");
            var file = $"{ContentLibrary.SCENES_FOLDER}/{name}.json";
            if (!File.Exists(Path.Combine(contentRoot, file))) throw index.Error(at, $"scene '{name}' has no file {file}");
            names.Add(name);
        }
        return names.ToArray();
    }
}
