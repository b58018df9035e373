using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ingot.Engine.Content;

/// <summary>
/// The classes content files may name, by simple class name (or full name), gathered from the given assemblies
/// (the game's; the engine's is always included). A name that fits no class, or more than one of the kind asked for,
/// is an error.
/// </summary>
public sealed class ContentTypes
{
    private readonly Dictionary<string, List<Type>> byName = new(StringComparer.Ordinal);

    public ContentTypes(params Assembly[] assemblies)
    {
        foreach (var assembly in assemblies.Prepend(typeof(ContentTypes).Assembly).Distinct())
            foreach (var type in LoadableTypes(assembly))
                if (IsNameable(type))
                {
                    Register(type.Name, type);
                    if (type.FullName is { } full) Register(full, type);
                }
    }

    /// <summary>The class called <paramref name="name"/> that is a <paramref name="kind"/>; one to create must not be abstract.</summary>
    public bool TryResolve(string name, Type kind, bool toCreate, out Type type, out string problem)
    {
        type = null!;
        var candidates = byName.TryGetValue(name, out var list) ? list.Where(kind.IsAssignableFrom).ToList() : [];
        switch (candidates.Count)
        {
            case 1 when toCreate && candidates[0].IsAbstract:
                problem = $"'{name}' is abstract: name a class that can be created";
                return false;
            case 1:
                type = candidates[0];
                problem = "";
                return true;
            case 0:
                problem = list is null
                    ? $"unknown type '{name}'"
                    : $"'{name}' is not {Article(kind)}";
                return false;
            default:
                problem = $"type name '{name}' is ambiguous: {string.Join(", ", candidates.Select(t => t.FullName))}";
                return false;
        }
    }

    private void Register(string name, Type type)
    {
        if (!byName.TryGetValue(name, out var list)) byName[name] = list = [];
        if (!list.Contains(type)) list.Add(type);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.OfType<Type>();
        }
    }

    private static bool IsNameable(Type type) =>
        !type.IsInterface && !type.IsGenericTypeDefinition && !type.IsEnum
        && !type.IsDefined(typeof(CompilerGeneratedAttribute), false) && !type.Name.Contains('<')
        && (type.IsClass || type.IsValueType) && !(type.IsAbstract && type.IsSealed);

    private static string Article(Type kind) =>
        kind == typeof(object) ? "a class" : $"{("AEIOU".Contains(kind.Name[0]) ? "an" : "a")} {kind.Name}";
}
