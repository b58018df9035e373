using System.Collections;

namespace Ingot.Engine.Content;

/// <summary>
/// Moves values read by a fresh load into the library the game runs on: every asset or template a value refers to
/// is swapped for the running library's one of the same name, inside lists, dictionaries and plain data too. A
/// reference with no counterpart (a new asset, an object inside a template) cannot be moved.
/// </summary>
internal sealed class ReferenceRemap(IContentLookup running, IReadOnlyDictionary<SceneObject, string> freshTemplates)
{
    private readonly HashSet<object> visited = new(ReferenceEqualityComparer.Instance);

    /// <summary>The value with its references swapped; false and the reason when one has no counterpart.</summary>
    public bool TryMap(object? value, out object? mapped, out string problem)
    {
        problem = "";
        mapped = value;
        switch (value)
        {
            case null or string or Delegate:
                return true;
            case Asset asset:
                mapped = running.FindAsset(asset.Name);
                if (mapped?.GetType() == asset.GetType()) return true;
                problem = $"it now refers to asset '{asset.Name}', which the running game does not have";
                return false;
            case SceneObject template:
                mapped = freshTemplates.TryGetValue(template, out var name) ? running.FindTemplate(name) : null;
                if (mapped is not null) return true;
                problem = $"it refers to object '{template.Name}', which only a restart rebuilds";
                return false;
            case Component component:
                return TryMapComponent(component, out mapped, out problem);
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal)) return true;
        if (!type.IsValueType && !visited.Add(value)) return true;
        return value switch
        {
            IList list => TryMapList(list, out problem),
            IDictionary dictionary => TryMapDictionary(dictionary, out problem),
            _ => TryMapMembers(value, out problem),
        };
    }

    private bool TryMapComponent(Component component, out object? mapped, out string problem)
    {
        mapped = null;
        problem = $"it refers to a {component.GetType().Name} inside a template, which only a restart rebuilds";
        var owner = component.SceneObject;
        if (!freshTemplates.TryGetValue(owner, out var name) || running.FindTemplate(name) is not { } template) return false;
        var index = owner.Components.ToList().IndexOf(component);
        if (index >= template.Components.Count || template.Components[index].GetType() != component.GetType()) return false;
        mapped = template.Components[index];
        return true;
    }

    private bool TryMapList(IList list, out string problem)
    {
        problem = "";
        for (var i = 0; i < list.Count; i++)
        {
            if (!TryMap(list[i], out var mapped, out problem)) return false;
            if (!ReferenceEquals(mapped, list[i])) list[i] = mapped;
        }
        return true;
    }

    private bool TryMapDictionary(IDictionary dictionary, out string problem)
    {
        problem = "";
        foreach (var key in dictionary.Keys.Cast<object>().ToList())
        {
            if (!TryMap(dictionary[key], out var mapped, out problem)) return false;
            dictionary[key] = mapped;
        }
        return true;
    }

    /// <summary>A plain class is changed in place; a struct arrives boxed, so its changed copy is what the caller sets.</summary>
    private bool TryMapMembers(object value, out string problem)
    {
        problem = "";
        foreach (var member in MemberMap.For(value.GetType()).Members)
        {
            var current = member.Get(value);
            if (!TryMap(current, out var mapped, out problem)) return false;
            if (!ReferenceEquals(mapped, current) || current is ValueType) member.Set(value, mapped);
        }
        return true;
    }
}
