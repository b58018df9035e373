using Ingot.Engine.Audio;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class SoundHapticsTests
{
    [Fact]
    public void The_two_patterns_play_distinct_ticks()
    {
        var device = new RecordingAudioBackend();
        var haptics = new SoundHaptics(new AudioService(device));

        haptics.Play(HapticTypes.Success);
        haptics.Play(HapticTypes.LightImpact);

        Assert.Equal(2, device.Played.Count);
        Assert.NotEqual(device.Played[0], device.Played[1]);
        Assert.Equal(SoundId.Tick, device.Played[1].Sound);
    }
}
