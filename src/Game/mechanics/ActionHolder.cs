namespace Ingot.Game.Mechanics;

/// <summary>A list of two-argument listeners that can be handed around as an object.</summary>
public sealed class ActionHolder<TArg1, TArg2>
{
    private Action<TArg1, TArg2>? _action;

    public void AddListener(Action<TArg1, TArg2> callback) => _action += callback;

    /// <summary>Removes the last occurrence of <paramref name="callback"/>.</summary>
    public void RemoveListener(Action<TArg1, TArg2> callback) => _action -= callback;

    public void Invoke(TArg1 arg1, TArg2 arg2) => _action?.Invoke(arg1, arg2);

    public void Clear() => _action = null;
}
