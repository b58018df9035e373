using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Ingot.Engine;

namespace Ingot.Game.Debug;

/// <summary>
/// Writes an object graph as an indented text tree by reflection over its instance fields, so every member a data
/// container gains shows without code here: values on one line, objects and collections as branches with their
/// members or entries below. Scene objects, components and assets show by name without their insides; events are left
/// out; an object met again on the way down shows as a back reference, and long collections and deep branches are cut.
/// </summary>
public static class DataTreeText
{
    public const int MAX_DEPTH = 8;
    public const int MAX_ENTRIES = 24;
    private const string INDENT = "  ";

    public static string Write(string name, object? value)
    {
        var text = new StringBuilder();
        Append(text, name, value);
        return text.ToString();
    }

    public static void Append(StringBuilder text, string name, object? value) =>
        WriteNode(text, name, value, 0, new HashSet<object>(ReferenceEqualityComparer.Instance));

    private static void WriteNode(StringBuilder text, string name, object? value, int depth, HashSet<object> path)
    {
        for (var i = 0; i < depth; i++) text.Append(INDENT);
        text.Append(name);
        if (Leaf(value) is { } leaf)
        {
            text.Append(": ").Append(leaf).Append('\n');
            return;
        }
        var node = value!;
        if (!node.GetType().IsValueType && !path.Add(node))
        {
            text.Append(": (").Append(node.GetType().Name).Append(", shown above)\n");
            return;
        }
        try
        {
            if (depth >= MAX_DEPTH)
            {
                text.Append(": (").Append(node.GetType().Name).Append(", deeper)\n");
                return;
            }
            switch (node)
            {
                case IDictionary dictionary:
                    text.Append(" (").Append(dictionary.Count).Append(")\n");
                    var shown = 0;
                    foreach (DictionaryEntry entry in dictionary)
                    {
                        if (shown++ == MAX_ENTRIES) break;
                        WriteNode(text, "[" + Leaf(entry.Key) + "]", entry.Value, depth + 1, path);
                    }
                    More(text, dictionary.Count, depth);
                    break;
                case IEnumerable sequence:
                    var count = 0;
                    var header = text.Length;
                    text.Append('\n');
                    foreach (var item in sequence)
                    {
                        if (count < MAX_ENTRIES) WriteNode(text, "[" + count.ToString(CultureInfo.InvariantCulture) + "]", item, depth + 1, path);
                        count++;
                    }
                    text.Insert(header, " (" + count.ToString(CultureInfo.InvariantCulture) + ")");
                    More(text, count, depth);
                    break;
                default:
                    text.Append(" (").Append(node.GetType().Name).Append(")\n");
                    foreach (var field in Fields(node.GetType()))
                        WriteNode(text, MemberName(field), field.GetValue(node), depth + 1, path);
                    break;
            }
        }
        finally
        {
            path.Remove(node);
        }
    }

    /// <summary>The one-line form of a value with no branch of its own, or null when it has members or entries to show.</summary>
    private static string? Leaf(object? value) => value switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        Enum e => e.ToString(),
        IFormattable f when value.GetType().IsPrimitive || value is decimal => f.ToString(null, CultureInfo.InvariantCulture),
        bool b => b ? "true" : "false",
        char c => c.ToString(),
        SceneObject o => "<" + o.Path + ">",
        Component c => "<" + c.GetType().Name + " on " + c.SceneObject.Path + ">",
        Asset a => "<" + a.GetType().Name + " " + a.Name + ">",
        Delegate => "(event)",
        System.Numerics.Vector2 or System.Numerics.Vector3 or System.Numerics.Vector4 or System.Numerics.Quaternion => ((IFormattable)value).ToString("0.###", CultureInfo.InvariantCulture),
        _ when value.GetType().IsValueType && !Fields(value.GetType()).Any() => value.ToString(),
        _ => null,
    };

    private static void More(StringBuilder text, int count, int depth)
    {
        if (count <= MAX_ENTRIES) return;
        for (var i = 0; i <= depth; i++) text.Append(INDENT);
        text.Append("… ").Append(count - MAX_ENTRIES).Append(" more\n");
    }

    /// <summary>The instance fields of a type and its bases, base first, without events.</summary>
    private static IEnumerable<FieldInfo> Fields(Type type)
    {
        var chain = new Stack<Type>();
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType) chain.Push(t);
        foreach (var t in chain)
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!typeof(Delegate).IsAssignableFrom(field.FieldType))
                    yield return field;
    }

    /// <summary>A field's name as its class reads it: an auto-property's backing field under the property's name.</summary>
    private static string MemberName(FieldInfo field)
    {
        var name = field.Name;
        return name.StartsWith('<') && name.IndexOf('>') is > 1 and var end ? name[1..end] : name;
    }
}
