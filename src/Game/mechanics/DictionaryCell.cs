/*
 * Pairs a key with a value in public, designer-editable fields; the parameterless constructor
 * leaves both at their type's default until assigned.
 */
namespace Ingot.Game.Mechanics;

/// <summary>One designer-edited key-value entry.</summary>
[Serializable]
public sealed class DictionaryCell<TKey, TValue>
{
    [Ingot.Engine.Designer(Required = true)] public TKey Key = default!;
    [Ingot.Engine.Designer(Required = true)] public TValue Value = default!;

    public DictionaryCell() { }

    public DictionaryCell(TKey key, TValue value)
    {
        Key = key;
        Value = value;
    }
}
