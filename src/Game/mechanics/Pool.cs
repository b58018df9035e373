namespace Ingot.Game.Mechanics;

/// <summary>
/// Hands out elements and takes them back when they announce they are done. When none is free it creates one, or,
/// if it may not grow, hands out again the element handed out longest ago.
/// </summary>
public sealed class Pool<TElement> where TElement : class, IPoolable<TElement>
{
    private readonly bool _expandable;
    private readonly Queue<TElement> _freeElements;
    private readonly List<TElement>? _extractedElements;
    private readonly Func<TElement> _elementInstantiateDelegate;
    private readonly Action<TElement> _returnHandler;
    private readonly Action<TElement> _destroyHandler;

    public Pool(Func<TElement> elementInstantiateDelegate, int capacity, bool expandable)
    {
        if (capacity == 0 && !expandable) throw new ArgumentException("Non-expandable pool cannot have a capacity of 0");
        _expandable = expandable;
        _elementInstantiateDelegate = elementInstantiateDelegate;
        _returnHandler = ReturnElement;
        _destroyHandler = ElementDestroy;
        _freeElements = new Queue<TElement>(capacity);
        if (!expandable) _extractedElements = new List<TElement>(capacity);
        for (var i = 0; i < capacity; i++) CreateElement();
    }

    public TElement ExtractElement(Action<TElement>? actionBeforeExtract = null)
    {
        if (_freeElements.Count == 0)
        {
            if (!_expandable) return Recycle();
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

    public void ReturnElement(TElement element)
    {
        Forget(element);
        _freeElements.Enqueue(element);
        (element as IPoolEventListener)?.OnElementReturn();
    }

    public void ElementDestroy(TElement element) => Forget(element);

    // The oldest element in use goes out again as it is: still subscribed, no callbacks.
    private TElement Recycle()
    {
        if (_extractedElements!.Count == 0) throw new InvalidOperationException($"The pool of {typeof(TElement).Name} has no element left to hand out.");
        var oldest = _extractedElements[0];
        _extractedElements.RemoveAt(0);
        _extractedElements.Add(oldest);
        return oldest;
    }

    private void Forget(TElement element)
    {
        element.ElementReturnEvent -= _returnHandler;
        element.ElementDestroyEvent -= _destroyHandler;
        _extractedElements?.Remove(element);
    }

    private void CreateElement()
    {
        var element = _elementInstantiateDelegate();
        _freeElements.Enqueue(element);
        (element as IPoolEventListener)?.OnElementReturn();
    }
}
