using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Ingot.Engine;

namespace Ingot.Game.Mechanics;

/// <summary>
/// A dictionary whose stored form is a designer-edited list of cells. Reads use the lookup table, which is rebuilt
/// from the cells after loading (<see cref="OnAfterDeserialize"/>, called by the owner once its fields are filled).
/// Writes through the indexer change the table only, not the stored cells.
/// </summary>
[Serializable]
public class SerializableDictionary<TKey, TValue> : IReadOnlyDictionary<TKey, TValue>, IDictionary<TKey, TValue> where TKey : notnull
{
    [Designer] private List<DictionaryCell<TKey, TValue>> _cells;
    private Dictionary<TKey, TValue> _dictionary;

    public SerializableDictionary() : this(0) { }

    public SerializableDictionary(int capacity)
    {
        _cells = new List<DictionaryCell<TKey, TValue>>(capacity);
        _dictionary = new Dictionary<TKey, TValue>(capacity);
    }

    public virtual IEnumerable<TKey> Keys => _dictionary.Keys;
    public virtual IEnumerable<TValue> Values => _dictionary.Values;
    ICollection<TKey> IDictionary<TKey, TValue>.Keys => _dictionary.Keys;
    ICollection<TValue> IDictionary<TKey, TValue>.Values => _dictionary.Values;
    public virtual int Count => _dictionary.Count;
    public virtual bool IsReadOnly => false;

    public virtual TValue this[TKey key]
    {
        get => _dictionary[key];
        set => _dictionary[key] = value;
    }

    public virtual IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => _dictionary.GetEnumerator();

    /// <summary>The untyped enumeration walks the stored cells.</summary>
    IEnumerator IEnumerable.GetEnumerator() => _cells.GetEnumerator();

    public virtual bool ContainsKey(TKey key) => _dictionary.ContainsKey(key);

    public virtual bool TryGetValue(TKey key, [MaybeNullWhen(false)] out TValue value) => _dictionary.TryGetValue(key, out value);

    public virtual bool Contains(KeyValuePair<TKey, TValue> item) => ((ICollection<KeyValuePair<TKey, TValue>>)_dictionary).Contains(item);

    /// <summary>Appends a cell, then adds to the table; a key already held fails after the cell was appended.</summary>
    public virtual void Add(TKey key, TValue value)
    {
        _cells.Add(new DictionaryCell<TKey, TValue>(key, value));
        _dictionary.Add(key, value);
    }

    public virtual void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    /// <summary>Removes the first cell holding <paramref name="key"/>; a key no cell holds is an out-of-range error.</summary>
    public virtual bool Remove(TKey key)
    {
        var index = _cells.FindIndex(c => EqualityComparer<TKey>.Default.Equals(c.Key, key));
        _cells.RemoveAt(index);
        return _dictionary.Remove(key);
    }

    /// <summary>Matches by key only: the pair's value is not compared.</summary>
    public virtual bool Remove(KeyValuePair<TKey, TValue> item) => Remove(item.Key);

    public virtual void Clear()
    {
        _cells.Clear();
        _dictionary.Clear();
    }

    public virtual void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex) =>
        throw new NotImplementedException("SerializableDictionary does not support CopyTo.");

    public virtual void OnBeforeSerialize() { }

    /// <summary>Rebuilds the table from the cells; cells with a repeated key leave the table as it was.</summary>
    public virtual void OnAfterDeserialize()
    {
        var rebuilt = new Dictionary<TKey, TValue>(_cells.Count);
        try
        {
            foreach (var cell in _cells) rebuilt.Add(cell.Key, cell.Value);
        }
        catch (ArgumentException)
        {
            return;
        }
        _dictionary = rebuilt;
    }
}
