using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// The content of one folder: every asset file (any JSON outside <c>templates/</c> and <c>scenes/</c>), every
/// template (<c>templates/</c>), and scene files built on request. An asset or template is named by its file name
/// without extension; names are unique. Loading creates every asset and template first, then fills their fields
/// (so references across files resolve by name), then runs each asset's <see cref="Asset.OnLoaded"/>, the
/// referenced assets' hooks first, otherwise in file order. Any fault stops the load with a <see cref="ContentException"/>.
/// </summary>
public sealed class ContentLibrary : IContentLookup
{
    public const string TEMPLATES_FOLDER = "templates";
    public const string SCENES_FOLDER = "scenes";

    private readonly Dictionary<string, Asset> assets = new(StringComparer.Ordinal);
    private readonly List<Asset> ordered = [];
    private readonly Dictionary<Asset, ContentFile> assetFiles = [];
    private readonly Dictionary<Asset, List<Asset>> assetReferences = [];
    private readonly Dictionary<string, TemplateSource> templateSources = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SceneObject> templates = new(StringComparer.Ordinal);

    private ContentLibrary(string root, ContentTypes types)
    {
        Root = root;
        Types = types;
    }

    public string Root { get; }
    public ContentTypes Types { get; }

    /// <summary>Every asset, in file order.</summary>
    public IReadOnlyList<Asset> Assets => ordered;

    public IEnumerable<string> TemplateNames => templates.Keys;

