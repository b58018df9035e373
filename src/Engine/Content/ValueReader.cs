/*
 * Reads JSON into .NET values by the type asked for, and sets members of existing objects through
 * the same route. Fill looks each key up in the target's MemberMap and hands it to SetMember,
 * which calls Read and checks the result before storing it. Read dispatches on the type and calls
 * itself again through the array, list, dictionary and plain object readers, each extending the
 * path so that an error names the exact spot. References go to a ReferenceReader that shares this
 * reader's lookup, file and scope. Required members are checked apart from setting: ReadPlain does
 * so at once, whereas callers of Fill pass in a set and call CheckRequired when they have finished
 * filling.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;

namespace Ingot.Engine.Content;

/// <summary>
/// Turns JSON values of one file into typed values: numbers, strings, bools, enums by name, vectors, colours,
/// arrays, lists, dictionaries keyed by string or enum, plain classes and structs (a <c>"$type"</c> key picks a
/// derived class), and references to assets, templates and objects of the same file.
/// </summary>
internal sealed class ValueReader
{
    private const string TYPE_KEY = "$type";

    /// <summary>No fractional number in content lies further from 0 (the largest sane one is a money capacity of 2^31): larger ones are slips that overflow the game's arithmetic.</summary>
    public const float MAX_MAGNITUDE = 1e10f;
    /// <summary>
    /// Each of these shapes is satisfied by a List&lt;T&gt;, the one class ReadList creates. A
    /// shape that List&lt;T&gt; does not implement cannot simply be added here.
    /// </summary>
    private static readonly Type[] listShapes = [typeof(List<>), typeof(IList<>), typeof(ICollection<>), typeof(IEnumerable<>), typeof(IReadOnlyList<>), typeof(IReadOnlyCollection<>)];
    /// <summary>
    /// The same rule for ReadDictionary, which creates a Dictionary&lt;K, V&gt; for all three.
    /// </summary>
    private static readonly Type[] dictionaryShapes = [typeof(Dictionary<,>), typeof(IDictionary<,>), typeof(IReadOnlyDictionary<,>)];

    private readonly ReferenceReader references;

    /// <summary>
    /// The scope may be null when no object path needs resolving, as when a reader is made just to
    /// call CheckRequired.
    /// </summary>
    public ValueReader(IContentLookup lookup, ContentFile file, ObjectScope? scope, List<Asset>? referencedAssets = null)
    {
        Lookup = lookup;
        File = file;
        references = new ReferenceReader(this, scope, referencedAssets);
    }

    public IContentLookup Lookup { get; }
    public ContentFile File { get; }

    /// <summary>Sets the designer fields of a component or asset from a JSON object of field values; adds each member set to <paramref name="set"/>.</summary>
    public void Fill(object target, JsonElement fields, string path, HashSet<ContentMember> set)
    {
        if (fields.ValueKind != JsonValueKind.Object) throw File.Error(path, $"expected an object of field values, found {Describe(fields)}");
        var map = MemberMap.For(target.GetType());
        // A member enters the set only after it was stored. The set belongs to the caller, so
        // several calls for one target can add up before the required check.
        foreach (var property in fields.EnumerateObject())
            set.Add(SetMember(target, map, property, JsonPaths.Member(path, property.Name)));
    }

    /// <summary>Fails on the first required member of <paramref name="target"/> that content did not set; <paramref name="path"/> holds its fields.</summary>
    public void CheckRequired(object target, IReadOnlySet<ContentMember> set, string path)
    {
        // The error path ends in the member's name although the JSON has no such key, to show
        // where it belongs.
        foreach (var member in MemberMap.For(target.GetType()).Required)
            if (!set.Contains(member))
                throw File.Error(JsonPaths.Member(path, member.Name), $"missing required field '{member.Name}' ({A(member.Type)}) of {NameOf(target.GetType())}");
    }

    /// <summary>
    /// Returns null only for JSON null on a reference type or a nullable value type; whether the
    /// member accepts that null is SetMember's decision. The tests below run from specific to
    /// general, and ReadPlain takes whatever is left, so a new special type must be tested before
    /// the end.
    /// </summary>
    public object? Read(JsonElement json, Type type, string path)
    {
        if (json.ValueKind == JsonValueKind.Null)
            return !type.IsValueType || Nullable.GetUnderlyingType(type) is not null
                ? null
                : throw File.Error(path, $"null is not {A(type)}");
        // From here on int? is read as int; boxing makes the two identical for the member that
        // receives the value.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            return json.ValueKind == JsonValueKind.String ? json.GetString() : throw Expected(path, "a string", json);
        if (type == typeof(bool))
            return json.ValueKind is JsonValueKind.True or JsonValueKind.False ? json.GetBoolean() : throw Expected(path, "true or false", json);
        if (type.IsEnum) return ReadEnum(json, type, path);
        // Also catches primitives without a numeric reader, such as char, which ReadNumber
        // refuses.
        if (type.IsPrimitive || type == typeof(decimal)) return ReadNumber(json, type, path);
        // Must come before ReadPlain, which would otherwise treat these structs as plain data and
        // reject their array and "#RRGGBB" forms.
        if (MathValues.Handles(type)) return MathValues.Read(json, type, problem => File.Error(path, problem));
        // An interface may stand for a reference or for plain data. An object with "$type" names a
        // class to create, so it passes by the reference reader and, unless the interface is a
        // collection shape, reaches ReadPlain.
        if (ReferenceReader.Handles(type) && !(type.IsInterface && json.ValueKind == JsonValueKind.Object && json.TryGetProperty(TYPE_KEY, out _)))
            return references.Read(json, type, path);
        if (type.IsArray) return ReadArray(json, type.GetElementType()!, path);
        if (Shape(type, listShapes) is { } list) return ReadList(json, list[0], path);
        if (Shape(type, dictionaryShapes) is { } dictionary) return ReadDictionary(json, dictionary[0], dictionary[1], path);
        // Stopped here because ReadPlain would try to construct them: content gives no hint which
        // class an object field wants, and a delegate or pointer has no JSON form.
        if (type == typeof(object) || typeof(Delegate).IsAssignableFrom(type) || type.IsPointer)
            throw File.Error(path, $"a field of type {NameOf(type)} cannot be set from content");
        return ReadPlain(json, type, path);
    }

    public ContentException Expected(string path, string what, JsonElement found) => File.Error(path, $"expected {what}, found {Describe(found)}");

    /// <summary>
    /// The last arm serves JSON null and also an undefined element.
    /// </summary>
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.String => $"the string \"{json.GetString()}\"",
        JsonValueKind.Number => $"the number {json.GetRawText()}",
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.True or JsonValueKind.False => json.GetRawText(),
        _ => "null",
    };

    /// <summary>"a Marker", "an OreKind".</summary>
    public static string A(Type type)
    {
        // Goes by the first capital letter alone, so Int32 gives "an Int32" and Single gives "a
        // Single".
        var name = NameOf(type);
        return ("AEIOU".Contains(name[0]) ? "an " : "a ") + name;
    }

    /// <summary>
    /// Cuts the arity suffix and recurses into the arguments: a dictionary from string to a list of
    /// int reads "Dictionary&lt;String, List&lt;Int32&gt;&gt;".
    /// </summary>
    public static string NameOf(Type type) => type.IsGenericType
        ? $"{type.Name[..type.Name.IndexOf('`')]}<{string.Join(", ", type.GetGenericArguments().Select(NameOf))}>"
        : type.Name;

    /// <summary>
    /// Reads and stores one member. All checks come before the store, so a refused value leaves the
    /// member as it was.
    /// </summary>
    private ContentMember SetMember(object target, MemberMap map, JsonProperty property, string path)
    {
        // Find also returns null when several members differ only by case or leading underscore
        // and none matches exactly, so such a key is reported as unknown.
        var member = map.Find(property.Name) ?? throw File.Error(path, UnknownField(target.GetType(), property.Name, map));
        var value = Read(property.Value, member.Type, path);
        if (value is null && member.Required) throw File.Error(path, $"required field '{member.Name}' of {NameOf(target.GetType())} is null");
        if (value is null && !member.TakesNull) throw File.Error(path, $"'{member.Name}' of {NameOf(target.GetType())} does not take null");
        if (member.OutOfBounds(value) is { } outside)
            throw File.Error(path, $"'{member.Name}' of {NameOf(target.GetType())} is {outside}; it must be {Bounds(member)}");
        // Covers lists and arrays alike, since arrays implement IList too, and points the error at
        // the index of the null entry.
        if (value is IList list && !member.TakesNullElements)
            for (var i = 0; i < list.Count; i++)
                if (list[i] is null) throw File.Error(JsonPaths.Index(path, i), $"'{member.Name}' of {NameOf(target.GetType())} does not take null entries");
        try
        {
            member.Set(target, value);
        }
        catch (TargetInvocationException ex)
        {
            // Reflection wraps an exception thrown by a property setter, so the useful message is
            // the inner one.
            throw File.Error(path, $"{NameOf(target.GetType())}.{member.Name} refused the value: {ex.InnerException?.Message}", ex);
        }
        return member;
    }

    /// <summary>
    /// An infinite end means there is no limit on that side: a minimum of negative infinity and a
    /// maximum of 5 gives "at most 5". The invariant culture keeps the decimal point as JSON writes
    /// it.
    /// </summary>
    private static string Bounds(ContentMember member) =>
        double.IsNegativeInfinity(member.Min) ? $"at most {member.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
        : double.IsPositiveInfinity(member.Max) ? $"at least {member.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)}"
        : $"between {member.Min.ToString(System.Globalization.CultureInfo.InvariantCulture)} and {member.Max.ToString(System.Globalization.CultureInfo.InvariantCulture)}";

    private static string UnknownField(Type type, string name, MemberMap map)
    {
        var names = map.Names.ToList();
        var known = names.Count == 0 ? "it has no designer fields" : $"fields: {string.Join(", ", names)}";
        return $"unknown field '{name}' on {NameOf(type)} ({known})";
    }

    private object ReadNumber(JsonElement json, Type type, string path)
    {
        if (json.ValueKind != JsonValueKind.Number) throw Expected(path, $"a number ({NameOf(type)})", json);
        // The TryGet calls return false for a fraction or an out-of-range number, so 300 or 1.5
        // for a byte becomes null and fails below. The result is boxed as exactly the requested
        // type.
        object? value = Type.GetTypeCode(type) switch
        {
            TypeCode.Int32 => json.TryGetInt32(out var v) ? v : null,
            TypeCode.Int64 => json.TryGetInt64(out var v) ? v : null,
            TypeCode.Int16 => json.TryGetInt16(out var v) ? v : null,
            TypeCode.SByte => json.TryGetSByte(out var v) ? v : null,
            TypeCode.Byte => json.TryGetByte(out var v) ? v : null,
            TypeCode.UInt16 => json.TryGetUInt16(out var v) ? v : null,
            TypeCode.UInt32 => json.TryGetUInt32(out var v) ? v : null,
            TypeCode.UInt64 => json.TryGetUInt64(out var v) ? v : null,
            TypeCode.Single => json.TryGetSingle(out var v) && float.IsFinite(v) ? v : null,
            TypeCode.Double => json.TryGetDouble(out var v) && double.IsFinite(v) ? v : null,
            TypeCode.Decimal => json.TryGetDecimal(out var v) ? v : null,
            _ => throw File.Error(path, $"a field of type {NameOf(type)} cannot be set from content"),
        };
        // Applies to float and double only; integers are bounded by their type, so a long of
        // 20000000000 passes.
        if (value is float or double && Math.Abs(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture)) > MAX_MAGNITUDE)
            throw File.Error(path, $"{json.GetRawText()} is beyond the content limit of ±{MAX_MAGNITUDE:0}");
        if (value is not null) return value;
        // Decides whether the message adds that a whole number was expected.
        var whole = type != typeof(float) && type != typeof(double) && type != typeof(decimal);
        throw File.Error(path, $"{json.GetRawText()} is not {A(type)}{(whole ? " (a whole number in its range)" : "")}");
    }

    private object ReadEnum(JsonElement json, Type type, string path)
    {
        // Only [Flags] enums may combine names, either as "A, B" or as an array of strings. Other
        // enums take a single string.
        var flags = type.IsDefined(typeof(FlagsAttribute), false);
        var names = Enum.GetNames(type);
        var parts = json.ValueKind switch
        {
            JsonValueKind.String => flags ? json.GetString()!.Split(',', StringSplitOptions.TrimEntries) : [json.GetString()!],
            JsonValueKind.Array when flags => json.EnumerateArray().Select(e => e.ValueKind == JsonValueKind.String ? e.GetString()! : "").ToArray(),
            _ => throw Expected(path, $"the name of {A(type)}", json),
        };
        ulong bits = 0;
        foreach (var part in parts)
        {
            // Checked by exact name first because Enum.Parse would also accept digits, which
            // content may not use.
            if (!names.Contains(part, StringComparer.Ordinal))
                throw File.Error(path, $"'{part}' is not {A(type)} (expected one of {string.Join(", ", names)})");
            // Names are merged as bits: members worth 1 and 4 give 5. With one name this is just
            // its own value.
            bits |= Convert.ToUInt64(Enum.Parse(type, part), System.Globalization.CultureInfo.InvariantCulture);
        }
        return Enum.ToObject(type, bits);
    }

    private Array ReadArray(JsonElement json, Type element, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(path, $"an array of {NameOf(element)}", json);
        var array = Array.CreateInstance(element, json.GetArrayLength());
        var i = 0;
        foreach (var item in json.EnumerateArray())
        {
            // The index is needed twice here, for the path and the slot, so it is advanced
            // afterwards.
            array.SetValue(Read(item, element, JsonPaths.Index(path, i)), i);
            i++;
        }
        return array;
    }

    private IList ReadList(JsonElement json, Type element, string path)
    {
        if (json.ValueKind != JsonValueKind.Array) throw Expected(path, $"an array of {NameOf(element)}", json);
        // The length is only the initial capacity; the list starts empty and grows by Add.
        var list = (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(element), json.GetArrayLength())!;
        var i = 0;
        foreach (var item in json.EnumerateArray()) list.Add(Read(item, element, JsonPaths.Index(path, i++)));
        return list;
    }

    private IDictionary ReadDictionary(JsonElement json, Type key, Type value, string path)
    {
        // Tested before the JSON is looked at, since no value could make such a key type work.
        if (key != typeof(string) && !key.IsEnum)
            throw File.Error(path, $"dictionaries keyed by {NameOf(key)} cannot be set from content (use string or enum keys)");
        if (json.ValueKind != JsonValueKind.Object) throw Expected(path, "an object", json);
        // Uses the default comparer, so "Ore" and "ore" are two different string keys.
        var dictionary = (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(key, value))!;
        foreach (var property in json.EnumerateObject())
        {
            var at = JsonPaths.Member(path, property.Name);
            var k = key == typeof(string) ? property.Name : ReadEnumKey(property.Name, key, at);
            // JSON enumeration yields a repeated key twice. Testing here gives an error with a
            // path, where Add would throw one without.
            if (dictionary.Contains(k)) throw File.Error(at, $"duplicate key '{property.Name}'");
            dictionary.Add(k, Read(property.Value, value, at));
        }
        return dictionary;
    }

    /// <summary>
    /// A key must be exactly one declared name; combined flags such as "A, B" are not accepted as a
    /// key.
    /// </summary>
    private object ReadEnumKey(string name, Type key, string path) =>
        Enum.GetNames(key).Contains(name, StringComparer.Ordinal)
            ? Enum.Parse(key, name)
            : throw File.Error(path, $"'{name}' is not {A(key)} (expected one of {string.Join(", ", Enum.GetNames(key))})");

    /// <summary>
    /// Builds plain data in three steps: pick the class, create it, then set the members the
    /// constructor did not take. Being reached from Read, it handles nested data to any depth.
    /// </summary>
    private object ReadPlain(JsonElement json, Type type, string path)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Expected(path, $"an object ({NameOf(type)})", json);
        var concrete = ConcreteType(json, type, path);
        var map = MemberMap.For(concrete);
        var (instance, consumed) = Create(json, concrete, path);
        var set = new HashSet<ContentMember>();
        foreach (var property in json.EnumerateObject())
        {
            if (property.Name == TYPE_KEY) continue;
            if (!consumed.Contains(property.Name)) set.Add(SetMember(instance, map, property, JsonPaths.Member(path, property.Name)));
            else if (map.Find(property.Name) is { } passed) set.Add(passed);
        }
        CheckRequired(instance, set, path);
        return instance;
    }

    /// <summary>
    /// Without "$type" the declared type itself must be creatable. With it, the name is resolved
    /// against the declared type, which is passed along as the base.
    /// </summary>
    private Type ConcreteType(JsonElement json, Type type, string path)
    {
        if (!json.TryGetProperty(TYPE_KEY, out var name))
            return type.IsAbstract || type.IsInterface
                ? throw File.Error(path, $"{NameOf(type)} is abstract: name the class to create with \"{TYPE_KEY}\"")
                : type;
        var at = JsonPaths.Member(path, TYPE_KEY);
        if (name.ValueKind != JsonValueKind.String) throw Expected(at, "a class name", name);
        return Lookup.Types.TryResolve(name.GetString()!, type, toCreate: true, out var concrete, out var problem) ? concrete : throw File.Error(at, problem);
    }

    /// <summary>A new instance: by its parameterless constructor, else by the public constructor whose parameters the keys name.</summary>
    private (object Instance, HashSet<string> Consumed) Create(JsonElement json, Type type, string path)
    {
        var consumed = new HashSet<string>(StringComparer.Ordinal);
        try
        {
            // A struct can always be created this way, and a class may keep its parameterless
            // constructor private. No keys are consumed, so ReadPlain sets them all as members.
            if (type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null)
                return (Activator.CreateInstance(type, nonPublic: true)!, consumed);
            var keys = json.EnumerateObject().Select(p => p.Name).Where(n => n != TYPE_KEY).ToList();
            // Longest first, so the constructor using the most keys is tried before shorter ones.
            // With (a, b) and (a) on offer and only "a" given, the first is skipped if b is
            // mandatory and the second is used. Keys left over are then set as members.
            foreach (var constructor in type.GetConstructors().OrderByDescending(c => c.GetParameters().Length))
            {
                var parameters = constructor.GetParameters();
                var matched = parameters.Select(p => keys.FirstOrDefault(k => Loose(k) == Loose(p.Name!))).ToArray();
                if (parameters.Where((p, i) => matched[i] is null && !p.IsOptional).Any()) continue;
                var args = new object?[parameters.Length];
                for (var i = 0; i < parameters.Length; i++)
                {
                    // Only an optional parameter can be unmatched at this point, so its declared
                    // default exists.
                    if (matched[i] is not { } key) { args[i] = parameters[i].DefaultValue; continue; }
                    args[i] = Read(json.GetProperty(key), parameters[i].ParameterType, JsonPaths.Member(path, key));
                    consumed.Add(key);
                }
                return (constructor.Invoke(args), consumed);
            }
        }
        catch (TargetInvocationException ex)
        {
            // Handles a constructor that throws. An error from reading an argument is a
            // ContentException, passes through untouched and keeps its own, more precise path.
            throw File.Error(path, $"creating {A(type)} failed: {ex.InnerException?.Message}", ex);
        }
        throw File.Error(path, $"{NameOf(type)} has no parameterless constructor and no public constructor whose parameters these keys name");
    }

    /// <summary>
    /// Loosens names as MemberMap does, so the key "_Price" matches a parameter named price.
    /// </summary>
    private static string Loose(string name) => name.TrimStart('_').ToLowerInvariant();

    /// <summary>
    /// Gives the type arguments when the type is exactly one of the generic shapes, else null. A
    /// class derived from List&lt;T&gt; does not match and is read as plain data.
    /// </summary>
    private static Type[]? Shape(Type type, Type[] shapes) =>
        type.IsGenericType && shapes.Contains(type.GetGenericTypeDefinition()) ? type.GetGenericArguments() : null;
}
