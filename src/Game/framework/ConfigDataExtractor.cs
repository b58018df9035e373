using System.Reflection;
using Ingot.Engine;

namespace Quorix;

/// <summary>Reflection for building data members from configuration and for injecting shared objects by field type.</summary>
public static class ConfigDataExtractor
{
    private const BindingFlags INSTANCE_DECLARED = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The instance fields visible from <paramref name="type"/>: its own of any access and the inherited ones not
    /// private to a base class. The engine's own base classes contribute none.
    /// </summary>
    public static FieldInfo[] ExtractFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t is not null && t != typeof(object) && t.Assembly != typeof(Component).Assembly; t = t.BaseType)
            foreach (var field in t.GetFields(INSTANCE_DECLARED))
                if (t == type || !field.IsPrivate) fields.Add(field);
        return fields.ToArray();
    }

    public static ConstructorInfo? ExtractConstructor(Type type) =>
        type.GetConstructors(BindingFlags.Public | BindingFlags.Instance)
            .FirstOrDefault(c => c.IsDefined(typeof(InitConstructorConfigAttribute), false));

    /// <summary>A <see cref="PlayerData"/> parameter gets <paramref name="playerData"/>; any other the asset of exactly its class, or nothing.</summary>
    public static object?[] FormConstructorArgs(ConstructorInfo constructor, IEnumerable<Asset> assets, PlayerData? playerData)
    {
        var parameters = constructor.GetParameters();
        var args = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++)
            args[i] = parameters[i].ParameterType == typeof(PlayerData) ? playerData : FindConfig(assets, parameters[i].ParameterType);
        return args;
    }

    public static Asset? FindConfig(IEnumerable<Asset> assets, Type type) => assets.FirstOrDefault(a => a?.GetType() == type);

    /// <summary>
    /// Builds each field of <paramref name="container"/> whose type has a marked constructor; with
    /// <paramref name="onlyAbsent"/>, fields that hold a value (and value-type fields) are kept.
    /// </summary>
    internal static void BuildMembers(object container, IEnumerable<Asset> assets, PlayerData? playerData, bool onlyAbsent)
    {
        var list = assets.ToList();
        foreach (var field in ExtractFields(container.GetType()))
        {
            if (onlyAbsent && (field.FieldType.IsValueType || field.GetValue(container) is not null)) continue;
            if (ExtractConstructor(field.FieldType) is { } constructor)
                field.SetValue(container, constructor.Invoke(FormConstructorArgs(constructor, list, playerData)));
        }
    }
}
