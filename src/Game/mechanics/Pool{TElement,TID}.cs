namespace Ingot.Game.Mechanics;

/// <summary>The pool per key: each <typeparamref name="TID"/> has its own free queue and, when it may not grow, its own list in use.</summary>
public sealed class Pool<TElement, TID> where TElement : class, IPoolable<TElement, TID> where TID : notnull
{
    private readonly bool _expandable;
    private readonly Dictionary<TID, Queue<TElement>> _freeElements = [];
    private readonly Dictionary<TID, List<TElement>>? _extractedElements;
    private readonly Func<TID, TElement> _elementInstantiateDelegate;
    private readonly Action<TElement> _returnHandler;
    private readonly Action<TElement> _destroyHandler;

    public Pool(Func<TID, TElement> elementInstantiateDelegate, IEnumerable<(TID Id, int Count)>? startCapacity, bool expandable)
    {
        _expandable = expandable;
        _elementInstantiateDelegate = elementInstantiateDelegate;
        _returnHandler = ReturnElement;
        _destroyHandler = ElementDestroy;
        if (!expandable) _extractedElements = [];
        foreach (var (id, count) in startCapacity ?? [])
            for (var i = 0; i < count; i++) CreateElement(id);
    }

    public int FreeCommonCount => _freeElements.Values.Sum(q => q.Count);

    public TElement ExtractElement(TID id, Action<TElement>? actionBeforeExtract = null)
    {
        var free = FreeOf(id);
        if (free.Count == 0)
        {
            if (!_expandable) return Recycle(id);
            CreateElement(id);
        }
        var element = free.Dequeue();
        element.ElementReturnEvent += _returnHandler;
        element.ElementDestroyEvent += _destroyHandler;
        if (_extractedElements is not null) ExtractedOf(id).Add(element);
        actionBeforeExtract?.Invoke(element);
        (element as IPoolEventListener)?.OnElementExtract();
        return element;
    }

    public void ReturnElement(TElement element)
    {
        Forget(element);
        FreeOf(element.Identifier).Enqueue(element);
        (element as IPoolEventListener)?.OnElementReturn();
    }

    public void ElementDestroy(TElement element) => Forget(element);

    private TElement Recycle(TID id)
    {
        var extracted = ExtractedOf(id);
        if (extracted.Count == 0) throw new InvalidOperationException($"The pool of {typeof(TElement).Name} has no element of {id} to hand out and may not create one.");
        var oldest = extracted[0];
        extracted.RemoveAt(0);
        extracted.Add(oldest);
        return oldest;
    }

    private void Forget(TElement element)
    {
        element.ElementReturnEvent -= _returnHandler;
        element.ElementDestroyEvent -= _destroyHandler;
        if (_extractedElements is not null) ExtractedOf(element.Identifier).Remove(element);
    }

    private void CreateElement(TID id)
    {
        var element = _elementInstantiateDelegate(id);
        FreeOf(id).Enqueue(element);
        (element as IPoolEventListener)?.OnElementReturn();
    }

    private Queue<TElement> FreeOf(TID id)
    {
        if (!_freeElements.TryGetValue(id, out var queue)) _freeElements[id] = queue = new Queue<TElement>();
        return queue;
    }

    private List<TElement> ExtractedOf(TID id)
    {
        if (!_extractedElements!.TryGetValue(id, out var list)) _extractedElements[id] = list = [];
        return list;
    }
}
