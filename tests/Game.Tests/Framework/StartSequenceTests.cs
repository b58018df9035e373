/*
 * Checks what happens between Start and the first frames: the order of installers and hooks, which
 * systems are gathered and injected, and which duplicates stop the start. Each test builds states,
 * systems and installers in a FrameworkScene, calls Start, and compares the calls its probes wrote
 * to the shared Recorder. Everything must be added before Start, which gathers the systems. Tests
 * that look at a single frame clear the Recorder first, so start-up calls do not mix in.
 */
using Quorix;

namespace Ingot.Game.Tests.Framework;

public sealed class StartSequenceTests : IDisposable
{
    /// <summary>
    /// Cast from a number, which C# allows whether or not the enum names that value.
    /// </summary>
    private const GameStateID OTHER = (GameStateID)7;

    private readonly TempFolder folder = new();
    private readonly FrameworkScene scene;

    public StartSequenceTests() => scene = new FrameworkScene(folder.Path);

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Installers_run_by_order_and_keep_the_found_order_on_ties()
    {
        scene.State(GameStateID.Game);
        var holder = scene.Root("Installers");
        foreach (var (name, order) in new[] { ("late", 50), ("early", 3), ("tie", 50), ("first", 0) })
        {
            var installer = FrameworkScene.Child(holder, name).AddComponent<RecordingInstaller>();
            installer.order = order;
            installer.Recorder = scene.Recorder;
        }
        scene.Start();

        // Orders 50, 3, 50, 0 sort to 0, 3, 50, 50; "late" precedes "tie" because it was added
        // first.
        Assert.Equal(["first.Process", "early.Process", "late.Process", "tie.Process"], scene.Recorder.Calls);
    }

    [Fact]
    public void GameStart_reaches_every_state_before_the_first_init_and_no_frame_hook_runs_in_the_start_frame()
    {
        var game = scene.State(GameStateID.Game);
        scene.Probe<Tags.A>(game.SceneObject);
        // Registered but not entered, so its probe should get OnGameStart and nothing after it.
        var other = scene.State(OTHER);
        scene.Probe<Tags.B>(other.SceneObject);
        scene.Start();

        Assert.Equal(["A.OnGameStart", "B.OnGameStart", "A.OnInit", "A.OnStateEnter"], scene.Recorder.Calls);

        scene.Recorder.Clear();
        scene.Host.Frame();
        Assert.Contains("A.OnUpdate", scene.Recorder.Calls);
        Assert.Contains("A.OnLateUpdate", scene.Recorder.Calls);
        Assert.DoesNotContain(scene.Recorder.Calls, c => c.StartsWith("B.", StringComparison.Ordinal));
        Assert.DoesNotContain(scene.Recorder.Calls, c => c.EndsWith("OnCustomTick", StringComparison.Ordinal));
    }

    [Fact]
    public void Hooks_run_in_hierarchy_order_only_on_systems_that_override_them()
    {
        var game = scene.State(GameStateID.Game);
        var b = scene.Probe<Tags.B>(game.SceneObject);
        // C hangs below B while A is added later beside B. Walking depth first gives B, C, A;
        // walking level by level would give B, A, C.
        var c = scene.Probe<Tags.C>(b.SceneObject);
        var a = scene.Probe<Tags.A>(game.SceneObject);
        var silent = scene.System<SilentSystem>(game.SceneObject);
        var update = scene.System<UpdateOnlySystem>(game.SceneObject);
        update.Recorder = scene.Recorder;
        scene.Start();
        scene.Recorder.Clear();

        scene.Host.Frame();

        Assert.Equal(["B.OnUpdate", "C.OnUpdate", "A.OnUpdate", "UpdateOnly.OnUpdate"], scene.Recorder.Of("OnUpdate"));
        var state = game.GetState();
        // The system without overrides is still listed; only the hook calls leave it out.
        Assert.Equal<IGameSystem>([b, c, a, silent, update], state.Systems);
        Assert.Equal(state.Systems.Select(s => s.GetType().Name), game.SystemNames);
        // Index 3 is silent and index 4 is update, by the order checked above.
        Assert.False(GameState.Data.IsOverride(state.Systems[3], nameof(IGameSystem.OnUpdate)));
        Assert.True(GameState.Data.IsOverride(state.Systems[4], nameof(IGameSystem.OnUpdate)));
        Assert.False(GameState.Data.IsOverride(state.Systems[4], nameof(IGameSystem.OnInit)));
    }

