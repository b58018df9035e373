using Ingot.Engine;

namespace Quorix;

/// <summary>
/// The framework's helpers for a <see cref="List{T}"/>: a bounded history (<see cref="Push{T}"/>) and a random pick
/// within an index range (<c>GetRandom</c>). Use them where the list and its indices matter. For queries over any
/// sequence (do for each, find, smallest or largest by a value, a random pick among those passing a filter) use the
/// gameplay helpers, <see cref="Ingot.Game.Mechanics.CollectionExtensions"/>; the two share no code.
/// </summary>
public static class CollectionExtensions
{
    /// <summary>Appends while there is room; on a full list drops item 0, shifts the rest forward and puts the item last.</summary>
    public static void Push<T>(this List<T> list, T item, int maxCount)
    {
        if (list.Count < maxCount)
        {
            list.Add(item);
            return;
        }
        for (var i = 1; i < maxCount; i++) list[i - 1] = list[i];
        list[maxCount - 1] = item;
    }

    public static T GetRandom<T>(this List<T> list) => list.GetRandom(out _, 0, 0);

    public static T GetRandom<T>(this List<T> list, int min, int max) => list.GetRandom(out _, min, max);

    /// <summary>The item at a uniform index in [min, max); a max of 0 means the list's count.</summary>
    public static T GetRandom<T>(this List<T> list, out int index, int min, int max)
    {
        index = World.Current.Random.Range(min, max == 0 ? list.Count : max);
        return list[index];
    }
}
