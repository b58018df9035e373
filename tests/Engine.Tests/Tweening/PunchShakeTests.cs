/*
 * Checks punch and shake tweens, which move a value away from rest and must bring it back exactly.
 * The tests step the fixture frame by frame, sixteen to a second, and track the extremes, because
 * the path in between is bounded but not pinned to single values. The end position is compared
 * without tolerance, so that repeated effects cannot make an object drift.
 */
using System.Numerics;
using Ingot.Engine.Tweening;

namespace Ingot.Engine.Tests.Tweening;

public class PunchShakeTests
{
    private readonly TweenFixture f = new();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Punch_swings_out_and_back_to_the_start(float elasticity)
    {
        var start = new Vector3(1f, 2f, 3f);
        var head = f.CreateObject(position: start);
        var completions = 0;
        head.PunchPosition(new Vector3(0f, 1f, 0f), 1f, vibrato: 4f, elasticity: elasticity).OnComplete(() => completions++);
        float highest = float.MinValue, lowest = float.MaxValue;

        for (var frame = 0; frame < 16; frame++)
        {
            f.Host.Frame();
            var offset = head.LocalPosition - start;
            // The punch points along Y alone, so the other axes must stay at exactly zero offset,
            // even with a start position that is not the origin.
            Assert.Equal(0f, offset.X);
            Assert.Equal(0f, offset.Z);
            highest = MathF.Max(highest, offset.Y);
            lowest = MathF.Min(lowest, offset.Y);
        }

        Assert.InRange(highest, 0.5f, 1f);
        // Elasticity limits the swing to the far side. At 0.5 the lowest offset must lie between
        // -0.5 and -0.15; at 0 the object must not go below its start beyond rounding.
        Assert.InRange(lowest, -elasticity - 1e-5f, -elasticity * 0.3f + 1e-5f);
        Assert.Equal(start, head.LocalPosition);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Completing_an_endless_jitter_puts_it_back_at_rest()
    {
        var rest = new Vector3(0f, 1f, 0f);
        var head = f.CreateObject(position: rest);
        var punch = head.PunchPosition(new Vector3(0.1f), 10000f, vibrato: 4f, elasticity: 0.05f);
        // Five frames into a 10,000 second punch, the object is displaced and nowhere near its
        // natural end.
        f.RunSeconds(0.3125f);
        Assert.NotEqual(rest, head.LocalPosition);

        // Complete must place the object at the punch's final value, its rest position, and not
        // leave it wherever the swing happened to be.
        punch.Complete();

        Assert.Equal(rest, head.LocalPosition);
    }

    [Fact]
    public void Shake_stays_within_its_strength_leaves_a_zero_axis_alone_and_ends_at_the_start()
    {
        var offset = Vector3.Zero;
        var strength = new Vector3(0.5f, 0.25f, 0f);
        f.Tweens.Shake(Vector3.Zero, strength, 1f, v => offset = v, vibrato: 10f, randomness: 90f, fadeOut: true);
        var moved = 0;

        // Fifteen frames stay inside the one second shake; the sixteenth, after the loop, ends it
        // and is checked for an exact return to zero.
        for (var frame = 0; frame < 15; frame++)
        {
            f.Host.Frame();
            Assert.InRange(MathF.Abs(offset.X), 0f, strength.X + 1e-5f);
            Assert.InRange(MathF.Abs(offset.Y), 0f, strength.Y + 1e-5f);
            Assert.Equal(0f, offset.Z);
            // The squared length is compared, so a frame counts as moved when the offset is longer
            // than 0.01.
            if (offset.LengthSquared() > 1e-4f) moved++;
        }
        f.Host.Frame();

        // Without this check, a shake that never moved would pass all the limits above.
        Assert.True(moved >= 8, $"The shake moved in only {moved} of 15 frames.");
        Assert.Equal(Vector3.Zero, offset);
    }

    [Fact]
    public void Shake_with_fade_out_calms_down_toward_the_end()
    {
        var offset = Vector3.Zero;
        // fadeOut is not passed, so this test also relies on fading being the default.
        f.Tweens.Shake(Vector3.Zero, new Vector3(1f), 4f, v => offset = v, vibrato: 10f);
        float early = 0f, late = 0f;

        for (var frame = 0; frame < 64; frame++)
        {
            f.Host.Frame();
            // Of the 64 frames in 4 seconds, the first 16 and the last 16 are compared by their
            // largest swing, since a single frame may happen to lie near zero.
            if (frame < 16) early = MathF.Max(early, offset.Length());
            if (frame >= 48) late = MathF.Max(late, offset.Length());
        }

        Assert.True(late < early * 0.5f, $"Early swing {early}, late swing {late}.");
    }
}
