/*
 * Keeps a separate store for each key and routes every call to one of them. Extraction picks the
 * store by the requested id; returns and destructions, called directly or raised by the element's
 * events, pick it by the element's Identifier, so that must still equal the id it was extracted
 * under.
 */
namespace Ingot.Game.Mechanics;

/// <summary>The pool per key: each <typeparamref name="TID"/> has its own store, made the first time the key is used.</summary>
public sealed class Pool<TElement, TID> where TElement : class, IPoolable<TElement, TID> where TID : notnull
{
    private readonly bool _expandable;
    private readonly Dictionary<TID, PoolStock<TElement>> _stocks = [];
    private readonly Func<TID, TElement> _elementInstantiateDelegate;
    private readonly Action<TElement> _returnHandler;
    private readonly Action<TElement> _destroyHandler;

    public Pool(Func<TID, TElement> elementInstantiateDelegate, IEnumerable<(TID Id, int Count)>? startCapacity, bool expandable)
    {
        _expandable = expandable;
        _elementInstantiateDelegate = elementInstantiateDelegate;
        _returnHandler = ReturnElement;
        _destroyHandler = ElementDestroy;
        // Runs after the fields are set, since StockOf reads them; a repeated id adds up, so
        // counts 2 and 3 leave five free elements.
        foreach (var (id, count) in startCapacity ?? [])
        {
            var stock = StockOf(id);
            for (var i = 0; i < count; i++) stock.CreateElement();
        }
    }

    public int FreeCommonCount => _stocks.Values.Sum(s => s.FreeCount);

    /// <summary>
    /// Without expansion, an id that has no elements throws, as its store can neither create nor
    /// recycle one.
    /// </summary>
    public TElement ExtractElement(TID id, Action<TElement>? actionBeforeExtract = null) => StockOf(id).Extract(actionBeforeExtract);

    public void ReturnElement(TElement element) => StockOf(element.Identifier).Return(element);

    public void ElementDestroy(TElement element) => StockOf(element.Identifier).Forget(element);

    private PoolStock<TElement> StockOf(TID id)
    {
        if (!_stocks.TryGetValue(id, out var stock))
        {
            _stocks[id] = stock = new PoolStock<TElement>(
                () => _elementInstantiateDelegate(id), 0, _expandable, _returnHandler, _destroyHandler, $"{typeof(TElement).Name} of {id}");
        }
        return stock;
    }
}
