namespace Ingot.Game.Mechanics;

/// <summary>
/// One store of a pool: the free elements, oldest first, and, for a pool that may not grow, the elements handed out in
/// order of handing out. Both pools keep one of these (the keyed pool one per key) and do everything through it.
/// </summary>
internal sealed class PoolStock<TElement> where TElement : class, IPoolable<TElement>
{
    private readonly Queue<TElement> _freeElements;
    private readonly List<TElement>? _extractedElements;
    private readonly Func<TElement> _elementInstantiateDelegate;
    private readonly Action<TElement> _returnHandler;
    private readonly Action<TElement> _destroyHandler;
    private readonly string _name;

    /// <param name="returnHandler">The pool's handler of a return, subscribed to every element handed out.</param>
    /// <param name="destroyHandler">The pool's handler of a destruction, likewise.</param>
    /// <param name="name">What the store holds, for the error when it has nothing to hand out.</param>
    public PoolStock(Func<TElement> elementInstantiateDelegate, int capacity, bool expandable, Action<TElement> returnHandler, Action<TElement> destroyHandler, string name)
    {
        _elementInstantiateDelegate = elementInstantiateDelegate;
        _returnHandler = returnHandler;
        _destroyHandler = destroyHandler;
        _name = name;
        _freeElements = new Queue<TElement>(capacity);
        if (!expandable) _extractedElements = new List<TElement>(capacity);
    }

    public int FreeCount => _freeElements.Count;

    /// <summary>Creates an element and stores it as free: a new element starts in the returned state.</summary>
    public void CreateElement() => Store(_elementInstantiateDelegate());

    public TElement Extract(Action<TElement>? actionBeforeExtract)
    {
        if (_freeElements.Count == 0)
        {
            if (_extractedElements is not null) return Recycle(_extractedElements);
            CreateElement();
        }
        var element = _freeElements.Dequeue();
        element.ElementReturnEvent += _returnHandler;
        element.ElementDestroyEvent += _destroyHandler;
        _extractedElements?.Add(element);
        actionBeforeExtract?.Invoke(element);
        (element as IPoolEventListener)?.OnElementExtract();
        return element;
    }

    public void Return(TElement element)
    {
        Forget(element);
        Store(element);
    }

    /// <summary>Lets go of an element for good: it is not subscribed to any more and never handed out again.</summary>
    public void Forget(TElement element)
    {
        element.ElementReturnEvent -= _returnHandler;
        element.ElementDestroyEvent -= _destroyHandler;
        _extractedElements?.Remove(element);
    }

    private void Store(TElement element)
    {
        _freeElements.Enqueue(element);
        (element as IPoolEventListener)?.OnElementReturn();
    }

    // The oldest element in use goes out again as it is: still subscribed, no callbacks.
    private TElement Recycle(List<TElement> extracted)
    {
        if (extracted.Count == 0) throw new InvalidOperationException($"The pool of {_name} has no element left to hand out and may not create one.");
        var oldest = extracted[0];
        extracted.RemoveAt(0);
        extracted.Add(oldest);
        return oldest;
    }
}
