using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ingot.App.Tests.Architecture;

/// <summary>
/// Finds the static fields that can change after a type is initialised: neither const nor readonly, auto-property
/// backing fields and [ThreadStatic] fields included. The caches of the compiler's own nested types (lambdas,
/// closures) are left out: no source names them.
/// </summary>
internal static class MutableStatics
{
    private const BindingFlags STATICS = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>Each mutable static of <paramref name="types"/> as "Namespace.Type.field".</summary>
    public static IEnumerable<string> In(IEnumerable<Type> types) =>
        from type in types
        where !IsCompilerMade(type)
        from field in type.GetFields(STATICS)
        where !field.IsLiteral && !field.IsInitOnly
        select $"{Name(type)}.{field.Name}";

    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t is not null; t = t.DeclaringType)
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false) || t.Name.StartsWith('<')) return true;
        return false;
    }

    private static string Name(Type type) => (type.FullName ?? type.Name).Replace('+', '.');
}
