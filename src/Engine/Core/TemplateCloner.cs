using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Ingot.Engine;

/// <summary>
/// Deep copies of object trees. Designer fields and public fields of every component are copied: references to
/// objects and components inside the tree are redirected to their copies, references outside it and assets are
/// shared, arrays, lists, serializable plain classes and structs holding references are copied, delegates are left out.
/// </summary>
internal static class TemplateCloner
{
    /// <summary>
    /// Reflection results are kept per type for the whole process. Worlds may run on several
    /// threads and share these caches, hence the concurrent dictionaries.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> fieldCache = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> structReferenceFields = new();

    /// <summary>Copies <paramref name="template"/>; <paramref name="map"/> is scratch space (a reference-equality map), emptied before and after.</summary>
    public static SceneObject Clone(SceneObject template, Dictionary<object, object> map)
    {
        map.Clear();
        try
        {
            var copy = CopyStructure(template, map);
            // The second pass only reads the map, so it can be enumerated meanwhile. Transforms
            // are left out because CopyStructure has already set their placement.
            foreach (var (original, clone) in map)
                if (original is Component source && source is not Transform)
                    CopyFields(source, clone, map);
            return copy;
        }
        finally
        {
            // Runs after a failure as well, so the reused map does not keep the template and its
            // copy alive.
            map.Clear();
        }
    }

    private static SceneObject CopyStructure(SceneObject source, Dictionary<object, object> map)
    {
        var copy = new SceneObject(source.Name) { Layer = source.Layer };
        if (!source.ActiveSelf) copy.SetActive(false);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        var components = source.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is Transform || component.IsDestroyed) continue;
            var clone = copy.AddComponent(component.GetType());
            clone.ContentOrigin = component.ContentOrigin;
            clone.PlacedFields = component.PlacedFields;
            if (component is Behaviour b && !b.Enabled) ((Behaviour)clone).Enabled = false;
            map[component] = clone;
        }
        foreach (var child in source.Transform.Children)
            CopyStructure(child.SceneObject, map).Transform.SetParent(copy.Transform, worldPositionStays: false);
        return copy;
    }

    /// <summary>A copy of a field's value as a template copy gets it: arrays, lists and plain data copied, objects and assets shared.</summary>
    public static object? CopyData(object? value) => CopyValue(value, []);

    private static void CopyFields(object source, object target, Dictionary<object, object> map)
    {
        foreach (var field in FieldsOf(source.GetType()))
            field.SetValue(target, CopyValue(field.GetValue(source), map));
    }

    private static object? CopyValue(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case SceneObject or Component:
                // A reference without an entry in the map points outside the tree and stays on the
                // original.
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            // Delegate fields are filtered out before this point, so a delegate arrives here only
            // as an element or through a field of another type, and is then shared.
            case string or Asset or Delegate or Type:
                return value;
            case Array array:
            {
                // Arrays, lists and plain objects are not entered in the map: a list held by two
                // fields becomes two separate lists in the copy.
                var copy = Array.CreateInstance(array.GetType().GetElementType()!, array.Length);
                for (var i = 0; i < array.Length; i++) copy.SetValue(CopyValue(array.GetValue(i), map), i);
                return copy;
            }
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                // The count is passed as the capacity; the new list starts empty. Only List<T>
                // itself matches here, not classes derived from it.
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) copy.Add(CopyValue(item, map));
                return copy;
            }
        }
        var type = value.GetType();
        if (type.IsValueType) return CopyStruct(value, type, map);
        // Classes not marked serializable, and generic ones such as dictionaries, are shared with
        // the template.
        if (!type.IsDefined(typeof(SerializableAttribute), false) || type.IsGenericType) return value;
        // Needs a parameterless constructor, public or not. Every instance field is then carried
        // over except delegates, private ones included, whereas components copy only designer and
        // public fields.
        var plain = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var field in AllInstanceFields(type))
            if (!typeof(Delegate).IsAssignableFrom(field.FieldType))
                field.SetValue(plain, CopyValue(field.GetValue(value), map));
        return plain;
    }

    // A struct is copied by value already; only the references it holds (a button and its mark, say) need redirecting.
    private static object CopyStruct(object boxed, Type type, Dictionary<object, object> map)
    {
        // Nested structs pass this filter and are walked in turn. For an int or a Vector3 the list
        // is empty, as they hold only primitives, so the box is returned unchanged.
        var fields = structReferenceFields.GetOrAdd(type, static t => t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
            .Where(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum && !typeof(Delegate).IsAssignableFrom(f.FieldType))
            .ToArray());
        // Reflection handed over a fresh box, so writing into it does not touch the template's
        // value.
        foreach (var field in fields) field.SetValue(boxed, CopyValue(field.GetValue(boxed), map));
        return boxed;
    }

    /// <summary>The fields a template copy carries: designer fields and public fields, not delegates.</summary>
    private static FieldInfo[] FieldsOf(Type type) => fieldCache.GetOrAdd(type, static t => AllInstanceFields(t)
        .Where(f => (f.IsPublic || f.IsDefined(typeof(DesignerAttribute))) && !f.IsInitOnly && !typeof(Delegate).IsAssignableFrom(f.FieldType))
        .ToArray());

    private static IEnumerable<FieldInfo> AllInstanceFields(Type type)
    {
        // Climbs the base classes one by one because GetFields does not return a base class's
        // private fields; DeclaredOnly keeps inherited ones from appearing twice. Stopping at
        // Component keeps the owner and the destroyed flag out of the copy.
        for (var t = type; t is not null && t != typeof(Component) && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return f;
    }
}
