/*
 * Checks how the game clock turns raw frame deltas into scaled, unscaled and fixed time, first for
 * one frame and then for drift over a very long run.
 */
namespace Ingot.Engine.Tests.Core;

public sealed class GameTimeTests
{
    [Theory]
    [InlineData(0.05f, 0.05f)]
    [InlineData(2f, 0.1f)]
    [InlineData(-1f, 0f)]
    public void A_frame_counts_its_time_up_to_the_longest_frame_then_scaled(float delta, float counted)
    {
        var time = new GameTime { MaxDeltaTime = 0.1f, TimeScale = 0.5f };

        // A delta of 2 is cut to 0.1 and then halved by the time scale to 0.05; a negative delta
        // counts as 0.
        time.BeginFrame(delta);

        Assert.Equal(counted, time.UnscaledDeltaTime);
        Assert.Equal(counted * 0.5f, time.FrameDeltaTime);
        Assert.Equal(counted * 0.5, time.Time, 6);
    }

    [Fact]
    public void A_thousand_hours_of_frames_add_up_to_within_one_frame()
    {
        const float frame = 1f / 60f;
        // That is 216,000,000 frames or about 3,600,000 seconds; a float total would stop growing
        // at 524,288, where 1/60 is lost in rounding.
        const long frames = 1000L * 3600 * 60;
        var time = new GameTime();

        for (var i = 0L; i < frames; i++)
        {
            time.BeginFrame(frame);
            time.AdvanceFixed();
        }

        var expected = frames * (double)frame;
        Assert.Equal(frames, time.FrameCount);
        Assert.InRange(time.Time, expected - frame, expected + frame);
        Assert.InRange(time.UnscaledTime, expected - frame, expected + frame);
        Assert.InRange(time.FixedTime, frames * (double)time.FixedDeltaTime - frame, frames * (double)time.FixedDeltaTime + frame);
    }
}
