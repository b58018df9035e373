using System.Collections;
using System.Reflection;
using Ingot.Engine.Logging;
using MessagePack;

namespace Quorix;

/// <summary>
/// Checks a decoded save before the game uses it, over every saved field of the graph: a number that is not finite,
/// or lies outside its <see cref="SavedRangeAttribute"/>, makes the save corrupt; an enumeration value the game does
/// not know is dropped with a warning (a dictionary entry keyed by it or holding it, a list element, or a plain field,
/// which falls back to its default).
/// </summary>
public static class SavedDataCheck
{
    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>What makes <paramref name="root"/> unusable, or null; unknown enumeration values are removed on the way.</summary>
    public static string? Check(object root)
    {
        var problems = new List<string>();
        Walk(root, root.GetType().Name, problems, new HashSet<object>(ReferenceEqualityComparer.Instance));
        return problems.Count == 0 ? null : string.Join("; ", problems.Take(3)) + (problems.Count > 3 ? $" and {problems.Count - 3} more" : "");
    }

    private static void Walk(object target, string path, List<string> problems, HashSet<object> seen)
    {
        if (!seen.Add(target)) return;
        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in type.GetFields(FIELDS | BindingFlags.DeclaredOnly))
            {
                if (!field.IsDefined(typeof(KeyAttribute)) || field.IsDefined(typeof(IgnoreMemberAttribute))) continue;
                var at = $"{path}.{field.Name.TrimStart('_')}";
                var value = field.GetValue(target);
                if (value is null) continue;
                if (value is Enum && !Enum.IsDefined(field.FieldType, value))
                {
                    Log.Warning($"The save holds an unknown {field.FieldType.Name} value {Convert.ToInt64(value)} at {at}; it is dropped.");
                    field.SetValue(target, Activator.CreateInstance(field.FieldType));
                    continue;
                }
                if (NumberProblem(value, field.GetCustomAttribute<SavedRangeAttribute>(), at) is { } problem) problems.Add(problem);
                else Contents(value, at, problems, seen);
            }
        }
    }

    private static void Contents(object value, string path, List<string> problems, HashSet<object> seen)
    {
        switch (value)
        {
            case IDictionary dictionary:
                foreach (var key in dictionary.Keys.Cast<object>().ToList())
                {
                    var entry = dictionary[key];
                    if (Unknown(key) || entry is not null && HoldsUnknownEnum(entry))
                    {
                        Log.Warning($"The save holds an unknown value in the entry {key} of {path}; the entry is dropped.");
                        dictionary.Remove(key);
                    }
                    else if (entry is not null) Element(entry, $"{path}[{key}]", problems, seen);
                }
                break;
            case IList list:
                for (var i = list.Count - 1; i >= 0; i--)
                {
                    if (list[i] is { } item && Unknown(item))
                    {
                        Log.Warning($"The save holds an unknown {item.GetType().Name} value {Convert.ToInt64(item)} in {path}; it is dropped.");
                        list.RemoveAt(i);
                    }
                    else if (list[i] is { } element) Element(element, $"{path}[{i}]", problems, seen);
                }
                break;
            default:
                if (IsSavedObject(value.GetType())) Walk(value, path, problems, seen);
                break;
        }
    }

    private static void Element(object value, string path, List<string> problems, HashSet<object> seen)
    {
        if (NumberProblem(value, null, path) is { } problem) problems.Add(problem);
        else Contents(value, path, problems, seen);
    }

    private static string? NumberProblem(object value, SavedRangeAttribute? range, string path)
    {
        double? number = value switch
        {
            float f => f,
            double d => d,
            int i => i,
            long l => l,
            _ => null,
        };
        if (number is not { } n) return null;
        if (!double.IsFinite(n)) return $"{path} is {n}";
        if (range is not null && (n < range.Minimum || n > range.Maximum)) return $"{path} is {n}, outside {range.Minimum} to {range.Maximum}";
        return null;
    }

    private static bool Unknown(object value) => value is Enum && !Enum.IsDefined(value.GetType(), value);

    /// <summary>Whether a saved object's own enumeration fields hold a value the game does not know (a record that names nothing).</summary>
    private static bool HoldsUnknownEnum(object value) =>
        IsSavedObject(value.GetType()) && value.GetType().GetFields(FIELDS)
            .Any(f => f.IsDefined(typeof(KeyAttribute)) && f.FieldType.IsEnum && Unknown(f.GetValue(value)!));

    private static bool IsSavedObject(Type type) => type.IsDefined(typeof(MessagePackObjectAttribute));
}
