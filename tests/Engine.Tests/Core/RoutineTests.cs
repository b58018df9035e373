/*
 * Checks how the engine's scheduler starts, resumes and stops iterator routines that belong to a
 * behaviour. The constructor builds a world with one Owner component and a headless host that
 * advances 0.1 s a frame, runs frame 1 and empties the journal, so tests start their routines in
 * frame 1 and the next Frame call is frame 2. Routines and the owner's Update and LateUpdate hooks
 * append to the same journal, mostly tagged with the frame number, so comparing the list proves
 * order as well as timing. Tests that need just the routines' entries set Quiet on the owner.
 */
using System.Collections;
using Ingot.Engine.Hosting;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Core;

public class RoutineTests
{
    private readonly World world = new() { RethrowHookErrors = true };
    private readonly HeadlessHost host;
    private readonly List<string> journal = [];
    private readonly Owner owner;

    public RoutineTests()
    {
        host = new HeadlessHost(world, 0.1f);
        owner = world.CreateObject("owner").AddComponent<Owner>();
        owner.Journal = journal;
        // Frame 1 is used up here so the frame numbers in the tests are fixed; the hook entries it
        // leaves in the journal are dropped on the next line.
        host.Frame();
        journal.Clear();
    }

    private IEnumerator Frames()
    {
        journal.Add($"a{world.Time.FrameCount}");
        yield return null;
        journal.Add($"b{world.Time.FrameCount}");
        yield return null;
        journal.Add($"c{world.Time.FrameCount}");
    }

    [Fact]
    public void Runs_to_the_first_wait_at_once_and_resumes_after_the_frame_updates()
    {
        // StartRoutine itself runs the body up to its first yield, which is why a1 is there before
        // another frame has run.
        owner.StartRoutine(Frames());
        Assert.Equal(["a1"], journal);
        host.Frame();
        Assert.Equal(["a1", "update2", "b2", "late2"], journal);
        host.Frame();
        // Frame 3 appends update3, c3 and late3, so the routine's entry is the second from the
        // end.
        Assert.Equal("c3", journal[^2]);
    }

