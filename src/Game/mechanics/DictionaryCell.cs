namespace Ingot.Game.Mechanics;

/// <summary>One designer-edited key-value entry.</summary>
[Serializable]
public sealed class DictionaryCell<TKey, TValue>
{
    public TKey Key = default!;
    public TValue Value = default!;

    public DictionaryCell() { }

    public DictionaryCell(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }
}
