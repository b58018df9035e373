using Ingot.Game.Mechanics;

namespace Ingot.Game.Mining;

/// <summary>
/// The carried columns of every carrier: the ordered items (bottom first), parented to the carrier's stack anchor.
/// A carrier's entry is made on first use and kept. Capacity is the callers' to test.
/// </summary>
public partial class StackRepository<T, ID> where T : class, IStackable<ID> where ID : struct, Enum
{
    private readonly Dictionary<IStackHolder, Data> _data = [];

    /// <summary>The configuration argument is not used.</summary>
    public StackRepository(object? config = null) { }

    public event Action<IStackHolder, T>? OnAdd;
    public event Action<IStackHolder, T>? OnExtract;
    public event Action<IStackHolder, T>? OnStateChange;

    public Data CheckType(IStackHolder holder)
    {
        if (!_data.TryGetValue(holder, out var data))
        {
            data = new Data(holder);
            _data.Add(holder, data);
        }
        return data;
    }

    public IReadOnlyList<T> GetElements(IStackHolder holder) => CheckType(holder).Elements;

    /// <summary>
    /// Puts <paramref name="item"/> on top. The pose it is given there is recorded on the item at once, so a column
    /// that is never ticked still stands as a column.
    /// </summary>
    public void AddElement(IStackHolder holder, T item)
    {
        var data = CheckType(holder);
        var pose = data.StackAnimationCore.CalculateNewElementLocalPose(item);
        data.Elements.Add(item);
        item.Transform.SetParent(holder.StackParent ?? holder.Transform, worldPositionStays: true);
        if (data.Elements.Count > 1) StackAnimationCore.Place(item, pose);
        OnAdd?.Invoke(holder, item);
        OnStateChange?.Invoke(holder, item);
    }

    /// <exception cref="ArgumentOutOfRangeException">The column is empty.</exception>
    public T GetLastElement(IStackHolder holder, bool extract)
    {
        var elements = CheckType(holder).Elements;
        if (elements.Count == 0) throw new ArgumentOutOfRangeException(nameof(holder), $"{holder} carries nothing.");
        var item = elements[^1];
        if (extract) Extract(holder, elements.Count - 1);
        return item;
    }

    /// <summary>The topmost item of kind <paramref name="type"/> (when given) that passes <paramref name="predicate"/> (when given).</summary>
    /// <exception cref="ArgumentOutOfRangeException">No item matches.</exception>
    public T GetElement(IStackHolder holder, ID? type, bool extract, Func<T, bool>? predicate = null)
    {
        var elements = CheckType(holder).Elements;
        for (var i = elements.Count - 1; i >= 0; i--)
        {
            var item = elements[i];
            if (type is not null && !EqualityComparer<ID>.Default.Equals(item.Identifier, type.Value)) continue;
            if (predicate is not null && !predicate(item)) continue;
            if (extract) Extract(holder, i);
            return item;
        }
        throw new ArgumentOutOfRangeException(nameof(type), $"{holder} carries no item{(type is null ? "" : $" of kind {type}")} that matches.");
    }

    public bool Contains(IStackHolder holder, Func<T, bool> predicate)
    {
        foreach (var item in CheckType(holder).Elements)
            if (predicate(item)) return true;
        return false;
    }

    public int GetElementsCount(IStackHolder holder) => CheckType(holder).Elements.Count;

    /// <summary>The local pose <paramref name="item"/> will take when put on top; compute it before adding.</summary>
    public Pose CalculateNewOreLocalPose(IStackHolder holder, T item) =>
        CheckType(holder).StackAnimationCore.CalculateNewElementLocalPose(item);

    public void TickAnimation(float frameTime)
    {
        foreach (var data in _data.Values) data.StackAnimationCore.TickAnimation(frameTime);
    }

    private void Extract(IStackHolder holder, int index)
    {
        var elements = CheckType(holder).Elements;
        var item = elements[index];
        elements.RemoveAt(index);
        item.Transform.SetParent(null, worldPositionStays: true);
        OnExtract?.Invoke(holder, item);
        OnStateChange?.Invoke(holder, item);
    }
}