    [Fact]
    public void Inactive_subtrees_are_skipped_and_each_object_gives_at_most_one_system()
    {
        var game = scene.State(GameStateID.Game);
        var hidden = FrameworkScene.Child(game.SceneObject, "Hidden");
        hidden.SetActive(false);
        var inactive = scene.Probe<Tags.A>(hidden);
        var first = scene.Probe<Tags.B>(game.SceneObject);
        // A second system on the object that already holds B; only the first of the two ends up in
        // the state's list.
        first.SceneObject.AddComponent<ProbeSystem<Tags.C>>().Recorder = scene.Recorder;
        // Lies under no state, so it gets no hooks, yet it is injected like the others. The
        // inactive probe gets neither.
        var outside = scene.Probe<Tags.D>(scene.Root("Loose"));
        scene.Start();
        scene.Host.Frame();

        Assert.Equal<IGameSystem>([first], game.GetState().Systems);
        Assert.DoesNotContain(scene.Recorder.Calls, c => c.StartsWith("A.", StringComparison.Ordinal) || c.StartsWith("D.", StringComparison.Ordinal));
        Assert.Null(inactive.InjectedPlayerData);
        Assert.Same(scene.Bootstrap.PlayerData, outside.InjectedPlayerData);
        Assert.Same(scene.Bootstrap.GameData, outside.InjectedGameData);
    }

    [Fact]
    public void Hooks_keep_coming_after_the_system_is_deactivated()
    {
        var game = scene.State(GameStateID.Game);
        var probe = scene.Probe<Tags.A>(game.SceneObject);
        scene.Start();
        // Being inactive matters when the start gathers systems; switched off afterwards, the
        // probe still gets its update.
        probe.SceneObject.SetActive(false);
        scene.Recorder.Clear();

        scene.Host.Frame();

        Assert.Single(scene.Recorder.Of("OnUpdate"));
    }

    [Fact]
    public void Two_systems_of_one_class_stop_the_start_naming_both()
    {
        var game = scene.State(GameStateID.Game);
        scene.Probe<Tags.A>(game.SceneObject);
        // The second probe is under no state and still clashes: the limit of one system per class
        // covers the whole scene.
        scene.Probe<Tags.A>(scene.Root("Elsewhere"));

        var error = Assert.Throws<InvalidOperationException>(() => scene.Start());

        Assert.Contains("'State Game/A'", error.Message);
        Assert.Contains("'Elsewhere/A'", error.Message);
        // The check comes before the first hook, so a refused start leaves no system half started.
        Assert.Empty(scene.Recorder.Calls);
    }

    [Fact]
    public void GetSystem_finds_the_system_of_exactly_that_class()
    {
        var game = scene.State(GameStateID.Game);
        var update = scene.System<UpdateOnlySystem>(game.SceneObject);
        scene.Start();

        Assert.Same(update, scene.Bootstrap.GetSystem<UpdateOnlySystem>());
        // The lookup goes by the exact class, and a class with no entry of its own throws with its
        // name in the message.
        var error = Assert.Throws<KeyNotFoundException>(() => scene.Bootstrap.GetSystem<UpdateOnlyBase>());
        Assert.Contains(nameof(UpdateOnlyBase), error.Message);
    }

    [Fact]
    public void Two_bootstraps_leave_one_error_and_the_first_starts_the_game()
    {
        var extra = scene.Root("Second Bootstrap");
        extra.AddComponent<Bootstrap>();
        scene.Probe<Tags.A>(scene.State(GameStateID.Game).SceneObject);
        // Capture begins after the second Bootstrap is added and still sees the error, so the
        // duplicate is reported during Start.
        using var log = Ingot.Engine.Logging.Log.Capture();

        scene.Start();

        var error = Assert.Single(log.Messages(Ingot.Engine.Logging.LogLevel.Error));
        Assert.Equal("Found duplicate Singleton in scene hierarchy. Type of: Bootstrap and GO name: Second Bootstrap!", error);
        Assert.True(extra.IsDestroyed);
        Assert.Same(scene.Bootstrap, Bootstrap.Instance);
        Assert.Equal(["A.OnGameStart", "A.OnInit", "A.OnStateEnter"], scene.Recorder.Calls);
    }
}
