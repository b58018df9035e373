namespace Ingot.Game.Mechanics;

/// <summary>A pooled element of a keyed pool; <see cref="Identifier"/> is its key.</summary>
public interface IPoolable<TElement, out TID> : IPoolable<TElement>
{
    TID Identifier { get; }
}
