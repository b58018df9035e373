/*
 * Checks the order of steps when the game enters, leaves, joins or restarts states, and what
 * happens to screens on the way. Launch sets the states that Start enters one after another; later
 * changes go through Bootstrap.ChangeGameState. A change runs the exit hooks and closes the
 * screens, looks up the new state, runs init on its first entry, then the enter hooks, and opens
 * the bound screens last. Probes write to the Recorder, and handlers on Bootstrap's events sample
 * the moments between those steps.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class StateChangeTests : IDisposable
{
    private const GameStateID MENU = (GameStateID)5;
    private const GameStateID SHARED = (GameStateID)9;

    private readonly TempFolder folder = new();
    private readonly FrameworkScene scene;

    public StateChangeTests() => scene = new FrameworkScene(folder.Path);

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Asks the panel the screen switches, not the object that carries the screen component.
    /// </summary>
    private static bool IsOpen(UIScreen screen) => screen.Screen!.ActiveSelf;

    [Fact]
    public void Reentering_the_CurrentState_closes_and_reopens_its_screens_without_another_init()
    {
        var game = scene.State(GameStateID.Game);
        scene.Probe<Tags.A>(game.SceneObject);
        var bound = scene.Screen<StatsScreen>("Stats", GameStateID.Game);
        var unbound = scene.Screen<OtherScreen>("Other");
        scene.Start();
        Assert.True(IsOpen(bound));
        Assert.False(IsOpen(unbound));

        // Opened by hand so that the change below has an unbound screen to close.
        unbound.Open();
        scene.Recorder.Clear();
        scene.Bootstrap.ChangeGameState(GameStateID.Game);

        Assert.Equal(["A.OnStateExit", "A.OnStateEnter"], scene.Recorder.Calls);
        Assert.True(IsOpen(bound));
        Assert.False(IsOpen(unbound));
        // Leaving Game for Game makes the last state equal to the current one.
        Assert.Equal(GameStateID.Game, scene.Bootstrap.GetLastGamestateID());
    }

    [Fact]
    public void Screens_are_closed_during_init_and_the_bound_ones_open_after_the_entry()
    {
        var game = scene.State(GameStateID.Game);
        var bound = scene.Screen<StatsScreen>("Stats", GameStateID.Game);
        var system = scene.System<MoneyScreenSystem>(game.SceneObject);
        var openDuringHooks = new List<bool>();
        // Subscribed before Start, since the launch state is entered inside it.
        scene.Bootstrap.StateEnterEvent += _ => openDuringHooks.Add(IsOpen(bound));
        scene.Start();

        // One entry, with the bound panel still closed: screens open only after StateEnterEvent
        // has been raised.
        Assert.Equal([false], openDuringHooks);
        Assert.True(IsOpen(bound));
        Assert.Same(bound, system.Screen);
        Assert.Equal(1, bound.Subscriptions);
    }

    [Fact]
    public void Launch_states_are_entered_in_order_and_the_last_stays_current()
    {
        scene.Probe<Tags.A>(scene.State(GameStateID.Game).SceneObject);
        scene.Probe<Tags.B>(scene.State(MENU).SceneObject);
        scene.Launch(MENU, GameStateID.Game);
        var currentDuringChange = new List<GameStateID>();
        scene.Bootstrap.StateEnterEvent += _ => currentDuringChange.Add(scene.Bootstrap.GetCurrentGamestateID());
        scene.Start();
        scene.Host.Frame();

        // OnGameStart follows the order in the scene (A, B), while init and entry follow the
        // launch list (B, then A). B is left before A gets its init.
        Assert.Equal(
            ["A.OnGameStart", "B.OnGameStart", "B.OnInit", "B.OnStateEnter", "B.OnStateExit", "A.OnInit", "A.OnStateEnter"],
            scene.Recorder.Calls.Where(c => !c.EndsWith("Update", StringComparison.Ordinal)));
        // The current id changes only after the event: it is still the default while MENU is
        // entered, and MENU while Game is entered.
        Assert.Equal([default, MENU], currentDuringChange);
        Assert.Equal(GameStateID.Game, scene.Bootstrap.GetCurrentGamestateID());
        Assert.Equal(MENU, scene.Bootstrap.GetLastGamestateID());
        Assert.DoesNotContain("B.OnUpdate", scene.Recorder.Calls);
    }

    [Fact]
    public void An_empty_launch_list_runs_nothing_but_GameStart()
    {
        scene.Probe<Tags.A>(scene.State(GameStateID.Game).SceneObject);
        var bound = scene.Screen<StatsScreen>("Stats", GameStateID.Game);
        // Called without arguments it sets an empty list, so no state is entered and the three
        // frames have no system to update.
        scene.Launch();
        scene.Start();
        scene.Host.RunFrames(3);

        Assert.Equal(["A.OnGameStart"], scene.Recorder.Calls);
        Assert.False(IsOpen(bound));
    }

    [Fact]
    public void Changing_to_an_unregistered_state_fails_after_the_exit_and_keeps_the_CurrentState()
    {
        scene.Probe<Tags.A>(scene.State(GameStateID.Game).SceneObject);
        var bound = scene.Screen<StatsScreen>("Stats", GameStateID.Game);
        scene.Start();
        scene.Recorder.Clear();
        var entered = 0;
        // Subscribed after Start, so the count covers only the failing change.
        scene.Bootstrap.StateEnterEvent += _ => entered++;

        // The lookup fails midway: Game has already had its exit and its screens are closed, but
        // the current id has not moved.
        Assert.Throws<KeyNotFoundException>(() => scene.Bootstrap.ChangeGameState(MENU));

        Assert.Equal(["A.OnStateExit"], scene.Recorder.Calls);
        Assert.False(IsOpen(bound));
        Assert.Equal(0, entered);
        Assert.Equal(GameStateID.Game, scene.Bootstrap.GetCurrentGamestateID());
        Assert.Equal(GameStateID.Game, scene.Bootstrap.GetLastGamestateID());
        scene.Recorder.Clear();
        scene.Host.Frame();
        // Game remains current, so its systems go on updating although they were told of the exit.
        Assert.Contains("A.OnUpdate", scene.Recorder.Calls);
    }

    [Fact]
    public void A_joined_state_runs_first_every_frame_but_enters_and_leaves_only_on_its_own()
    {
        var game = scene.State(GameStateID.Game);
        game.UseAdditionalStates = true;
        game.AdditionalStatesInTheBegining = [SHARED];
        scene.Probe<Tags.A>(game.SceneObject);
        scene.Probe<Tags.B>(scene.State(SHARED).SceneObject);
        scene.Start();

        // The host drives the joined state's systems first, so they receive the one-shot hooks first.
        Assert.Equal(["B.OnGameStart", "A.OnGameStart", "B.OnInit", "A.OnInit", "A.OnStateEnter"], scene.Recorder.Calls);
        scene.Recorder.Clear();
        scene.Host.Frame();
        Assert.Equal(["B.OnUpdate", "A.OnUpdate"], scene.Recorder.Of("OnUpdate"));

        scene.Recorder.Clear();
        scene.Bootstrap.ChangeGameState(SHARED);
        // B gets no second OnInit, having had it at the start as part of Game; its OnStateEnter
        // comes only now that its own state is entered.
        Assert.Equal(["A.OnStateExit", "B.OnStateEnter"], scene.Recorder.Calls);
    }

    [Fact]
    public void A_join_of_an_unregistered_state_stops_the_start_naming_the_component()
    {
        var game = scene.State(GameStateID.Game);
        game.UseAdditionalStates = true;
        // No component was added for SHARED, so the join cannot be resolved and the start fails
        // instead of dropping it.
        game.AdditionalStatesInTheEnd = [SHARED];

        var error = Assert.Throws<KeyNotFoundException>(() => scene.Start());

        Assert.Contains("'State Game'", error.Message);
        Assert.Contains(SHARED.ToString(), error.Message);
    }

    [Fact]
    public void A_system_under_two_state_components_gets_one_init_per_entered_state()
    {
        var game = scene.State(GameStateID.Game);
        // MENU's object is a child of Game's, so the probe below it belongs to both states.
        var menu = scene.State(MENU, game.SceneObject);
        scene.Probe<Tags.A>(menu.SceneObject);
        scene.Launch(GameStateID.Game, MENU, GameStateID.Game);
        scene.Start();

        // Entries are Game, MENU, Game. The first two each bring an init, the third does not,
        // which makes 2 inits and 3 enters.
        Assert.Equal(2, scene.Recorder.Of("OnInit").Count());
        Assert.Equal(3, scene.Recorder.Of("OnStateEnter").Count());
    }

    [Fact]
    public void Restart_ends_the_game_saves_and_loads_the_scene()
    {
        var source = new SceneSourceStub();
        scene.World.SceneSource = source;
        scene.Probe<Tags.A>(scene.State(GameStateID.Game).SceneObject);
        scene.Start();
        // Writes the event into the same list as the hooks, so that their order can be compared.
        scene.Bootstrap.SaveEvent += () => scene.Recorder.Add("Bootstrap.SaveEvent");
        scene.Recorder.Clear();

        scene.Bootstrap.GameRestart(3);
        // A second call before the next frame saves again but does not repeat OnGameEnd.
        scene.Bootstrap.GameRestart(3);

        Assert.Equal(["A.OnGameEnd", "Bootstrap.SaveEvent", "Bootstrap.SaveEvent"], scene.Recorder.Calls);
        Assert.True(scene.Preferences.HasKey(PlayerDataInstaller.SAVE_KEY));
        scene.Host.Frame();
        // Two requests lead to one load once a frame has run, and the old Bootstrap goes with its
        // scene.
        Assert.Equal([3], source.Loaded);
        Assert.True(scene.Bootstrap.IsDestroyed);
    }
}
