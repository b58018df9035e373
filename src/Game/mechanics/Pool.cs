namespace Ingot.Game.Mechanics;

/// <summary>
/// Hands out elements and takes them back when they announce they are done. When none is free it creates one, or,
/// if it may not grow, hands out again the element handed out longest ago.
/// </summary>
public sealed class Pool<TElement> where TElement : class, IPoolable<TElement>
{
    private readonly PoolStock<TElement> _stock;

    public Pool(Func<TElement> elementInstantiateDelegate, int capacity, bool expandable)
    {
        if (capacity == 0 && !expandable) throw new ArgumentException("Non-expandable pool cannot have a capacity of 0");
        _stock = new PoolStock<TElement>(elementInstantiateDelegate, capacity, expandable, ReturnElement, ElementDestroy, typeof(TElement).Name);
        for (var i = 0; i < capacity; i++) _stock.CreateElement();
    }

    public TElement ExtractElement(Action<TElement>? actionBeforeExtract = null) => _stock.Extract(actionBeforeExtract);

    public void ReturnElement(TElement element) => _stock.Return(element);

    public void ElementDestroy(TElement element) => _stock.Forget(element);
}
