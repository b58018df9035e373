/*
 * Checks how a Sequence places tweens, pauses and callbacks on one timeline, and what completing,
 * killing or losing a target does to them. Step creates tweens that report their start and end
 * through Record, which adds the world time, so a test compares one list of texts for both order
 * and timing. The fixture advances in frames of 0.0625 s. DelayedCall is tested here with the same
 * clock.
 */
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class SequenceTests
{
    private readonly TweenFixture f = new();
    /// <summary>
    /// Filled by the callbacks in the order they run; tests clear it midway when just the later
    /// events matter.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>
    /// The resulting plan is A from 0 to 0.5, a pause to 0.75, then the callback and B up to 1.25.
    /// Insert puts C at 0 to 0.25 and a callback at 0.25 without moving the appended items.
    /// </summary>
    private Sequence BuildTimeline()
    {
        var sequence = f.Tweens.Sequence()
            .Append(Step("A", 0.5f))
            .AppendInterval(0.25f)
            .AppendCallback(() => Record("callback"))
            .Append(Step("B", 0.5f))
            .Insert(0f, Step("C", 0.25f))
            .InsertCallback(0.25f, () => Record("inserted"));
        sequence.OnComplete(() => Record("sequence done"));
        return sequence;
    }

    [Fact]
    public void Items_run_in_timeline_order_at_their_times()
    {
        var sequence = BuildTimeline();

        f.RunSeconds(2f);

        Assert.Equal(1.25f, sequence.Duration);
        // The first starts are reported at 0.0625 because nothing runs before the first frame.
        // Events that share a time must also keep this order, such as C finishing before the
        // inserted callback.
        Assert.Equal(
        [
            "A start @0.0625", "C start @0.0625", "C done @0.25", "inserted @0.25", "A done @0.5",
            "callback @0.75", "B start @0.75", "B done @1.25", "sequence done @1.25",
        ], events);
    }

    [Fact]
    public void Completing_a_sequence_runs_what_is_left_in_order_once()
    {
        var sequence = BuildTimeline();
        f.RunSeconds(0.25f);
        // By now A and C have started, C has finished and the inserted callback has run; clearing
        // leaves just what Complete triggers.
        events.Clear();

        sequence.Complete();
        f.RunSeconds(2f);

        // The clock does not move during Complete, so everything left is stamped 0.25, including
        // both the start and the end of B. Running on afterwards adds nothing.
        Assert.Equal(["A done @0.25", "callback @0.25", "B start @0.25", "B done @0.25", "sequence done @0.25"], events);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_items_without_callbacks()
    {
        var sequence = BuildTimeline();
        f.RunSeconds(0.25f);
        events.Clear();

        sequence.Kill();
        f.RunSeconds(2f);

        Assert.Empty(events);
        Assert.Equal(0, f.Tweens.Count);
    }

    [Fact]
    public void Join_plays_alongside_the_last_appended_tween()
    {
        var sequence = f.Tweens.Sequence().Append(Step("A", 0.5f)).Join(Step("J", 0.25f)).Append(Step("B", 0.25f));

        f.RunSeconds(1f);

        // J starts together with A and is shorter, so it adds no time: 0.5 + 0.25 = 0.75.
        Assert.Equal(0.75f, sequence.Duration);
        Assert.Equal(["A start @0.0625", "J start @0.0625", "J done @0.25", "A done @0.5", "B start @0.5", "B done @0.75"], events);
    }

    [Fact]
    public void Sequence_goes_on_when_a_childs_target_IsDestroyed()
    {
        var doomed = f.CreateObject("Doomed");
        var sequence = f.Tweens.Sequence()
            .Append(doomed.TweenScale(2f, 0.5f).OnComplete(() => Record("doomed done")))
            .AppendCallback(() => Record("after"));

        f.RunSeconds(0.125f);
        f.World.Destroy(doomed.SceneObject);
        f.RunSeconds(1f);

        // The destroyed object's tween never reports completion, but its 0.5 s slot stays in the
        // timeline, so the next callback keeps its time.
        Assert.Equal(["after @0.5"], events);
        Assert.True(sequence.IsComplete);
    }

    [Fact]
    public void Killing_by_sequence_target_stops_the_whole_fade()
    {
        var banner = new FakeAlphaGroup();
        f.Tweens.Sequence()
            .Append(banner.TweenAlpha(1f, 0.5f))
            .Append(banner.TweenAlpha(0f, 0.5f))
            .AppendCallback(() => Record("unblocked"))
            .SetTarget(banner);
        f.RunSeconds(0.25f);

        // The sequence counts as one tween, so its two fades are not counted separately.
        Assert.Equal(1, banner.KillTweens());
        f.RunSeconds(2f);

        Assert.Empty(events);
        // The first fade was halfway when it was stopped, so alpha stays between its ends and is
        // not reset or finished.
        Assert.InRange(banner.Alpha, 0.1f, 0.9f);
    }

    [Fact]
    public void Started_sequence_or_tween_cannot_be_rearranged()
    {
        var started = f.Tweens.Float(0f, 1f, 1f, _ => { });
        // One frame is enough to make the tween count as started; the sequence below gets a frame
        // for the same reason.
        f.Host.Frame();
        var sequence = f.Tweens.Sequence().AppendInterval(1f);
        f.Host.Frame();

        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(started));
        Assert.Throws<InvalidOperationException>(() => sequence.AppendInterval(1f));
        // This tween has not started, so the refusal comes from its loop setting.
        Assert.Throws<InvalidOperationException>(() => f.Tweens.Sequence().Append(f.Tweens.Float(0f, 1f, 1f, _ => { }).SetLoops(-1)));
    }

    /// <summary>
    /// At 0.0625 s per frame, 0.5 s is reached on frame 8. A delay of 0 does not fire inside the
    /// call but on the first frame.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 8)]
    [InlineData(0f, 1)]
    public void DelayedCall_fires_once_when_its_time_is_reached(float delay, int expectedFrame)
    {
        // A list rather than a flag, so that a second firing would show up as an extra entry.
        var firedAt = new List<long>();
        f.Tweens.DelayedCall(delay, () => firedAt.Add(f.World.Time.FrameCount));

        f.RunSeconds(2f);

        Assert.Equal([expectedFrame], firedAt);
    }

    [Fact]
    public void Killed_DelayedCall_never_fires()
    {
        var fired = false;
        var call = f.Tweens.DelayedCall(0.5f, () => fired = true);
        f.RunSeconds(0.25f);

        call.Kill();
        f.RunSeconds(1f);

        Assert.False(fired);
    }

    /// <summary>
    /// The setter does nothing, because just the start and completion events matter to these tests.
    /// </summary>
    private FloatTween Step(string name, float duration) =>
        f.Tweens.Float(0f, 1f, duration, _ => { }).OnStart(() => Record(name + " start")).OnComplete(() => Record(name + " done"));

    /// <summary>
    /// Invariant formatting keeps the decimal point on machines whose culture writes a comma, which
    /// the expected texts depend on.
    /// </summary>
    private void Record(string what) => events.Add(FormattableString.Invariant($"{what} @{f.World.Time.Time}"));
}
