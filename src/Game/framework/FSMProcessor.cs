namespace Quorix;

/// <summary>A finite-state machine over keyed states; it announces the key it leaves and the key it enters.</summary>
public sealed class FSMProcessor<TKey, TState> where TKey : notnull where TState : class
{
    private readonly Dictionary<TKey, TState> states = [];

    public event Action<TKey>? OnStateEnter;
    public event Action<TKey>? OnStateExit;

    public TKey CurrentStateKey { get; private set; } = default!;
    public TState? CurrentState { get; private set; }

    /// <summary>Registers <paramref name="state"/>; a key registered before keeps its first state.</summary>
    public void AddState(TKey key, TState state) => states.TryAdd(key, state);

    public TState GetState(TKey key) =>
        states.TryGetValue(key, out var state) ? state : throw new KeyNotFoundException($"No state is registered under {key}.");

    public TState[] GetAllStates() => states.Values.ToArray();

    public void ChangeState(TKey key)
    {
        if (CurrentState is not null) OnStateExit?.Invoke(CurrentStateKey);
        LogExtensions.Log(string.Format("State changed to <color=orange>{0}</color>", key));
        CurrentState = GetState(key);
        CurrentStateKey = key;
        OnStateEnter?.Invoke(key);
    }
}