    public static ContentLibrary Load(string root, ContentTypes types)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"Content folder '{root}' does not exist.");
        var library = new ContentLibrary(root, types);
        library.LoadAll();
        return library;
    }

    public T Get<T>(string name) where T : class =>
        TryGet<T>(name, out var asset)
            ? asset
            : throw new KeyNotFoundException(assets.TryGetValue(name, out var other)
                ? $"Asset '{name}' is a {other.GetType().Name}, not a {typeof(T).Name}."
                : $"No asset named '{name}' in {Root}.");

    public bool TryGet<T>(string name, [MaybeNullWhen(false)] out T asset) where T : class
    {
        asset = assets.GetValueOrDefault(name) as T;
        return asset is not null;
    }

    /// <summary>Every asset that is a <typeparamref name="T"/>, in file order.</summary>
    public IReadOnlyList<T> GetAll<T>() where T : class => ordered.OfType<T>().ToList();

    /// <summary>The template's object tree (detached, never in a world); <see cref="World.Instantiate(SceneObject, Transform?, bool)"/> copies it.</summary>
    public SceneObject GetTemplate(string name) =>
        templates.TryGetValue(name, out var template) ? template : throw new KeyNotFoundException($"No template named '{name}' in {Root}.");

    /// <summary>
    /// Builds the objects of a scene file (<c>{ "objects": [ nodes ] }</c>, path relative to the content folder), detached:
    /// the caller adds the roots to a world. Nothing is returned when the file has a fault.
    /// </summary>
    public IReadOnlyList<SceneObject> BuildScene(string relativePath)
    {
        var file = ReadFile(relativePath);
        var objects = Member(file, file.Root, JsonPaths.ROOT, "objects", JsonValueKind.Array, required: true, allowed: ["objects"])!.Value;
        var builder = new NodeBuilder(this, templateSources);
        var scope = new ObjectScope();
        var roots = new List<SceneObject>();
        var i = 0;
        foreach (var node in objects.EnumerateArray())
        {
            var root = builder.Build(node, file, JsonPaths.Index("$.objects", i++), scope, "Object");
            scope.Add(root.Name, root);
            roots.Add(root);
        }
        builder.FillFields();
        return roots;
    }

    Asset? IContentLookup.FindAsset(string name) => assets.GetValueOrDefault(name);
    SceneObject? IContentLookup.FindTemplate(string name) => templates.GetValueOrDefault(name);

    internal ContentFile ReadFile(string relativePath) =>
        ContentFile.Read(Path.Combine(Root, relativePath), DisplayName(relativePath));

    private string DisplayName(string relativePath) => $"{Path.GetFileName(Root)}/{relativePath.Replace('\\', '/')}";

    private void LoadAll()
    {
        var files = Directory.EnumerateFiles(Root, "*.json", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
        var fieldsOf = new List<(Asset Asset, JsonElement? Fields)>();
        foreach (var relative in files)
        {
            if (relative.StartsWith(SCENES_FOLDER + "/", StringComparison.Ordinal)) continue;
            var file = ReadFile(relative);
            if (relative.StartsWith(TEMPLATES_FOLDER + "/", StringComparison.Ordinal)) AddTemplateSource(file);
            else fieldsOf.Add(CreateAsset(file));
        }

        var builder = new NodeBuilder(this, templateSources);
        foreach (var source in templateSources.Values)
            templates[source.Name] = builder.BuildTemplate(source, source.File, JsonPaths.ROOT);

        foreach (var (asset, fields) in fieldsOf)
        {
            var references = new List<Asset>();
            assetReferences[asset] = references;
            var reader = new ValueReader(this, assetFiles[asset], null, references);
            var set = new HashSet<ContentMember>();
            if (fields is { } json) reader.Fill(asset, json, "$.fields", set);
            reader.CheckRequired(asset, set, "$.fields");
        }
        builder.FillFields();

        var loaded = new HashSet<Asset>();
        foreach (var asset in ordered) RunOnLoaded(asset, loaded);
    }

    private (Asset, JsonElement?) CreateAsset(ContentFile file)
    {
        var typeJson = Member(file, file.Root, JsonPaths.ROOT, "type", JsonValueKind.String, required: true, allowed: ["type", "fields"])!.Value;
        var fields = Member(file, file.Root, JsonPaths.ROOT, "fields", JsonValueKind.Object, required: false, allowed: ["type", "fields"]);
        if (!Types.TryResolve(typeJson.GetString()!, typeof(Asset), toCreate: true, out var type, out var problem)) throw file.Error("$.type", problem);
        Asset asset;
        try
        {
            asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex) when (ex is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            throw file.Error("$.type", $"creating a {type.Name} failed: {(ex.InnerException ?? ex).Message}", ex);
        }
        asset.Name = file.Stem;
        if (assets.TryGetValue(asset.Name, out var existing))
            throw file.Error(JsonPaths.ROOT, $"duplicate asset name '{asset.Name}': {assetFiles[existing].DisplayName} has it too");
        assets[asset.Name] = asset;
        assetFiles[asset] = file;
        ordered.Add(asset);
        return (asset, fields);
    }

    private void AddTemplateSource(ContentFile file)
    {
        if (templateSources.TryGetValue(file.Stem, out var existing))
            throw file.Error(JsonPaths.ROOT, $"duplicate template name '{file.Stem}': {existing.File.DisplayName} has it too");
        templateSources[file.Stem] = new TemplateSource(file.Stem, file);
    }

    /// <summary>Runs the hook of the assets <paramref name="asset"/> references first; a reference cycle is cut where it closes.</summary>
    private void RunOnLoaded(Asset asset, HashSet<Asset> loaded)
    {
        if (!loaded.Add(asset)) return;
        foreach (var reference in assetReferences[asset]) RunOnLoaded(reference, loaded);
        try
        {
            asset.OnLoaded();
        }
        catch (AssetFieldException ex)
        {
            throw assetFiles[asset].Error(JsonPaths.Below(JsonPaths.Member(JsonPaths.ROOT, "fields"), ex.Field), $"{asset.GetType().Name} '{asset.Name}': {ex.Message}", ex);
        }
        catch (Exception ex)
        {
            throw assetFiles[asset].Error(JsonPaths.ROOT, $"{asset.GetType().Name} '{asset.Name}' failed when loaded: {ex.Message}", ex);
        }
    }

    private static JsonElement? Member(ContentFile file, JsonElement json, string path, string name, JsonValueKind kind, bool required, string[] allowed)
    {
        if (json.ValueKind != JsonValueKind.Object) throw file.Error(path, $"expected an object, found {ValueReader.Describe(json)}");
        foreach (var property in json.EnumerateObject())
            if (!allowed.Contains(property.Name))
                throw file.Error(JsonPaths.Member(path, property.Name), $"unknown key '{property.Name}' (expected {string.Join(", ", allowed)})");
        if (!json.TryGetProperty(name, out var value))
            return required ? throw file.Error(path, $"missing \"{name}\"") : null;
        var at = JsonPaths.Member(path, name);
        if (value.ValueKind != kind) throw file.Error(at, $"expected {(kind == JsonValueKind.Array ? "an array" : kind == JsonValueKind.Object ? "an object" : "a string")}, found {ValueReader.Describe(value)}");
        return value;
    }
}
