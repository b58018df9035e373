/*
 * Wires the scene's state components into a state machine and the bootstrap. Process first builds
 * each state, then registers it and subscribes it to the machine's enter and exit events and the
 * bootstrap's start and end events, and last joins the additional states. The finished machine and
 * the launch order are then handed to the bootstrap.
 */
using Ingot.Engine;

namespace Quorix;

/// <summary>Builds the game states from the scene's state components and the state machine that switches them.</summary>
public sealed class GameStateInstaller : Installer
{
    [Designer] private bool useArray;
    [Designer] private GameStateID firstGameState = GameStateID.Game;
    [Designer] private GameStateID[] gameStatesOrder = [];
    private FSMProcessor<GameStateID, GameState>? fsm;

    public override int Order => 1;

    public bool UseArray { get => useArray; set => useArray = value; }
    public GameStateID FirstGameState { get => firstGameState; set => firstGameState = value; }
    public GameStateID[] GameStatesOrder { get => gameStatesOrder; set => gameStatesOrder = value; }

    public override void Process()
    {
        var bootstrap = Bootstrap.Instance;
        // With useArray set, the launch order is a copy of gameStatesOrder; otherwise it holds
        // firstGameState alone.
        var launchStates = useArray ? gameStatesOrder.ToArray() : [firstGameState];
        var components = World!.FindAll<GameStateComponent>();

        // All states are built before any join, so a component can name a state whose component
        // comes later in the scene search.
        var built = new Dictionary<GameStateID, GameState>();
        foreach (var component in components)
        {
            // Checked ahead of Add so that the error gives the scene path of the second component.
            if (built.ContainsKey(component.ID))
                throw new InvalidOperationException($"Two game state components have the id {component.ID}; the second is '{component.SceneObject.Path}'.");
            built.Add(component.ID, component.CreateState());
        }

        fsm = new FSMProcessor<GameStateID, GameState>();
        foreach (var component in components)
        {
            var state = built[component.ID];
            fsm.AddState(component.ID, state);
            // Each state hears every key change and filters by its own id.
            fsm.OnStateEnter += state.EnterState;
            fsm.OnStateExit += state.ExitState;
            bootstrap.GameStartEvent += state.GameStart;
            bootstrap.GameEndEvent += state.GameEnd;
        }

        foreach (var component in components)
        {
            if (!component.UseAdditionalStates) continue;
            // ToArray resolves the ids at once, so an unknown id throws before this state's list
            // is changed.
            var begin = component.AdditionalStatesInTheBegining.Select(id => Registered(built, id, component)).ToArray();
            var end = component.AdditionalStatesInTheEnd.Select(id => Registered(built, id, component)).ToArray();
            built[component.ID].JoinStates(begin, end);
        }

        bootstrap.launchStates = launchStates;
        bootstrap.fsm = fsm;
    }

    /// <summary>
    /// Looks up a state to join; the error names the component that asked for it, not just the
    /// missing id.
    /// </summary>
    private static GameState Registered(Dictionary<GameStateID, GameState> built, GameStateID id, GameStateComponent asker) =>
        built.TryGetValue(id, out var state)
            ? state
            : throw new KeyNotFoundException($"'{asker.SceneObject.Path}' joins the state {id}, which no game state component registers.");
}
