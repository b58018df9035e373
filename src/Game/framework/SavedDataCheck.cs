using System.Collections;
using System.Reflection;
using Ingot.Engine.Logging;
using MessagePack;

namespace Quorix;

/// <summary>
/// Checks a decoded save before the game uses it, over every saved field of the graph. A number that is not finite,
/// or an empty value where the type never holds one (a field a new object fills, a dictionary entry or list element
/// of a saved type), makes the save corrupt. A number outside its <see cref="SavedRangeAttribute"/> (on a field, or
/// on a list or dictionary for each of its numbers) is clamped into it with a warning. An enumeration value the game
/// does not know is dropped with a warning (a dictionary entry keyed by it or holding it, a list element, or a plain
/// field, which falls back to its default). Each list and dictionary is walked once, so a long one costs linear time.
/// </summary>
public static class SavedDataCheck
{
    private const BindingFlags FIELDS = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, object?> fresh = new();

    /// <summary>What makes <paramref name="root"/> unusable, or null; unknown enumeration values are removed and out-of-range numbers clamped on the way.</summary>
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
                if (value is null)
                {
                    if (FilledWhenNew(target.GetType(), field)) problems.Add($"{at} is null");
                    continue;
                }
                if (value is Enum && !Enum.IsDefined(field.FieldType, value))
                {
                    Log.Warning($"The save holds an unknown {field.FieldType.Name} value {Convert.ToInt64(value)} at {at}; it is dropped.");
                    field.SetValue(target, Activator.CreateInstance(field.FieldType));
                    continue;
                }
                var range = field.GetCustomAttribute<SavedRangeAttribute>();
                if (Number(value, range, at, problems) is { } clamped) field.SetValue(target, clamped);
                else Contents(value, range, at, problems, seen);
            }
        }
    }

    private static void Contents(object value, SavedRangeAttribute? range, string path, List<string> problems, HashSet<object> seen)
    {
        switch (value)
        {
            case IDictionary dictionary:
                var dropped = new List<object>();
                var changed = new List<(object Key, object Value)>();
                foreach (DictionaryEntry pair in dictionary)
                {
                    var at = $"{path}[{pair.Key}]";
                    if (Unknown(pair.Key) || pair.Value is not null && HoldsUnknownEnum(pair.Value))
                    {
                        Log.Warning($"The save holds an unknown value in the entry {pair.Key} of {path}; the entry is dropped.");
                        dropped.Add(pair.Key);
                    }
                    else if (pair.Value is null) problems.Add($"{at} is null");
                    else if (Number(pair.Value, range, at, problems) is { } clamped) changed.Add((pair.Key, clamped));
                    else Contents(pair.Value, null, at, problems, seen);
                }
                foreach (var key in dropped) dictionary.Remove(key);
                foreach (var (key, clamped) in changed) dictionary[key] = clamped;
                break;
            case IList list:
                var kept = 0;
                var unknown = 0;
                for (var i = 0; i < list.Count; i++)
                {
                    var item = list[i];
                    if (item is not null && Unknown(item))
                    {
                        unknown++;
                        continue;
                    }
                    var at = $"{path}[{i}]";
                    var clamped = item is null ? null : Number(item, range, at, problems);
                    if (item is null) problems.Add($"{at} is null");
                    else if (clamped is null) Contents(item, null, at, problems, seen);
                    if (kept != i || clamped is not null) list[kept] = clamped ?? item;
                    kept++;
                }
                if (unknown > 0)
                {
                    Log.Warning($"The save holds {unknown} unknown {list.GetType().GetGenericArguments().FirstOrDefault()?.Name} value(s) in {path}; they are dropped.");
                    CutTo(list, kept);
                }
                break;
            default:
                if (IsSavedObject(value.GetType())) Walk(value, path, problems, seen);
                break;
        }
    }

    /// <summary>Removes the elements from <paramref name="count"/> on, from the end, so each removal is constant time.</summary>
    private static void CutTo(IList list, int count)
    {
        for (var i = list.Count - 1; i >= count; i--) list.RemoveAt(i);
    }

    /// <summary>
    /// Null when <paramref name="value"/> is no number or lies within its range; a value out of range is clamped with a
    /// warning and the clamped value returned. A number that is not finite is a problem (and returned as it is).
    /// </summary>
    private static object? Number(object value, SavedRangeAttribute? range, string path, List<string> problems)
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
        if (!double.IsFinite(n))
        {
            problems.Add($"{path} is {n}");
            return value;
        }
        if (range is null || n >= range.Minimum && n <= range.Maximum) return null;
        var within = Math.Clamp(n, range.Minimum, range.Maximum);
        Log.Warning($"The save holds {path} = {n}, outside {range.Minimum} to {range.Maximum}; it is set to {within}.");
        return Convert.ChangeType(within, value.GetType(), System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Whether a new object of <paramref name="owner"/> fills the field: then an empty saved value is damage, not an older save.</summary>
    private static bool FilledWhenNew(Type owner, FieldInfo field)
    {
        var instance = fresh.GetOrAdd(owner, type => type.GetConstructor(FIELDS, Type.EmptyTypes)?.Invoke(null));
        return instance is not null && field.GetValue(instance) is not null;
    }

    private static bool Unknown(object value) => value is Enum && !Enum.IsDefined(value.GetType(), value);

    /// <summary>Whether a saved object's own enumeration fields hold a value the game does not know (a record that names nothing).</summary>
    private static bool HoldsUnknownEnum(object value) =>
        IsSavedObject(value.GetType()) && value.GetType().GetFields(FIELDS)
            .Any(f => f.IsDefined(typeof(KeyAttribute)) && f.FieldType.IsEnum && Unknown(f.GetValue(value)!));

    private static bool IsSavedObject(Type type) => type.IsDefined(typeof(MessagePackObjectAttribute));
}
