namespace Ingot.Engine.Tests.Core;

public sealed class GameTimeTests
{
    [Fact]
    public void A_thousand_hours_of_frames_add_up_to_within_one_frame()
    {
        const float frame = 1f / 60f;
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
