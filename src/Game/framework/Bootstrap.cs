using Ingot.Engine;
using Ingot.Engine.Hosting;
using Ingot.Engine.Logging;

namespace Quorix;

/// <summary>
/// Starts the game once every other component has started: collects the systems, runs the installers, hands the
/// shared objects to the systems, announces the start and enters the launch states. Then forwards the engine's
/// frame, late-frame and physics callbacks to the current state.
/// </summary>
[StartOrder(500)]
public sealed class Bootstrap : Singleton<Bootstrap>
{
    [Designer(Required = true)] private GameConfig? config;
    internal GameStateID[] launchStates = [];
    internal Dictionary<Type, GameSystem> systems = [];
    internal readonly List<object> itemsToInject = [];
    internal FSMProcessor<GameStateID, GameState>? fsm;
    private GameState? currentState;
    private GameState? lastState;

    internal event Action? GamePreStartEvent;
    internal event Action? GameStartEvent;
    internal event Action? GameEndEvent;
    /// <summary>Raised just before every save, so pending changes (a reward still being paid out) reach the saved data.</summary>
    internal event Action? PreSaveEvent;
    internal event Action? SaveEvent;
    /// <summary>Raised, after <see cref="PreSaveEvent"/>, by a save whose disk work runs off the main thread.</summary>
    internal event Action? BackgroundSaveEvent;
    internal event Action<GameStateID>? StateEnterEvent;
    internal event Action<GameStateID>? StateExitEvent;

    public PlayerData PlayerData { get; private set; } = null!;
    public GameData GameData { get; private set; } = null!;

    public GameConfig? Config { get => config; set => config = value; }

    /// <summary>Whether the start sequence ran to its end; nothing is saved from a game that did not start.</summary>
    public bool Started { get; private set; }

    /// <summary>
    /// Runs the start sequence. A failure in it (an installer, <c>OnGameStart</c>, <c>OnInit</c>, entering a state)
    /// ends the run through the world's <see cref="QuitRequest"/> with one logged line, instead of leaving a game
    /// that runs half started; where hook errors are rethrown (tests), it is rethrown.
    /// </summary>
    protected override void Start()
    {
        try
        {
            RunStartSequence();
            Started = true;
        }
        catch (Exception ex) when (!World!.RethrowHookErrors && World.TryGetService<QuitRequest>() is { } quit)
        {
            var where = ex.TargetSite is { DeclaringType: { } type } method ? $" (in {type.Name}.{method.Name})" : "";
            var reason = $"The game could not start: {ex.GetType().Name}: {ex.Message.ReplaceLineEndings(" ")}{where}";
            Log.Error(reason);
            quit.Fail(reason);
            // The half-started scene stops at once, so nothing runs on the broken data for the rest of the frame.
            foreach (var root in World.Roots.ToList()) root.SetActive(false);
        }
    }

    private void RunStartSequence()
    {
        itemsToInject.Add(config!);
        itemsToInject.Add(new GameData());
        systems = CollectSystems();

        var installers = World!.FindAll<Installer>().OrderBy(i => i.Order).ToList();
        foreach (var installer in installers) installer.Process();

        GameData = itemsToInject.FirstOrDefault(i => i?.GetType() == typeof(GameData)) as GameData ?? null!;
        PlayerData = itemsToInject.FirstOrDefault(i => i?.GetType() == typeof(PlayerData)) as PlayerData ?? null!;

        GamePreStartEvent?.Invoke();
        GameStartEvent?.Invoke();
        foreach (var id in launchStates) ChangeGameState(id);
    }

    private Dictionary<Type, GameSystem> CollectSystems()
    {
        var found = new Dictionary<Type, GameSystem>();
        foreach (var system in World!.FindAll<GameSystem>())
        {
            if (found.TryGetValue(system.GetType(), out var first))
                throw new InvalidOperationException(
                    $"Two active game systems of type {system.GetType().Name}: '{first.SceneObject.Path}' and '{system.SceneObject.Path}'.");
            found.Add(system.GetType(), system);
        }
        return found;
    }

    protected override void Update() => currentState?.Update();
    protected override void LateUpdate() => currentState?.LateUpdate();
    protected override void FixedUpdate() => currentState?.FixedUpdate();

    public T GetSystem<T>() where T : GameSystem =>
        systems.TryGetValue(typeof(T), out var system)
            ? (T)system
            : throw new KeyNotFoundException($"No active game system of type {typeof(T).Name} in the scene.");

    public void ChangeGameState(GameStateID id)
    {
        if (currentState is not null)
        {
            StateExitEvent?.Invoke(currentState.ID);
            lastState = currentState;
        }
        var machine = fsm ?? throw new InvalidOperationException("The game states are not built: the scene has no active GameStateInstaller.");
        machine.ChangeState(id);
        StateEnterEvent?.Invoke(id);
        currentState = machine.CurrentState;
    }

    /// <summary>The current state's id; the default id before the first state change.</summary>
    public GameStateID GetCurrentGamestateID() => currentState?.ID ?? default;

    /// <summary>The previous state's id; the default id before the second state change.</summary>
    public GameStateID GetLastGamestateID() => lastState?.ID ?? default;

    public void SaveGame() => Save();

    /// <summary>Saves as <see cref="SaveGame"/> does, but only the encoding runs in the frame; the file is written on a worker thread.</summary>
    public void SaveGameInBackground()
    {
        PreSaveEvent?.Invoke();
        BackgroundSaveEvent?.Invoke();
    }

    public void GameRestart(int sceneIndex)
    {
        GameEndEvent?.Invoke();
        Save();
        World!.LoadScene(sceneIndex);
    }

    private void Save()
    {
        PreSaveEvent?.Invoke();
        SaveEvent?.Invoke();
    }
}
