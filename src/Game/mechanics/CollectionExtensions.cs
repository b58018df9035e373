using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>
/// The gameplay helpers over any sequence: do for each, find or test by a condition, the first smallest or largest by
/// a value, and a random element among those passing a filter. Use these in game code. The framework's own list
/// helpers, <see cref="Quorix.CollectionExtensions"/>, work on a <see cref="List{T}"/> by index (a bounded history,
/// a random pick within an index range); the two share no code.
/// </summary>
public static class CollectionExtensions
{
    public static void Do<T>(this IEnumerable<T> collection, Action<T> action)
    {
        Check(collection, action, "Action cannot be null");
        foreach (var item in collection) action(item);
    }

    public static void DoWithIndex<T>(this IEnumerable<T> collection, Action<T, int> action)
    {
        Check(collection, action, "Action cannot be null");
        var index = 0;
        foreach (var item in collection) action(item, index++);
    }

    public static T? Find<T>(this IEnumerable<T> collection, Func<T, bool> comparator)
    {
        Check(collection, comparator, "Comparator cannot be null");
        foreach (var item in collection)
            if (comparator(item)) return item;
        return default;
    }

    public static bool Contains<T>(this IEnumerable<T> collection, Func<T, bool> comparator)
    {
        Check(collection, comparator, "Comparator cannot be null");
        foreach (var item in collection)
            if (comparator(item)) return true;
        return false;
    }

    public static int IndexOf<T>(this IEnumerable<T> collection, Func<T, bool> comparison)
    {
        var index = 0;
        foreach (var item in collection)
        {
            if (comparison(item)) return index;
            index++;
        }
        return -1;
    }

    /// <summary>The first element with the smallest value; nothing for an empty sequence.</summary>
    public static T? FindMin<T, TValue>(this IEnumerable<T> collection, Func<T, TValue> func) where TValue : IComparable<TValue> =>
        FindBest(collection, func, better: c => c < 0);

    /// <summary>The first element with the largest value; nothing for an empty sequence.</summary>
    public static T? FindMax<T, TValue>(this IEnumerable<T> collection, Func<T, TValue> func) where TValue : IComparable<TValue> =>
        FindBest(collection, func, better: c => c > 0);

    /// <summary>Each element replaces the current best when <paramref name="nextElementLess"/>(best, element) holds.</summary>
    public static T? FindMin<T>(this IEnumerable<T> collection, Func<T, T, bool> nextElementLess)
    {
        using var e = collection.GetEnumerator();
        if (!e.MoveNext()) return default;
        var best = e.Current;
        while (e.MoveNext())
            if (nextElementLess(best, e.Current)) best = e.Current;
        return best;
    }

    /// <summary>
    /// Draws n in [0, count − 1] and returns the passing element at n modulo the number of passing elements;
    /// nothing when a filter lets no element pass.
    /// </summary>
    public static T? Random<T>(this IEnumerable<T> collection, Func<T, bool>? filter = null, RandomSource? random = null)
    {
        if (collection is null) throw new ArgumentNullException(null, "Input collection cannot be null");
        var all = collection as IReadOnlyList<T> ?? collection.ToList();
        var passing = filter is null ? all : all.Where(filter).ToList();
        if (passing.Count == 0) return default;
        var n = (random ?? World.Current.Random).Range(0, all.Count);
        return passing[n % passing.Count];
    }

    private static T? FindBest<T, TValue>(IEnumerable<T> collection, Func<T, TValue> func, Func<int, bool> better) where TValue : IComparable<TValue>
    {
        using var e = collection.GetEnumerator();
        if (!e.MoveNext()) return default;
        var best = e.Current;
        var bestValue = func(best);
        while (e.MoveNext())
        {
            var value = func(e.Current);
            if (!better(value.CompareTo(bestValue))) continue;
            best = e.Current;
            bestValue = value;
        }
        return best;
    }

    // No parameter name, so the message is exactly the text.
    private static void Check<T>(IEnumerable<T> collection, Delegate action, string actionMessage)
    {
        if (collection is null) throw new ArgumentNullException(null, "Input collection cannot be null");
        if (action is null) throw new ArgumentNullException(null, actionMessage);
    }
}
