namespace Ingot.Game.Mechanics;

/// <summary>A pooled element: it raises <see cref="ElementReturnEvent"/> when done and <see cref="ElementDestroyEvent"/> when destroyed.</summary>
public interface IPoolable<TElement>
{
    event Action<TElement> ElementReturnEvent;
    event Action<TElement> ElementDestroyEvent;
}
