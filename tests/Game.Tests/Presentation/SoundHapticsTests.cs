/*
 * Checks that SoundHaptics turns haptic patterns into sounds, using a recording backend that lists
 * what was played.
 */
using Ingot.Engine.Audio;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class SoundHapticsTests
{
    [Fact]
    public void The_two_patterns_play_distinct_ticks()
    {
        var device = new RecordingAudioBackend();
        var sounds = new GameSounds(new AudioService(device));
        var haptics = new SoundHaptics(sounds);

        haptics.Play(HapticTypes.Success);
        haptics.Play(HapticTypes.LightImpact);

        Assert.Equal(2, device.Played.Count);
        Assert.NotEqual(device.Played[0], device.Played[1]);
        // The light tap uses the tick sound itself; the success pattern need only differ from it
        // in some way.
        Assert.Equal(sounds.Handle(SoundId.Tick), device.Played[1].Sound);
    }
}
