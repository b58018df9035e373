/*
 * Runs the hooks of one game state's systems and of the states joined to it. The constructor sorts
 * the systems by hook through Data, JoinStates can widen the list of driven states, and the public
 * methods walk that list in order. Start, init and end lists are emptied after their run, so a
 * state shared by several others gets those hooks once. Enter and exit hooks reach this state's
 * own systems, not the joined ones.
 */
using Ingot.Engine;

namespace Quorix;

/// <summary>
/// One game state: its own systems in hierarchy order, split by hook, and the states whose systems it drives
/// (itself, plus any joined before or after it).
/// </summary>
public sealed partial class GameState
{
    private readonly Data data;

    public GameState(GameStateID id, IGameSystem[] systems, World world)
    {
        ID = id;
        Systems = systems;
        StatesIncludingSubstates = [this];
        data = new Data(systems, world);
    }

    public GameStateID ID { get; }
    public IGameSystem[] Systems { get; }
    /// <summary>
    /// Joining is one level deep: the loops read each entry's own data, not the states joined to
    /// that entry. With A joined before and B after, the order is A, this, B.
    /// </summary>
    public GameState[] StatesIncludingSubstates { get; private set; }

    /// <summary>Drives the systems of <paramref name="statesInTheBegining"/> before this state's and of <paramref name="statesInTheEnd"/> after.</summary>
    public void JoinStates(IEnumerable<GameState> statesInTheBegining, IEnumerable<GameState> statesInTheEnd) =>
        StatesIncludingSubstates = [.. statesInTheBegining, .. StatesIncludingSubstates, .. statesInTheEnd];

    public void GameStart()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.GameStartingSystems) system.OnGameStart();
            // A joined state is reached through its own GameStart and through its host's; the
            // emptied list turns the later call into a no-op.
            state.data.GameStartingSystems = [];
        }
    }

    public void Init()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.InitingSystems) system.OnInit();
            state.data.InitingSystems = [];
        }
    }

    public void GameEnd()
    {
        foreach (var state in StatesIncludingSubstates)
        {
            foreach (var system in state.data.GameEndingSystems) system.OnGameEnd();
            state.data.GameEndingSystems = [];
        }
    }

    public void EnterState(GameStateID id)
    {
        // The state machine announces each key to every subscribed state, so the id picks out the
        // one concerned.
        if (id != ID) return;
        // Joined systems are initialised here too, before the first enter hook. On re-entry the
        // lists are already empty, so only the enter hooks repeat.
        Init();
        foreach (var system in data.StateEnteringSystems) system.OnStateEnter();
    }

    public void ExitState(GameStateID id)
    {
        if (id != ID) return;
        foreach (var system in data.StateExitingSystems) system.OnStateExit();
    }

    /// <summary>
    /// Does nothing until the step deferred by Data has filled the per-frame lists.
    /// </summary>
    public void Update()
    {
        var states = StatesIncludingSubstates;
        for (var i = 0; i < states.Length; i++)
        {
            var systems = states[i].data.UpdatingSystems;
            for (var j = 0; j < systems.Length; j++) systems[j].OnUpdate();
        }
    }

    public void LateUpdate()
    {
        var states = StatesIncludingSubstates;
        for (var i = 0; i < states.Length; i++)
        {
            var systems = states[i].data.LateUpdatingSystems;
            for (var j = 0; j < systems.Length; j++) systems[j].OnLateUpdate();
        }
    }

    public void FixedUpdate()
    {
        var states = StatesIncludingSubstates;
        for (var i = 0; i < states.Length; i++)
        {
            var systems = states[i].data.FixedUpdatingSystems;
            for (var j = 0; j < systems.Length; j++) systems[j].OnFixedUpdate();
        }
    }
}
