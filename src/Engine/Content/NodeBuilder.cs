/*
 * Creates scene objects and components from node JSON, and puts off their field values until the
 * whole tree exists. Build handles one node and recurses through AddChildren for nested nodes and
 * through BuildTemplate for template copies, while AddComponents queues a FieldTask for a "fields"
 * entry instead of reading it. FillFields must therefore run after the last Build or BuildTemplate
 * call, since until then the components have no content values and required fields are unchecked.
 * The queues, the record of set members and the stack of templates being expanded are shared by
 * these calls, so one builder serves one load at a time.
 */
using System.Numerics;
using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// Builds detached object trees from node JSON in two passes: <see cref="Build"/> creates the objects and their
/// components (expanding template nodes), <see cref="FillFields"/> then sets the designer fields, when every object
/// a reference may name exists.
/// </summary>
internal sealed class NodeBuilder
{
    /// <summary>
    /// Used only to word the error for an unknown key. The switch in Build decides what is
    /// accepted, so a new key has to be added in both places.
    /// </summary>
    private static readonly string[] nodeKeys = ["template", "name", "active", "layer", "keepAcrossSceneLoads", "transform", "components", "children"];

    private readonly IContentLookup lookup;
    private readonly IReadOnlyDictionary<string, TemplateSource> templates;
    /// <summary>
    /// Field values waiting for FillFields, in the order met. That order matters: a later task for
    /// the same component overwrites what an earlier one set.
    /// </summary>
    private readonly List<FieldTask> tasks = [];
    /// <summary>
    /// Components made from content, with the file and path of the entry that made them, so a
    /// missing required field is reported where the component was declared.
    /// </summary>
    private readonly List<(Component Component, ContentFile File, string Path)> created = [];
    /// <summary>
    /// Collected per component rather than per task, because a template and the node placing it may
    /// each supply part of the required fields.
    /// </summary>
    private readonly Dictionary<Component, HashSet<ContentMember>> setFields = [];
    /// <summary>
    /// Names of the templates now being expanded, outermost first; used as a stack to detect
    /// cycles.
    /// </summary>
    private readonly List<string> expanding = [];

    public NodeBuilder(IContentLookup lookup, IReadOnlyDictionary<string, TemplateSource> templates)
    {
        this.lookup = lookup;
        this.templates = templates;
    }

    /// <summary>A copy of the template's tree, its own references kept inside the copy.</summary>
    public SceneObject BuildTemplate(TemplateSource template, ContentFile from, string path)
    {
        // With A placing B and B placing A, the second request for A finds it still on the stack
        // and fails with "A > B > A" instead of recursing without end.
        if (expanding.Contains(template.Name))
            throw from.Error(path, $"template '{template.Name}' contains itself ({string.Join(" > ", expanding.Append(template.Name))})");
        expanding.Add(template.Name);
        // A new scope per copy keeps two copies of one template apart: a path inside the template
        // finds the objects of its own copy only.
        var scope = new ObjectScope();
        var root = Build(template.Root, template.File, JsonPaths.ROOT, scope, template.Name);
        // Registered under the name the template file gives its root, since the template's own
        // paths start with it even if the placing node renames the copy. Adding it after Build is
        // early enough, because paths are resolved only in FillFields.
        scope.Add(template.RootName, root);
        expanding.RemoveAt(expanding.Count - 1);
        return root;
    }

    /// <summary>
    /// Returns a detached object; the caller parents it or adds it to a scope. A "template" key
    /// makes a finished copy first, and the other keys then change that copy, wherever "template"
    /// stands in the JSON. The scope passed in belongs to the file that holds this node, so field
    /// values written here resolve against that file's objects and not against the template's.
    /// </summary>
    public SceneObject Build(JsonElement node, ContentFile file, string path, ObjectScope scope, string defaultName)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Expected(file, path, "an object node", node);
        SceneObject obj;
        var instance = node.TryGetProperty("template", out var templateName);
        if (instance)
        {
            var at = JsonPaths.Member(path, "template");
            if (templateName.ValueKind != JsonValueKind.String) throw Expected(file, at, "a template name", templateName);
            var template = templates.GetValueOrDefault(templateName.GetString()!)
                ?? throw file.Error(at, $"dangling reference: no template named '{templateName.GetString()}'");
            obj = BuildTemplate(template, file, at);
        }
        else obj = new SceneObject(defaultName);

