using System.Collections.Concurrent;
using System.Reflection;

namespace Ingot.Engine.Content;

/// <summary>
/// The members content may set on a class, found by name. On components and assets: designer fields and public
/// fields, inherited ones included. On plain data classes and structs: those plus public settable properties.
/// A key matches a member by its exact name, or ignoring case and a leading underscore (<c>price</c> sets <c>_price</c>).
/// </summary>
internal sealed class MemberMap
{
    private const BindingFlags DECLARED = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    private static readonly ConcurrentDictionary<Type, MemberMap> cache = new();

    private readonly Dictionary<string, ContentMember> exact = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentMember?> loose = new(StringComparer.OrdinalIgnoreCase);

    private MemberMap(IEnumerable<ContentMember> members)
    {
        foreach (var member in members)
        {
            if (!exact.TryAdd(member.Name, member)) continue;
            if (member.Required) required.Add(member);
            var key = Loosen(member.Name);
            loose[key] = loose.ContainsKey(key) ? null : member;
        }
    }

    private readonly List<ContentMember> required = [];

    public IEnumerable<string> Names => exact.Keys;

    public IEnumerable<ContentMember> Members => exact.Values;

    /// <summary>The members content must set, in declaration order (the class's own first).</summary>
    public IReadOnlyList<ContentMember> Required => required;

    public static MemberMap For(Type type) => cache.GetOrAdd(type, Inspect);

    public ContentMember? Find(string key) =>
        exact.TryGetValue(key, out var member) ? member : loose.GetValueOrDefault(Loosen(key));

    private static string Loosen(string name) => name.TrimStart('_');

    private static MemberMap Inspect(Type type)
    {
        var owned = typeof(Component).IsAssignableFrom(type) || typeof(Asset).IsAssignableFrom(type);
        var members = new List<ContentMember>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(Asset) && t != typeof(ValueType); t = t.BaseType)
        {
            foreach (var field in t.GetFields(DECLARED))
                if ((field.IsPublic || field.IsDefined(typeof(DesignerAttribute))) && !IsDelegate(field.FieldType)
                    && !field.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute))
                    && !(owned && field.IsInitOnly))
                    members.Add(new ContentMember(field));
            if (owned) continue;
            foreach (var property in t.GetProperties(DECLARED))
                if (property.SetMethod is { IsPublic: true } && property.GetIndexParameters().Length == 0 && !IsDelegate(property.PropertyType))
                    members.Add(new ContentMember(property));
        }
        return new MemberMap(members);
    }

    private static bool IsDelegate(Type type) => typeof(Delegate).IsAssignableFrom(type);
}
