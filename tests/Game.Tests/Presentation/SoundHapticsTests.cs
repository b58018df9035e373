/*
 * Checks that SoundHaptics turns two haptic patterns into two different sounds, by listening to
 * the Played event of a GameSounds that is built by hand on an empty world.
 */
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Content;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class SoundHapticsTests
{
    [Fact]
    public void The_two_patterns_play_distinct_ticks()
    {
        var content = ContentLibrary.Load(ContentRoot.Find(), new ContentTypes([typeof(GameSounds).Assembly]));
        var world = new World();
        // Single also fails the test unless exactly one SoundConfig is among the loaded assets.
        var sounds = new GameSounds(world, new AudioService(), content.Assets.OfType<SoundConfig>().Single(), null);
        var played = new List<SoundId>();
        sounds.Played += (sound, _) => played.Add(sound);
        var haptics = new SoundHaptics(sounds);

        haptics.Play(HapticTypes.Success);
        haptics.Play(HapticTypes.LightImpact);

        Assert.Equal([SoundId.Click, SoundId.Tick], played);
    }
}
