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
    private readonly Dictionary<string, string> sceneTexts = new(StringComparer.Ordinal);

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

    /// <summary>
    /// The library is handed out only after LoadAll succeeds, so a caller never receives a partly
    /// loaded one.
    /// </summary>
    public static ContentLibrary Load(string root, ContentTypes types)
    {
        root = Path.GetFullPath(root);
        if (!Directory.Exists(root)) throw new DirectoryNotFoundException($"Content folder '{root}' does not exist.");
        var library = new ContentLibrary(root, types);
        library.LoadAll();
        return library;
    }

    /// <summary>
    /// A failed lookup has two causes, and the message tells them apart: the name exists with
    /// another type, or it does not exist at all.
    /// </summary>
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
        // With required set, Member throws instead of returning null, so Value can be read here
        // without a check.
        var objects = Member(file, file.Root, JsonPaths.ROOT, "objects", JsonValueKind.Array, required: true, allowed: ["objects"])!.Value;
        var builder = new NodeBuilder(this, templateSources);
        // One scope is shared by all nodes of the scene, and each root is added to it under its
        // name.
        var scope = new ObjectScope();
        var roots = new List<SceneObject>();
        var i = 0;
        foreach (var node in objects.EnumerateArray())
        {
            var root = builder.Build(node, file, JsonPaths.Index("$.objects", i++), scope, "Object");
            scope.Add(root.Name, root);
            roots.Add(root);
        }
        // Runs after the loop, when every root has been built and added to the scope; the roots
        // are returned only if this succeeds too.
        builder.FillFields();
        return roots;
    }

    Asset? IContentLookup.FindAsset(string name) => assets.GetValueOrDefault(name);
    SceneObject? IContentLookup.FindTemplate(string name) => templates.GetValueOrDefault(name);

    internal ContentFile ReadFile(string relativePath) =>
        ContentFile.Read(Path.Combine(Root, relativePath), DisplayName(relativePath));

    /// <summary>
    /// Joins the last part of the root folder with the path, using forward slashes: root
    /// /game/content and scenes\main.json give content/scenes/main.json.
    /// </summary>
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
            if (relative.StartsWith(SCENES_FOLDER + "/", StringComparison.Ordinal))
            {
                sceneTexts[relative] = ReadText(relative);
                continue;
            }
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

    /// <summary>
    /// Takes the edits a fresh load of the same folder holds. Each changed field of a changed asset is set in place
    /// (references swapped for this library's assets of the same name) and the asset's <see cref="Asset.OnLoaded"/>
    /// runs again, so everything holding the asset sees the new values at once. A changed designer field of a
    /// component in a template or scene file is set on this library's template and on every component of
    /// <paramref name="live"/>'s trees that content made from the same place. What cannot change in a running game
    /// (objects or components added or removed, a transform, a mesh, an asset added or removed) is left as it is and
    /// listed as waiting for a restart.
    /// </summary>
    /// <exception cref="ContentException">An edited scene is faulty; it is found before anything is taken, so nothing changes.</exception>
    public ContentRefresh TakeChangesFrom(ContentLibrary fresh, IReadOnlyList<SceneObject>? live = null)
    {
        // Scenes are built only here, not by the load, so their faults surface here first.
        var freshScenes = new Dictionary<string, IReadOnlyList<SceneObject>>(StringComparer.Ordinal);
        foreach (var (relative, text) in fresh.sceneTexts)
            if (sceneTexts.TryGetValue(relative, out var runningText) && runningText != text) freshScenes[relative] = fresh.BuildScene(relative);
        var updated = new List<string>();
        var waiting = new List<string>();
        var remap = new ReferenceRemap(this, fresh.templates.ToDictionary(t => t.Value, t => t.Key));
        var changed = new List<Asset>();
        foreach (var asset in fresh.ordered)
        {
            var file = fresh.assetFiles[asset];
            if (!assets.TryGetValue(asset.Name, out var running) || running.GetType() != asset.GetType())
                waiting.Add($"{file.DisplayName} (a new asset)");
            else if (assetFiles[running].Root.GetRawText() == file.Root.GetRawText()) continue;
            else if (!running.ReloadsLive) waiting.Add($"{file.DisplayName} (a {running.GetType().Name} is built at start)");
            else if (TakeFields(running, asset, file, remap) is { } problem) waiting.Add($"{file.DisplayName} ({problem})");
            else
            {
                assetFiles[running] = file;
                changed.Add(running);
                updated.Add(file.DisplayName);
            }
        }
        foreach (var asset in ordered)
            if (!fresh.assets.ContainsKey(asset.Name)) waiting.Add($"{assetFiles[asset].DisplayName} (removed)");

        Dictionary<string, List<Component>>? targets = null;
        Dictionary<string, List<Component>> Targets() => targets ??= ByOrigin([.. live ?? [], .. templates.Values]);
        foreach (var (name, source) in fresh.templateSources)
        {
            if (!templateSources.TryGetValue(name, out var running)) waiting.Add($"{source.File.DisplayName} (a new template)");
            else if (running.Root.GetRawText() == source.Root.GetRawText()) continue;
            else if (TakeComponentFields(source.File.DisplayName, running.Root, source.Root, scene: false, [fresh.templates[name]], remap, Targets) is { } problem)
                waiting.Add($"{source.File.DisplayName} ({problem})");
            else
            {
                templateSources[name] = source;
                updated.Add(source.File.DisplayName);
            }
        }
        foreach (var (name, source) in templateSources)
            if (!fresh.templateSources.ContainsKey(name)) waiting.Add($"{source.File.DisplayName} (removed)");
        foreach (var (relative, text) in fresh.sceneTexts)
        {
            var name = DisplayName(relative);
            if (!sceneTexts.TryGetValue(relative, out var runningText)) waiting.Add($"{name} (a new scene)");
            else if (runningText == text) continue;
            else if (TakeSceneFields(relative, runningText, text, freshScenes[relative], remap, Targets) is { } problem) waiting.Add($"{name} ({problem})");
            else
            {
                sceneTexts[relative] = text;
                updated.Add(name);
            }
        }
        foreach (var relative in sceneTexts.Keys)
            if (!fresh.sceneTexts.ContainsKey(relative)) waiting.Add($"{DisplayName(relative)} (removed)");

        var loaded = new HashSet<Asset>(ordered.Except(changed));
        foreach (var asset in changed) RunOnLoaded(asset, loaded);
        return new ContentRefresh(updated, waiting);
    }

    private string? TakeSceneFields(string relative, string runningText, string freshText, IReadOnlyList<SceneObject> freshRoots, ReferenceRemap remap,
        Func<Dictionary<string, List<Component>>> targets)
    {
        var name = DisplayName(relative);
        var before = ContentFile.Parse(runningText, name).Root;
        var after = ContentFile.Parse(freshText, name).Root;
        if (ContentOrigins.ChangedFields(name, before, after, scene: true) is null) return "the scene's layout";
        return TakeComponentFields(name, before, after, scene: true, freshRoots, remap, targets);
    }

    /// <summary>
    /// Sets the component fields whose JSON differs between <paramref name="before"/> and <paramref name="after"/> on
    /// every target from the same place; null when all could be moved, else why not (then nothing is set).
    /// </summary>
    private static string? TakeComponentFields(string file, JsonElement before, JsonElement after, bool scene, IReadOnlyList<SceneObject> freshRoots,
        ReferenceRemap remap, Func<Dictionary<string, List<Component>>> targets)
    {
        if (ContentOrigins.ChangedFields(file, before, after, scene) is not { } changes) return scene ? "the scene's layout" : "its objects or components changed";
        var fresh = new Dictionary<string, Component>(StringComparer.Ordinal);
        foreach (var list in ByOrigin(freshRoots)) fresh.TryAdd(list.Key, list.Value[0]);
        var moves = new List<(ContentMember Member, Type Type, object? Value, List<Component> Targets)>();
        foreach (var (origin, keys) in changes)
        {
            if (!fresh.TryGetValue(origin, out var component)) return "its objects could not be matched";
            var members = MemberMap.For(component.GetType());
            foreach (var key in keys)
            {
                if (members.Find(key) is not { } member) return $"{key}: no such field";
                if (!remap.TryMap(member.Get(component), out var value, out var problem)) return $"{key}: {problem}";
                moves.Add((member, component.GetType(), value, targets().GetValueOrDefault(origin) ?? []));
            }
        }
        var edited = new HashSet<IContentEdited>(ReferenceEqualityComparer.Instance);
        foreach (var (member, type, value, list) in moves)
            foreach (var target in list)
                if (target.GetType() == type && target.PlacedFields?.Contains(member.Name) != true)
                {
                    member.Set(target, TemplateCloner.CopyData(value));
                    if (target is IContentEdited hook && target.World is not null) edited.Add(hook);
                }
        foreach (var hook in edited) hook.OnContentEdited();
        return null;
    }

    /// <summary>Every component content made in the trees, by where content made it.</summary>
    private static Dictionary<string, List<Component>> ByOrigin(IEnumerable<SceneObject> roots)
    {
        var byOrigin = new Dictionary<string, List<Component>>(StringComparer.Ordinal);
        var stack = new Stack<SceneObject>(roots);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            foreach (var component in obj.Components)
                if (component.ContentOrigin is { } origin)
                {
                    if (!byOrigin.TryGetValue(origin, out var list)) byOrigin[origin] = list = [];
                    list.Add(component);
                }
            foreach (var child in obj.Transform.Children) stack.Push(child.SceneObject);
        }
        return byOrigin;
    }

    /// <summary>Sets the fields whose JSON differs from the running file's; null when all of them could be moved, else why not.</summary>
    private string? TakeFields(Asset running, Asset fresh, ContentFile freshFile, ReferenceRemap remap)
    {
        var before = Fields(assetFiles[running]);
        var after = Fields(freshFile);
        var members = MemberMap.For(running.GetType());
        var moves = new List<(ContentMember Member, object? Value)>();
        foreach (var key in before.Keys.Union(after.Keys))
        {
            if (before.GetValueOrDefault(key) == after.GetValueOrDefault(key)) continue;
            var member = members.Find(key)!;
            if (!remap.TryMap(member.Get(fresh), out var value, out var problem)) return $"{key}: {problem}";
            moves.Add((member, value));
        }
        foreach (var (member, value) in moves) member.Set(running, value);
        return null;
    }

    private static Dictionary<string, string> Fields(ContentFile file) =>
        file.Root.TryGetProperty("fields", out var fields)
            ? fields.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetRawText(), StringComparer.Ordinal)
            : [];

    private string ReadText(string relativePath)
    {
        try
        {
            return File.ReadAllText(Path.Combine(Root, relativePath));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(DisplayName(relativePath), JsonPaths.ROOT, $"cannot read the file: {ex.Message}", ex);
        }
    }

    private (Asset, JsonElement?) CreateAsset(ContentFile file)
    {
        var typeJson = Member(file, file.Root, JsonPaths.ROOT, "type", JsonValueKind.String, required: true, allowed: ["type", "fields"])!.Value;
        var fields = Member(file, file.Root, JsonPaths.ROOT, "fields", JsonValueKind.Object, required: false, allowed: ["type", "fields"]);
        if (!Types.TryResolve(typeJson.GetString()!, typeof(Asset), toCreate: true, out var type, out var problem)) throw file.Error("$.type", problem);
        Asset asset;
        try
        {
            // Accepts a non-public parameterless constructor. An exception thrown inside it
            // arrives wrapped, so the catch reports the inner message when there is one.
            asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (Exception ex) when (ex is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            throw file.Error("$.type", $"creating a {type.Name} failed: {(ex.InnerException ?? ex).Message}", ex);
        }
        // The name ignores folders, so items/ore.json and rocks/ore.json clash. The check must
        // precede the assignment below, which would silently replace the first asset.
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
        // Compared with other templates only; an asset may share the name, as it lives in a
        // separate dictionary.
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

    /// <summary>
    /// Reads one member of an object after rejecting any key outside the allowed list, so a
    /// misspelt optional key is an error rather than being ignored. Null is returned only for an
    /// absent optional member; an explicit JSON null fails the kind check. The message names just
    /// arrays, objects and strings, so another kind would need its own wording.
    /// </summary>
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