    [Fact]
    public void Seconds_are_GameTime_and_nested_routines_run_inline()
    {
        IEnumerator Inner()
        {
            yield return Wait.Seconds(0.25f);
            journal.Add($"inner{world.Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            journal.Add($"outer{world.Time.FrameCount}");
        }

        owner.Quiet = true;
        owner.StartRoutine(Outer());
        // The wait begins in frame 1. Frames 2 and 3 add up to 0.2 s, short of 0.25 s, and frame 4
        // brings it to 0.3 s, so nothing may be logged yet.
        host.RunFrames(2);
        Assert.Empty(journal);
        host.Frame();
        // The outer routine continues in the same frame in which the inner one ends; a frame lost
        // on the way back would give outer5.
        Assert.Equal(["inner4", "outer4"], journal);
    }

    [Fact]
    public void Until_while_EndOfFrame_and_waiting_for_another_routine()
    {
        owner.Quiet = true;
        var flag = false;
        IEnumerator Until() { yield return Wait.Until(() => flag); journal.Add($"until{world.Time.FrameCount}"); }
        IEnumerator While() { yield return Wait.While(() => !flag); journal.Add($"while{world.Time.FrameCount}"); }
        IEnumerator EndOfFrame() { yield return Wait.EndOfFrame; journal.Add($"end{world.Time.FrameCount}"); }

        var first = owner.StartRoutine(Until());
        IEnumerator Follower() { yield return first; journal.Add($"follower{world.Time.FrameCount}"); }
        // Follower starts after the routine it waits for, so in frame 3 it finds that routine
        // already finished and resumes in the same frame.
        owner.StartRoutine(Follower());
        owner.StartRoutine(While());
        host.Frame();
        Assert.Empty(journal);
        // One flag releases both conditions: Until waits for it to become true, While waits as
        // long as it is false.
        flag = true;
        owner.StartRoutine(EndOfFrame());
        host.Frame();
        // The first three entries follow the order of starting, and the end-of-frame wait comes
        // after them.
        Assert.Equal(["until3", "follower3", "while3", "end3"], journal);
    }

    [Fact]
    public void Stopped_by_handle_and_when_the_owner_is_disabled_or_destroyed()
    {
        owner.Quiet = true;
        IEnumerator Forever() { while (true) { journal.Add("tick"); yield return null; } }

        var byHandle = owner.StartRoutine(Forever());
        owner.StopRoutine(byHandle);
        Assert.False(byHandle.IsRunning);

        // The iterator never ends by itself, so IsRunning can turn false here just because the
        // owner was disabled.
        var byDisable = owner.StartRoutine(Forever());
        owner.Enabled = false;
        Assert.False(byDisable.IsRunning);

        // The owner is enabled again so that the next routine is ended by the destruction and not
        // by the earlier disabling.
        owner.Enabled = true;
        var byDestroy = owner.StartRoutine(Forever());
        world.DestroyImmediate(owner.SceneObject);
        Assert.False(byDestroy.IsRunning);

        journal.Clear();
        host.RunFrames(3);
        Assert.Empty(journal);
        // The scheduler must also let go of stopped routines, not merely skip them, or its count
        // would stay above zero.
        Assert.Equal(0, world.Routines.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Stopping_all_stops_every_routine_of_the_owner_even_from_inside_one(bool fromInside)
    {
        owner.Quiet = true;
        IEnumerator Ticker(string name)
        {
            while (true)
            {
                journal.Add(name);
                yield return null;
            }
        }
        IEnumerator Stopper()
        {
            // Waiting one frame moves the stop into the scheduler's own pass over the routines,
            // where the list is changed while it is being worked through.
            yield return null;
            owner.StopAllRoutines();
            // A stop cannot interrupt code that is already executing: the body runs on to its next
            // yield and is not resumed after that.
            journal.Add("after stop");
            yield return null;
            journal.Add("stopper resumed");
        }

        var routines = new List<Routine>();
        // Stopper is started before the tickers, so in frame 2 it stops routines whose turn in
        // that frame is still to come.
        if (fromInside) routines.Add(owner.StartRoutine(Stopper()));
        for (var i = 0; i < 3; i++) routines.Add(owner.StartRoutine(Ticker($"t{i}")));
        if (!fromInside) owner.StopAllRoutines();
        host.Frame();
        // Entries from the first steps, and "after stop" from frame 2, are legitimate and are
        // removed before the check for later activity.
        journal.Clear();
        host.RunFrames(2);

        Assert.All(routines, r => Assert.False(r.IsRunning));
        Assert.DoesNotContain(journal, e => e.StartsWith('t') || e == "stopper resumed");
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void A_routine_whose_first_step_disables_its_owner_or_IsStarted_through_the_scheduler_stops_with_the_owner()
    {
        owner.Quiet = true;
        IEnumerator DisableOwnerThenTick()
        {
            // This runs inside StartRoutine, before the caller has received the handle, so the
            // scheduler has to notice the disabled owner once the first step returns.
            owner.Enabled = false;
            while (true)
            {
                journal.Add("tick");
                yield return null;
            }
        }
        IEnumerator Tick()
        {
            while (true)
            {
                journal.Add("scheduled");
                yield return null;
            }
        }

        var first = owner.StartRoutine(DisableOwnerThenTick());
        Assert.False(first.IsRunning);

        owner.Enabled = true;
        // Starting through the scheduler bypasses the owner's StartRoutine, yet the routine must
        // still be tied to the owner passed in.
        var scheduled = world.Routines.Start(Tick(), owner);
        owner.Enabled = false;
        Assert.False(scheduled.IsRunning);

        journal.Clear();
        host.RunFrames(2);
        Assert.Empty(journal);
    }

    [Fact]
    public void A_failing_WaitCondition_stops_only_its_routine_and_is_logged()
    {
        // With rethrowing off, the frame is expected to carry on past the error, so the healthy
        // routine's tick and late2 can still be checked.
        world.RethrowHookErrors = false;
        IEnumerator Broken()
        {
            yield return Wait.Until(() => throw new InvalidOperationException("bad condition"));
            journal.Add("never");
        }
        IEnumerator Tick()
        {
            while (true)
            {
                journal.Add("tick");
                yield return null;
            }
        }
        var broken = owner.StartRoutine(Broken());
        owner.StartRoutine(Tick());
        journal.Clear();
        // Capture begins after both routines have started, so the error found below was logged
        // during the frame, when the condition was evaluated.
        using var log = Logging.Log.Capture();

        host.Frame();

        Assert.False(broken.IsRunning);
        Assert.Equal(["update2", "tick", "late2"], journal);
        Assert.True(log.Contains(Logging.LogLevel.Error, "bad condition"));
    }

    [Fact]
    public void An_unknown_yield_is_logged_once_naming_the_routine_and_the_type_and_waits_one_frame()
    {
        IEnumerator Stray()
        {
            for (var i = 0; i < 3; i++)
            {
                journal.Add($"stray{world.Time.FrameCount}");
                // A boxed float is not a wait the scheduler knows. It counts as one frame and not
                // as half a second, which would take five frames here.
                yield return 0.5f;
            }
        }
        // The first bad yield happens inside StartRoutine, so capturing has to begin before it.
        using var log = Logging.Log.Capture();

        var routine = owner.StartRoutine(Stray());
        host.Frame();
        host.Frame();

        Assert.Equal(["stray1", "update2", "stray2", "late2", "update3", "stray3", "late3"], journal);
        // Three bad yields have happened by now, in frames 1, 2 and 3, yet a single error is
        // expected.
        var error = Assert.Single(log.Messages(Logging.LogLevel.Error));
        Assert.Contains("Routine Stray of", error);
        Assert.Contains("System.Single", error);
        // Frame 4 resumes the routine after its third yield; the loop ends and the routine
        // finishes.
        host.Frame();
        Assert.False(routine.IsRunning);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_yielded_tween_is_waited_for_until_it_completes_or_IsKilled(bool kill)
    {
        var tween = TweenSystem.For(world).Float(0f, 1f, 0.35f, _ => { });
        IEnumerator AfterTween()
        {
            yield return tween;
            journal.Add($"resumed{world.Time.FrameCount}");
        }
        using var log = Logging.Log.Capture();
        owner.Quiet = true;

        // 0.35 s at 0.1 s a frame: the tween completes in frame 5's tween pass, after that frame's routines.
        owner.StartRoutine(AfterTween());
        if (kill) tween.Kill();
        host.RunFrames(5);

        // A killed tween releases the routine at its next turn, in frame 2. A completed one is
        // noticed in frame 6, the first routine pass after the tween's end.
        Assert.Equal([kill ? "resumed2" : "resumed6"], journal);
        Assert.Empty(log.Messages(Logging.LogLevel.Error));
    }

    /// <summary>
    /// Marks where Update and LateUpdate fall in a frame, so that routine entries can be placed
    /// between them; Quiet turns the marks off.
    /// </summary>
    private sealed class Owner : Behaviour
    {
        public List<string> Journal { get; set; } = [];
        public bool Quiet { get; set; }

        protected internal override void Update()
        {
            if (!Quiet) Journal.Add($"update{World!.Time.FrameCount}");
        }

        protected internal override void LateUpdate()
        {
            if (!Quiet) Journal.Add($"late{World!.Time.FrameCount}");
        }
    }
}
