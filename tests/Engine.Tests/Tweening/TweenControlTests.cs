/*
 * Checks how tweens are completed, killed, paused, looped and timed, and what happens when a
 * target dies or a callback throws. A test starts a tween on a scene object or a plain float,
 * moves simulated time with RunSeconds or single host frames, then reads the animated value, the
 * tween's state flags and counters raised in callbacks. The shared fixture field owns the world
 * and the tween system, and xUnit builds a new instance per test, so nothing carries over.
 * Progress happens only when frames run, while Complete and Kill act at the call.
 */
using System.Numerics;
using Ingot.Engine.Logging;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class TweenControlTests
{
    /// <summary>
    /// Half a frame's duration, so a tween this long is finished by the first frame that advances
    /// it.
    /// </summary>
    private const float FRAME_HALF = TweenFixture.FRAME / 2f;

    private readonly TweenFixture f = new();

    [Fact]
    public void Complete_jumps_to_the_end_and_runs_completion_once()
    {
        var mover = f.CreateObject();
        var completions = 0;
        var tween = mover.TweenPosition(new Vector3(3f, 0f, 0f), 2f).OnComplete(() => completions++);
        f.RunSeconds(0.25f);

        // The first call ends the tween early, at 0.25 of 2 seconds. The second call and the later
        // frames must find nothing left to do, or the completion count would exceed one.
        tween.Complete();
        tween.Complete();
        f.RunSeconds(1f);

        Assert.Equal(new Vector3(3f, 0f, 0f), mover.Position);
        Assert.Equal(1, completions);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_before_the_delay_ends_still_captures_the_start_and_lands_at_the_end()
    {
        var value = -1f;
        // No frame runs here, so the 5 second delay has not elapsed and the tween has written
        // nothing. Complete must set up the start value itself before writing 8; the initial -1
        // lies outside the 2 to 8 range and would reveal a missing write.
        var tween = f.Tweens.Float(2f, 8f, 1f, v => value = v).SetDelay(5f);

        tween.Complete();

        Assert.Equal(8f, value);
    }

    [Fact]
    public void Kill_stops_where_it_is_without_completion()
    {
        var mover = f.CreateObject();
        var completions = 0;
        var tween = mover.TweenPosition(new Vector3(3f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        f.RunSeconds(0.5f);

        tween.Kill();
        f.RunSeconds(1f);

        // Linear ease makes the stopping point predictable: half of 1 second toward x = 3 gives
        // 1.5. The extra second run after Kill would have reached 3 if the tween were still alive.
        TweenFixture.AssertNear(new Vector3(1.5f, 0f, 0f), mover.Position);
        Assert.Equal(0, completions);
        Assert.True(tween.IsKilled);
    }

    [Fact]
    public void Kill_with_complete_runs_completion()
    {
        var completions = 0;
        var tween = f.Tweens.Float(0f, 1f, 1f, _ => { }).OnComplete(() => completions++);

        // No frame runs in this test, so the callback has to be invoked inside Kill itself.
        tween.Kill(complete: true);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_by_target_stops_only_that_targets_tweens()
    {
        var a = f.CreateObject("A");
        var b = f.CreateObject("B");
        var aDone = 0;
        a.TweenPosition(Vector3.One, 1f).OnComplete(() => aDone++);
        a.TweenScale(3f, 1f).OnComplete(() => aDone++);
        var bTween = b.TweenPosition(Vector3.One, 1f);
        f.RunSeconds(0.25f);
        // Taken before the kill, so the later comparison shows that the position froze partway
        // instead of jumping to the end.
        var aPosition = a.Position;

        // The return value is the number of tweens stopped, here the position and the scale tween.
        // The tween on b gets 1.25 seconds in total and finishes normally.
        Assert.Equal(2, a.KillTweens());
        f.RunSeconds(1f);

        Assert.Equal(aPosition, a.Position);
        Assert.Equal(0, aDone);
        Assert.True(bTween.IsComplete);
        Assert.Equal(Vector3.One, b.Position);
        Assert.False(f.Tweens.IsTweening(a));
    }

    [Fact]
    public void Completing_by_target_finishes_each_tween()
    {
        var a = f.CreateObject("A");
        a.TweenPosition(Vector3.One, 1f);
        a.TweenScale(3f, 1f);

        Assert.Equal(2, a.KillTweens(complete: true));

        Assert.Equal(Vector3.One, a.Position);
        Assert.Equal(new Vector3(3f), a.LocalScale);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Tween_of_a_destroyed_target_stops_silently(bool immediate)
    {
        var mover = f.CreateObject();
        var updates = 0;
        var completions = 0;
        var tween = mover.TweenPosition(Vector3.One, 1f).OnUpdate(() => updates++).OnComplete(() => completions++);
        f.RunSeconds(0.25f);
        var updatesBefore = updates;

        // The two ways of destroying differ in timing: DestroyImmediate takes effect at once,
        // while Destroy leaves the object alive for part of the next frame.
        if (immediate) f.World.DestroyImmediate(mover.SceneObject);
        else f.World.Destroy(mover.SceneObject);
        f.RunSeconds(1f);
        // Completing a tween whose target is gone must not run the callback; the count below stays
        // at zero.
        tween.Complete();

        // With deferred destruction the tween still updates once in the following frame, hence the
        // one extra update. After immediate destruction there is none.
        Assert.Equal(immediate ? updatesBefore : updatesBefore + 1, updates);
        Assert.Equal(0, completions);
        Assert.True(tween.IsKilled);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void Tween_targeting_a_destroyed_component_stops_silently()
    {
        var holder = f.World.CreateObject("Holder");
        var marker = holder.AddComponent<MarkerBehaviour>();
        var completions = 0;
        // The setter does not touch the marker, so SetTarget is the only link between this tween
        // and the component whose destruction stops it.
        f.Tweens.Float(0f, 1f, 1f, _ => { }).SetTarget(marker).OnComplete(() => completions++);

        f.World.Destroy(marker);
        f.RunSeconds(2f);

        Assert.Equal(0, completions);
    }

    /// <summary>
    /// Each pass lasts 1 second from 0 to 10. Restart at 1.5 s is halfway through the second pass,
    /// giving 5. Yoyo at 1.25 s is a quarter of the way back, giving 7.5. An even number of yoyo
    /// passes ends at 0, an odd number at 10.
    /// </summary>
    [Theory]
    [InlineData(1, LoopType.Restart, 1.5f, 5f, 10f)]
    [InlineData(3, LoopType.Restart, 1.5f, 5f, 10f)]
    [InlineData(2, LoopType.Yoyo, 1.25f, 7.5f, 0f)]
    [InlineData(3, LoopType.Yoyo, 1.25f, 7.5f, 10f)]
    public void Loops_restart_or_go_back_and_forth(int loops, LoopType type, float probeTime, float expectedAtProbe, float expectedEnd)
    {
        var value = -1f;
        var completions = 0;
        f.Tweens.Float(0f, 10f, 1f, v => value = v).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completions++);

        f.RunSeconds(probeTime);
        // A single pass is already over at the probe time, so there is no mid-loop value to
        // compare.
        if (loops > 1) Assert.Equal(expectedAtProbe, value, 3);
        // Brings the total to one second beyond the last pass, so a completion raised once per
        // loop or repeated after the end would show up in the count.
        f.RunSeconds(loops + 1f - probeTime);

        Assert.Equal(expectedEnd, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Endless_loops_keep_running()
    {
        var value = -1f;
        var tween = f.Tweens.Float(0f, 10f, 0.5f, v => value = v).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);

        // With 0.5 second passes this is 20 whole passes plus half of another, so the value sits
        // midway at 5.
        f.RunSeconds(10.25f);

        Assert.True(tween.IsActive);
        Assert.Equal(5f, value, 3);
    }

    [Theory]
    [InlineData(false, 0.25f)]
    [InlineData(true, 0.5f)]
    public void Tweens_run_on_scaled_time_unless_asked_otherwise(bool unscaled, float expected)
    {
        var value = -1f;
        f.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear).SetUnscaledTime(unscaled);
        // Set after the tween was created, so the scale has to be applied as frames advance. Half
        // a second of running is 0.25 s scaled and 0.5 s unscaled.
        f.World.Time.TimeScale = 0.5f;

        f.RunSeconds(0.5f);

        Assert.Equal(expected, value, 4);
    }

    [Fact]
    public void Default_ease_is_OutQuad()
    {
        var value = -1f;
        var tween = f.Tweens.Float(0f, 1f, 1f, v => value = v);

        f.RunSeconds(0.5f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        // OutQuad at half time is 1 - (1 - 0.5)² = 0.75, where a linear tween would give 0.5.
        Assert.Equal(0.75f, value, 4);
    }

    [Fact]
    public void Paused_tween_holds_until_played()
    {
        var value = -1f;
        var tween = f.Tweens.Float(0f, 1f, 1f, v => value = v).SetEase(Ease.Linear);
        f.RunSeconds(0.25f);

        tween.Pause();
        f.RunSeconds(0.5f);
        Assert.Equal(0.25f, value, 4);
        tween.Play();
        f.RunSeconds(0.25f);

        // Two active quarters make 0.5. The half second spent paused is not caught up after Play.
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Failing_callback_is_logged_and_other_tweens_go_on()
    {
        // Lets the callback's exception be logged instead of thrown out of the frame, which would
        // end the test at RunSeconds.
        f.World.RethrowHookErrors = false;
        using var log = Log.Capture();
        var otherDone = false;
        f.Tweens.Float(0f, 1f, 0.25f, _ => { }).OnComplete(() => throw new InvalidOperationException("boom"));
        f.Tweens.Float(0f, 1f, 0.25f, _ => { }).OnComplete(() => otherDone = true);

        f.RunSeconds(0.5f);

        Assert.True(otherDone);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Tween_started_from_a_callback_advances_from_the_NextFrame()
    {
        var second = -1f;
        // The first tween ends within one frame, so its completion callback starts the second
        // tween while that frame is still being processed.
        f.Tweens.Float(0f, 1f, FRAME_HALF, _ => { })
            .OnComplete(() => f.Tweens.Float(0f, 1f, 1f, v => second = v).SetEase(Ease.Linear));

        f.Host.Frame();
        // Still the initial value: a tween added during a frame is not advanced by that same
        // frame.
        Assert.Equal(-1f, second);
        f.Host.Frame();

        // One frame of a linear 1 second tween from 0 to 1 moves the value by exactly the frame's
        // duration in seconds.
        Assert.Equal(TweenFixture.FRAME, second, 5);
    }
}
