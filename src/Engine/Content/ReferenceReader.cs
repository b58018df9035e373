/*
 * Resolves a JSON reference to an existing asset, scene object or component that fits the field's
 * type, or throws a content error. Read settles which kind is meant. Names go through the reader's
 * Lookup and paths through the scope; template and path references then both end in Pick, which
 * returns the object itself or one of its components.
 */
using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// Reads references. An asset: its name, or <c>{ "asset": "Name" }</c>. A template (for a scene-object or
/// component field): its name, or <c>{ "template": "Coin" }</c>. An object of the same file:
/// <c>{ "ref": "Player/Model" }</c>. Template and object references may add <c>"component": "MeshRenderer"</c>; without
/// it, a component field takes the first component of its own type. An interface field reads a plain name as an asset.
/// </summary>
internal sealed class ReferenceReader
{
    private readonly ValueReader reader;
    /// <summary>
    /// Null where references by path are not available; Read then rejects "ref" but still takes
    /// assets and templates.
    /// </summary>
    private readonly ObjectScope? scope;
    /// <summary>
    /// The caller's list, or null when it wants none. It gains an entry per asset reference read,
    /// so an asset named twice appears twice.
    /// </summary>
    private readonly List<Asset>? referencedAssets;

    public ReferenceReader(ValueReader reader, ObjectScope? scope, List<Asset>? referencedAssets)
    {
        this.reader = reader;
        this.scope = scope;
        this.referencedAssets = referencedAssets;
    }

    /// <summary>
    /// Interfaces that extend IEnumerable, such as IReadOnlyList&lt;T&gt;, are left out, as they
    /// stand for collections and not for one referenced thing.
    /// </summary>
    public static bool Handles(Type type) =>
        typeof(Asset).IsAssignableFrom(type) || IsSceneType(type) || (type.IsInterface && !typeof(System.Collections.IEnumerable).IsAssignableFrom(type));

    private static bool IsSceneType(Type type) => type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type);

    public object Read(JsonElement json, Type type, string path)
    {
        if (json.ValueKind == JsonValueKind.String)
            return IsSceneType(type) ? Template(json.GetString()!, null, type, path) : Asset(json.GetString()!, type, path);
        if (json.ValueKind != JsonValueKind.Object) throw reader.Expected(path, $"a reference to {ValueReader.A(type)}", json);

        string? assetName = null, templateName = null, objectPath = null, componentName = null;
        foreach (var property in json.EnumerateObject())
        {
            var at = JsonPaths.Member(path, property.Name);
            var text = property.Value.ValueKind == JsonValueKind.String ? property.Value.GetString() : throw reader.Expected(at, "a name", property.Value);
            switch (property.Name)
            {
                case "asset": assetName = text; break;
                case "template": templateName = text; break;
                case "ref": objectPath = text; break;
                case "component": componentName = text; break;
                default: throw reader.File.Error(at, $"unknown reference key '{property.Name}' (expected asset, template or ref, and component)");
            }
        }
        // Rejects none as well as several: "component" alone counts 0, and "asset" with "ref"
        // counts 2. Past this point exactly one of the three is set, which is why objectPath can
        // be used below without a null check.
        if ((assetName is null ? 0 : 1) + (templateName is null ? 0 : 1) + (objectPath is null ? 0 : 1) != 1)
            throw reader.File.Error(path, "a reference names exactly one of asset, template or ref");
        if (assetName is not null)
            return componentName is null ? Asset(assetName, type, path) : throw reader.File.Error(path, "an asset reference takes no component");
        if (!IsSceneType(type) && !type.IsInterface)
            throw reader.File.Error(path, $"{ValueReader.A(type)} field takes an asset, not an object");
        if (templateName is not null) return Template(templateName, componentName, type, path);
        if (scope is null) throw reader.File.Error(path, "references by path reach objects of scene and template files only");
        var target = scope.Resolve(objectPath!, problem => reader.File.Error(JsonPaths.Member(path, "ref"), problem));
        return Pick(target, $"'{objectPath}'", componentName, type, path);
    }

    private Asset Asset(string name, Type type, string path)
    {
        var asset = reader.Lookup.FindAsset(name) ?? throw reader.File.Error(path, $"dangling reference: no asset named '{name}'");
        // Names are looked up without regard to the field's type, so the fit is tested here before
        // the asset is recorded.
        if (!type.IsInstanceOfType(asset))
            throw reader.File.Error(path, $"asset '{name}' is {ValueReader.A(asset.GetType())}, not {ValueReader.A(type)}");
        referencedAssets?.Add(asset);
        return asset;
    }

    /// <summary>
    /// Makes no copy: the field receives the object FindTemplate returns, or a component on it.
    /// </summary>
    private object Template(string name, string? componentName, Type type, string path)
    {
        var template = reader.Lookup.FindTemplate(name) ?? throw reader.File.Error(path, $"dangling reference: no template named '{name}'");
        return Pick(template, $"template '{name}'", componentName, type, path);
    }

    /// <summary>
    /// Looks only at the target's own components, not at its children, and returns the first that
    /// fits. Without a component name the field's type is what is sought, so an interface field
    /// gets the first component implementing it.
    /// </summary>
    private object Pick(SceneObject target, string what, string? componentName, Type type, string path)
    {
        var wanted = type;
        if (componentName is not null)
        {
            var at = JsonPaths.Member(path, "component");
            // An abstract class is allowed here, because the name only selects an existing
            // component and nothing is created.
            if (!reader.Lookup.Types.TryResolve(componentName, typeof(Component), toCreate: false, out wanted, out var problem))
                throw reader.File.Error(at, problem);
            // Tests the named class, not the component found, so naming a base class for a field
            // of a derived type fails even if the target has a fitting component. A scene-object
            // field accepts no component name at all.
            if (!type.IsAssignableFrom(wanted))
                throw reader.File.Error(at, $"{ValueReader.A(wanted)} does not fit {ValueReader.A(type)} field");
        }
        else if (type == typeof(SceneObject)) return target;
        foreach (var component in target.Components)
            if (wanted.IsInstanceOfType(component)) return component;
        throw reader.File.Error(path, $"dangling reference: {what} has no {ValueReader.NameOf(wanted)}");
    }
}
