/*
 * Checks the sound set from two sides: that a world has one GameSounds whose handles match the
 * audio registry, and that the generated samples can be played as they are.
 */
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class GameSoundsTests
{
    [Fact]
    public void Every_sound_is_registered_once_under_its_name_with_its_own_handle()
    {
        var world = new World();
        var sounds = GameSounds.For(world);
        var registry = AudioService.For(world).Sounds;

        Assert.Same(sounds, GameSounds.For(world));
        // The equal counts rule out extra entries, and the loop below then ties each handle to the
        // name of its id.
        Assert.Equal(Enum.GetValues<SoundId>().Length, registry.Count);
        foreach (var id in Enum.GetValues<SoundId>())
            Assert.Equal(id.ToString(), registry.NameOf(sounds.Handle(id)));
    }

    [Theory]
    [InlineData(SoundId.Click)]
    [InlineData(SoundId.Coin)]
    [InlineData(SoundId.Tick)]
    [InlineData(SoundId.Whoosh)]
    [InlineData(SoundId.DrillLoop)]
    public void Synthesised_sounds_are_audible_and_in_range(SoundId sound)
    {
        var samples = SoundRecipes.Generate(sound);
        // From a hundredth of a second to two seconds. The lower bound also rules out an empty
        // array, on which Max and the last-sample reads below would throw.
        Assert.InRange(samples.Length, SoundRegistry.SAMPLE_RATE / 100, SoundRegistry.SAMPLE_RATE * 2);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak > 0.1f, $"{sound} peaks at {peak}");
        // A one-shot has to end near silence, or it would stop with a click. The loop is judged by
        // the jump from its last sample to its first instead.
        if (sound != SoundId.DrillLoop) Assert.True(MathF.Abs(samples[^1]) < 0.05f, $"{sound} should fade out, ends at {samples[^1]}");
        else Assert.True(MathF.Abs(samples[^1] - samples[0]) < 0.05f, "the loop's end meets its start");
    }
}
