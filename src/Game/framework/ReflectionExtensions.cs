namespace Quorix;

public static class ReflectionExtensions
{
    /// <summary>The class chain from <paramref name="downType"/> up to the root class; root first when <paramref name="reverse"/>.</summary>
    public static List<Type> GetHierarchyTypes(Type downType, bool reverse)
    {
        var types = new List<Type>();
        for (var t = downType; t is not null; t = t.BaseType) types.Add(t);
        if (reverse) types.Reverse();
        return types;
    }
}
