using System.Numerics;
using Ingot.Engine;

namespace Quorix;

public static class OstrandExtensions
{
    /// <summary><paramref name="field"/> if present, else the first active component of its type in the current world.</summary>
    public static T? FindOrUse<T>(this T? field) where T : class => field ?? World.Current.FindFirst<T>();

    public static string GetName<T>(this T value) where T : struct, Enum => Enum.GetName(value) ?? value.ToString();

    public static string[] GetNames<T>(this IEnumerable<T> values) where T : struct, Enum => values.Select(GetName).ToArray();

    /// <summary>A uniform random float in [minmax.X, minmax.Y], both included.</summary>
    public static float FromMinMax(this Vector2 minmax) => World.Current.Random.Range(minmax.X, minmax.Y);
}
