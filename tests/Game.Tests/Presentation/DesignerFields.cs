using System.Reflection;

namespace Ingot.Game.Tests;

/// <summary>Sets a designer field the way the content loader does, for objects built in code.</summary>
internal static class DesignerFields
{
    public static T With<T>(this T target, string field, object? value) where T : class
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
            if (type.GetField(field, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly) is { } info)
            {
                info.SetValue(target, value);
                return target;
            }
        throw new MissingFieldException(target.GetType().Name, field);
    }
}