        foreach (var property in node.EnumerateObject())
        {
            var at = JsonPaths.Member(path, property.Name);
            var value = property.Value;
            switch (property.Name)
            {
                case "template": break;
                case "name": obj.Name = Text(file, at, value); break;
                case "active": obj.SetActive(Flag(file, at, value)); break;
                case "keepAcrossSceneLoads": obj.KeepAcrossSceneLoads = Flag(file, at, value); break;
                case "layer":
                    // Anything but a whole number from 0 to 31 is refused, so 32, -1 and 1.5 all
                    // fail here.
                    obj.Layer = value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var layer) && layer is >= 0 and < 32
                        ? layer
                        : throw Expected(file, at, "a layer number from 0 to 31", value);
                    break;
                case "transform": ApplyTransform(obj.Transform, value, file, at); break;
                // Merging is on only for template copies; on a plain node an entry always adds a
                // component, even when its class repeats.
                case "components": AddComponents(obj, value, file, at, scope, merge: instance); break;
                case "children": AddChildren(obj, value, file, at, scope); break;
                default: throw file.Error(at, $"unknown node key '{property.Name}' (expected {string.Join(", ", nodeKeys)})");
            }
        }
        return obj;
    }

    /// <summary>Sets the waiting designer fields, then checks that every component built got its required ones.</summary>
    public void FillFields()
    {
        // A template's tasks were queued while its copy was being built, before the placing node's
        // own components were read, so the placing node's values are applied last and win.
        foreach (var task in tasks)
        {
            if (!setFields.TryGetValue(task.Target, out var set)) setFields[task.Target] = set = [];
            new ValueReader(lookup, task.File, task.Scope).Fill(task.Target, task.Fields, task.Path, set);
        }
        // Runs only after all tasks, when both template and override values are recorded. A
        // component without a "fields" key has no entry in setFields and is checked against an
        // empty set. No scope is needed, as the check reads no values.
        foreach (var (component, file, path) in created)
            new ValueReader(lookup, file, null).CheckRequired(component, setFields.GetValueOrDefault(component) ?? [], JsonPaths.Member(path, "fields"));
        // Emptied so that a later Build and FillFields on the same builder neither refill nor
        // recheck these components.
        tasks.Clear();
        created.Clear();
        setFields.Clear();
    }

    private void AddChildren(SceneObject parent, JsonElement children, ContentFile file, string path, ObjectScope scope)
    {
        if (children.ValueKind != JsonValueKind.Array) throw Expected(file, path, "an array of nodes", children);
        var i = 0;
        // The child's transform is already set when it is parented, and its numbers are relative
        // to the parent. Keeping the world position would rewrite them.
        foreach (var child in children.EnumerateArray())
            Build(child, file, JsonPaths.Index(path, i++), scope, "Object").Transform.SetParent(parent.Transform, worldPositionStays: false);
    }

    /// <summary>Notes the fields a placed template copy sets over its template's component.</summary>
    private static void Place(Component component, JsonElement fields)
    {
        // A value of the wrong kind is passed over because the task queued for it fails in
        // ValueReader.Fill with a proper path. Unknown field names below are skipped for the same
        // reason.
        if (fields.ValueKind != JsonValueKind.Object) return;
        var members = MemberMap.For(component.GetType());
        // Starts from the names noted so far, so overrides made at several levels of nested
        // templates add up. Member names are stored, not JSON keys: "price" is noted as "_price"
        // if that is the member it matches.
        var placed = new HashSet<string>(component.PlacedFields ?? new HashSet<string>(), StringComparer.Ordinal);
        foreach (var field in fields.EnumerateObject())
            if (members.Find(field.Name) is { } member) placed.Add(member.Name);
        component.PlacedFields = placed;
    }

    /// <summary>Adds the listed components; on a template node, an entry whose class the copy's root already has changes that component.</summary>
    private void AddComponents(SceneObject obj, JsonElement list, ContentFile file, string path, ObjectScope scope, bool merge)
    {
        if (list.ValueKind != JsonValueKind.Array) throw Expected(file, path, "an array of components", list);
        var i = 0;
        foreach (var entry in list.EnumerateArray())
        {
            var at = JsonPaths.Index(path, i++);
            if (entry.ValueKind != JsonValueKind.Object) throw Expected(file, at, "a component object", entry);
            var type = ComponentType(entry, file, at);
            // The match is on the exact class, not a base class, and takes the first one. Since it
            // looks at the current list, a second entry of the same class on a template node
            // changes the component the first entry matched or added.
            var component = merge ? obj.Components.FirstOrDefault(c => c.GetType() == type) : null;
            var overriding = component is not null;
            if (component is null)
            {
                component = Add(obj, type, file, at);
                // Set only on creation, so an overridden component keeps pointing at the entry in
                // its template.
                component.ContentOrigin = ContentOrigins.Of(file.DisplayName, at);
                created.Add((component, file, at));
            }
            foreach (var property in entry.EnumerateObject())
            {
                var key = JsonPaths.Member(at, property.Name);
                switch (property.Name)
                {
                    case "type": break;
                    case "enabled":
                        if (component is not Behaviour behaviour) throw file.Error(key, $"{type.Name} has no enabled flag");
                        behaviour.Enabled = Flag(file, key, property.Value);
                        break;
                    case "fields":
                        // Queued, not read: a reference in it may name an object that appears
                        // later in the file and is not built yet.
                        tasks.Add(new FieldTask(component, property.Value, file, key, scope));
                        if (overriding) Place(component, property.Value);
                        break;
                    default: throw file.Error(key, $"unknown component key '{property.Name}' (expected type, enabled, fields)");
                }
            }
        }
    }

    /// <summary>
    /// Turns failures of reflective creation into content errors that carry a path. The inner
    /// exception, when there is one, holds what the constructor itself threw, so its message is
    /// preferred.
    /// </summary>
    private static Component Add(SceneObject obj, Type type, ContentFile file, string path)
    {
        try
        {
            return obj.AddComponent(type);
        }
        catch (Exception ex) when (ex is System.Reflection.TargetInvocationException or MissingMethodException)
        {
            throw file.Error(path, $"creating a {type.Name} failed: {(ex.InnerException ?? ex).Message}", ex);
        }
    }

    /// <summary>
    /// Finds the class named by "type", which must resolve as a Component that can be created.
    /// Transform is refused because the object already has one and AddComponents would otherwise
    /// add a second.
    /// </summary>
    private Type ComponentType(JsonElement entry, ContentFile file, string path)
    {
        var at = JsonPaths.Member(path, "type");
        if (!entry.TryGetProperty("type", out var name)) throw file.Error(path, "a component needs a \"type\"");
        if (name.ValueKind != JsonValueKind.String) throw Expected(file, at, "a component class name", name);
        if (!lookup.Types.TryResolve(name.GetString()!, typeof(Component), toCreate: true, out var type, out var problem)) throw file.Error(at, problem);
        if (type == typeof(Transform)) throw file.Error(at, "every object has a transform: set it with the node's \"transform\" key");
        return type;
    }

    /// <summary>
    /// Keys that are absent leave the current value alone, so a placed template copy can be moved
    /// without losing the template's rotation or scale.
    /// </summary>
    private static void ApplyTransform(Transform transform, JsonElement json, ContentFile file, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Expected(file, path, "an object with position, rotation, scale", json);
        foreach (var property in json.EnumerateObject())
        {
            var at = JsonPaths.Member(path, property.Name);
            // Declared inside the loop so that it captures the path of the current key.
            Exception Fail(string problem) => file.Error(at, problem);
            switch (property.Name)
            {
                case "position": transform.LocalPosition = Vector(property.Value, Fail); break;
                case "rotation": transform.LocalEulerAngles = Vector(property.Value, Fail); break;
                case "scale":
                    // A single number scales evenly: 2 becomes (2, 2, 2). Other values go through
                    // the vector reader and its checks.
                    transform.LocalScale = property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetSingle(out var uniform)
                        ? new Vector3(uniform)
                        : Vector(property.Value, Fail);
                    break;
                default: throw file.Error(at, $"unknown transform key '{property.Name}' (expected position, rotation in Euler degrees, scale)");
            }
        }
    }

    private static Vector3 Vector(JsonElement json, Func<string, Exception> fail) => (Vector3)MathValues.Read(json, typeof(Vector3), fail);

    private static string Text(ContentFile file, string path, JsonElement value) =>
        value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected(file, path, "a string", value);

    private static bool Flag(ContentFile file, string path, JsonElement value) =>
        value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected(file, path, "true or false", value);

    /// <summary>
    /// Returns the exception rather than throwing it, so callers can write throw inside expressions
    /// and the compiler sees that the flow ends there.
    /// </summary>
    private static ContentException Expected(ContentFile file, string path, string what, JsonElement found) =>
        file.Error(path, $"expected {what}, found {ValueReader.Describe(found)}");
}
