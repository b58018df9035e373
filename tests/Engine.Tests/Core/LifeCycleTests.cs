/*
 * Checks when the world runs behaviour hooks, fixed steps, deferred work, destruction and scene
 * loads. Tests usually attach recorders to a detached object, add it to the world, step the world
 * and compare the common journal with the expected calls. The journal is cleared between phases so
 * that each comparison covers one phase only.
 */
using Ingot.Engine.Hosting;

namespace Ingot.Engine.Tests.Core;

public class LifeCycleTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly List<string> journal = [];

    /// <summary>
    /// A fixed step of 10 seconds keeps FixedUpdate out of the journal in tests that advance by
    /// hundredths of a second; tests about fixed steps set their own value.
    /// </summary>
    public LifeCycleTests() => world.Time.FixedDeltaTime = 10f;

    /// <summary>
    /// Journal and label are set after the component is added. On a detached object that is still
    /// before Awake; on an object already in the world, Awake and OnEnable have run and went to the
    /// recorder's own list.
    /// </summary>
    private T Recorder<T>(SceneObject obj, string label) where T : HookRecorder, new()
    {
        var r = obj.AddComponent<T>();
        r.Journal = journal;
        r.Label = label;
        return r;
    }

    [Fact]
    public void Hooks_run_in_life_cycle_order_and_StartOrder_sorts_starts()
    {
        var root = new SceneObject("root");
        Recorder<LateStarter>(root, "boot");
        Recorder<HookRecorder>(root, "a");
        var child = new SceneObject("child");
        child.Transform.SetParent(root.Transform);
        Recorder<EarlyStarter>(child, "early");
        world.Add(root);

        // Waking follows the tree, parent before child and components in the order added; start
        // order plays no part yet.
        Assert.Equal(["boot.Awake", "boot.OnEnable", "a.Awake", "a.OnEnable", "early.Awake", "early.OnEnable"], journal);
        journal.Clear();
        // Matching the fixed step to the frame length gives exactly one FixedUpdate in this step.
        world.Time.FixedDeltaTime = 1f / 60f;
        world.Step(1f / 60f);

        Assert.Equal(["early.Start", "a.Start", "boot.Start"], journal.Take(3));
        Assert.Equal(["early.FixedUpdate", "a.FixedUpdate", "boot.FixedUpdate"], journal.Skip(3).Take(3));
        Assert.Equal(["early.Update", "a.Update", "boot.Update", "early.LateUpdate", "a.LateUpdate", "boot.LateUpdate"], journal.Skip(6));
    }

    [Fact]
    public void Disabled_behaviour_wakes_but_starts_only_once_enabled()
    {
        var obj = new SceneObject("o");
        var r = Recorder<HookRecorder>(obj, "r");
        r.Enabled = false;
        world.Add(obj);
        // A disabled behaviour gets Awake when its object becomes active, but OnEnable and Start
        // wait until it is enabled.
        world.Step(0.01f);
        Assert.Equal(["r.Awake"], journal);

        r.Enabled = true;
        world.Step(0.01f);
        Assert.Equal(["r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_without_second_awake_or_start()
    {
        var parent = new SceneObject("p");
        var child = new SceneObject("c");
        child.Transform.SetParent(parent.Transform);
        Recorder<HookRecorder>(child, "c");
        world.Add(parent);
        world.Step(0.01f);
        journal.Clear();

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Nothing may be recorded for this step, since the child is inactive through its parent.
        world.Step(0.01f);
        parent.SetActive(true);
        world.Step(0.01f);

        Assert.Equal(["c.OnDisable", "c.OnEnable", "c.Update", "c.LateUpdate"], journal);
    }

    [Fact]
    public void Object_created_during_update_starts_NextFrame_before_its_first_update()
    {
        var spawner = new SceneObject("spawner");
        var s = spawner.AddComponent<SpawnOnUpdate>();
        s.Spawn = () =>
        {
            var o = new SceneObject("spawned");
            Recorder<HookRecorder>(o, "n");
            world.Add(o);
        };
        world.Add(spawner);
        // The spawned object wakes inside Add, in the middle of the update, but its Start and
        // first Update wait for the next step.
        world.Step(0.01f);
        Assert.Equal(["n.Awake", "n.OnEnable"], journal);
        world.Step(0.01f);
        Assert.Equal(["n.Awake", "n.OnEnable", "n.Start", "n.Update", "n.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_DestroyImmediate_does_not()
    {
        var a = new SceneObject("a");
        Recorder<HookRecorder>(a, "a");
        var b = new SceneObject("b");
        Recorder<HookRecorder>(b, "b");
        world.Add(a);
        world.Add(b);
        world.Step(0.01f);
        journal.Clear();

        world.Destroy(a);
        // Destroy only marks the object, so it still gets Update and LateUpdate in the next step
        // before its closing hooks run.
        Assert.False(a.IsDestroyed);
        world.DestroyImmediate(b);
        Assert.True(b.IsDestroyed);
        Assert.Equal(["b.OnDisable", "b.OnDestroy"], journal);
        journal.Clear();

        world.Step(0.01f);
        Assert.Equal(["a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy"], journal);
        Assert.True(a.IsDestroyed);
        Assert.True(a.Transform.IsDestroyed);
        Assert.DoesNotContain(a, world.Roots);
        Assert.Null(a.World);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_stale_references_report_it()
    {
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent.Transform);
        var r = Recorder<HookRecorder>(child, "c");
        world.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        Assert.True(r.IsDestroyed);
        // Searching through a destroyed parent must give null rather than a dead component.
        Assert.Null(parent.GetComponentInChildren<HookRecorder>(includeInactive: true));
    }

    [Fact]
    public void Fixed_steps_follow_the_accumulator_with_a_catch_up_cap()
    {
        var obj = new SceneObject("o");
        Recorder<HookRecorder>(obj, "r");
        world.Add(obj);
        world.Time.FixedDeltaTime = 0.02f;
        world.Time.MaxFixedStepsPerFrame = 3;
        // Raised so that the 0.5 second frame below reaches the accumulator uncut and the cap on
        // steps is what limits it.
        world.Time.MaxDeltaTime = 1f;

        int FixedSteps(float dt)
        {
            journal.Clear();
            world.Step(dt);
            return journal.Count(e => e == "r.FixedUpdate");
        }

        // With a step of 0.02 the accumulator goes 0.015 (no step), 0.030 (one, 0.010 left), 0.055
        // (two, 0.015 left), then 0.515, which would allow 25 steps but is capped at 3.
        Assert.Equal(0, FixedSteps(0.015f));
        Assert.Equal(1, FixedSteps(0.015f));
        Assert.Equal(2, FixedSteps(0.045f));
        Assert.Equal(3, FixedSteps(0.5f));
        // Time beyond the cap is dropped, not carried over, so a long frame does not cause
        // catch-up in later frames.
        Assert.True(world.Time.Accumulator < world.Time.FixedDeltaTime);
    }

    [Fact]
    public void Toggling_behaviours_while_paused_does_not_grow_the_per_frame_lists()
    {
        var obj = new SceneObject("o");
        var r = Recorder<HookRecorder>(obj, "r");
        world.Add(obj);
        world.Step(0.01f);
        // While paused the fixed lists get no steps of their own, so entries left by toggling
        // could pile up unnoticed.
        world.Time.TimeScale = 0f;
        for (var i = 0; i < 200; i++)
        {
            r.Enabled = false;
            r.Enabled = true;
            world.Step(0.01f);
        }
        // The only behaviour must still hold the first slot after 200 toggles; a higher slot would
        // mean that old entries were kept.
        Assert.Equal(0, r.FixedUpdateSlot);
        Assert.Equal(0, r.UpdateSlot);
    }

    [Fact]
    public void Deferred_work_posted_in_a_hook_runs_at_the_start_of_the_NextFrame()
    {
        var obj = new SceneObject("o");
        var s = obj.AddComponent<SpawnOnUpdate>();
        var ran = new List<long>();
        // Records the frame number at which the work runs: it is posted during frame 1 and must
        // run in frame 2.
        s.Spawn = () => world.Post(() => ran.Add(world.Time.FrameCount));
        world.Add(obj);
        world.Step(0.01f);
        Assert.Empty(ran);
        world.Step(0.01f);
        Assert.Equal([2L], ran);
    }

    [Fact]
    public void Deferred_work_that_throws_with_rethrow_on_runs_nothing_twice_and_drops_nothing()
    {
        var ran = new List<string>();
        world.Post(() => ran.Add("first"));
        world.Post(() => throw new InvalidOperationException("boom"));
        world.Post(() => ran.Add("after the failure"));
        // The throw ends this step after "first" has run. The next step must go on with the item
        // after the failed one, without repeating "first".
        Assert.Throws<InvalidOperationException>(() => world.Step(0.01f));
        world.Post(() => ran.Add("later"));
        world.Step(0.01f);
        Assert.Equal(["first", "after the failure", "later"], ran);
    }

    [Fact]
    public void Scene_load_replaces_everything_but_kept_objects()
    {
        var source = new FixedScenes(() => [new SceneObject("fresh")]);
        world.SceneSource = source;
        var kept = world.CreateObject("kept");
        kept.KeepAcrossSceneLoads = true;
        var old = world.CreateObject("old");
        Recorder<HookRecorder>(old, "old");

        world.LoadScene(1);
        // LoadScene only requests the change; the old scene stays in place until the next step.
        Assert.Contains(old, world.Roots);
        world.Step(0.01f);

        Assert.Equal(["kept", "fresh"], world.Roots.Select(r => r.Name));
        Assert.True(old.IsDestroyed);
        Assert.Equal(1, world.SceneIndex);
    }

    [Fact]
    public void ApplicationQuit_reaches_live_behaviours()
    {
        var obj = world.CreateObject("o");
        Recorder<HookRecorder>(obj, "live");
        var off = world.CreateObject("off");
        Recorder<HookRecorder>(off, "off");
        // Deactivating writes OnDisable to the journal, which is why it is cleared before the quit
        // is sent.
        off.SetActive(false);
        journal.Clear();
        world.SendApplicationQuit();
        Assert.Equal(["live.Quit"], journal);
    }

    [Fact]
    public void Hook_errors_are_logged_and_the_frame_goes_on_unless_rethrow_is_asked()
    {
        world.RethrowHookErrors = false;
        var obj = world.CreateObject("o");
        obj.AddComponent<SpawnOnUpdate>().Spawn = () => throw new InvalidOperationException("boom");
        // Added after the throwing behaviour, so its Update shows that the frame went on past the
        // error.
        Recorder<HookRecorder>(obj, "after");
        using var log = Logging.Log.Capture();
        new HeadlessHost(world).Frame();
        Assert.Contains("after.Update", journal);
        Assert.True(log.Contains(Logging.LogLevel.Error, "boom"));
    }

    private sealed class SpawnOnUpdate : Behaviour
    {
        public Action Spawn { get; set; } = () => { };
        /// <summary>
        /// Limits the action to the first Update, so later steps in a test do not spawn or post
        /// again.
        /// </summary>
        private bool done;

        protected internal override void Update()
        {
            if (done) return;
            done = true;
            Spawn();
        }
    }

    private sealed class FixedScenes(Func<IReadOnlyList<SceneObject>> build) : ISceneSource
    {
        public IReadOnlyList<SceneObject> BuildScene(int index) => build();
    }
}
