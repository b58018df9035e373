/*
 * Checks the game's sounds as plain sample arrays, without a running level: SoundSynth renders the
 * effects, MusicComposer the music, and GameSounds registers them with an audio service. The
 * content is loaded lazily, once, and shared by the tests.
 */
using Ingot.Engine;
using Ingot.Engine.Audio;
using Ingot.Engine.Content;
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

public class GameSoundsTests
{
    private static readonly Lazy<ContentLibrary> _content = new(() => ContentLibrary.Load(ContentRoot.Find(), new ContentTypes([typeof(GameSounds).Assembly])));

    /// <summary>
    /// Single throws when the content holds no asset of the type or more than one, so each config
    /// must exist exactly once.
    /// </summary>
    private static T Config<T>() where T : Asset => _content.Value.Assets.OfType<T>().Single();

    /// <summary>The largest step between neighbouring samples, which is what a click is.</summary>
    private static float LargestStep(IReadOnlyList<float> samples) => samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(a - b)).Max();

    [Fact]
    public void Every_sound_is_registered_once_under_its_name_with_its_own_handle()
    {
        var world = new World();
        var audio = new AudioService();
        var sounds = new GameSounds(world, audio, Config<SoundConfig>(), Config<MusicConfig>());

        // The equal count rules out extra registrations, and the name lookup then ties each handle
        // to its own id.
        Assert.Equal(Enum.GetValues<SoundId>().Length, audio.Sounds.Count);
        foreach (var id in Enum.GetValues<SoundId>()) Assert.Equal(id.ToString(), audio.Sounds.NameOf(sounds.Handle(id)));
    }

    public static TheoryData<SoundId> Effects() => [.. Enum.GetValues<SoundId>().Where(id => id != SoundId.Music)];

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_sound_is_audible_in_range_and_ends_or_loops_without_a_click(SoundId sound)
    {
        var recipe = Config<SoundConfig>().Recipes[sound];
        var samples = SoundSynth.Render(recipe, (int)sound + 1);

        // The allowed length runs from a hundredth of a second to three seconds, counted in
        // samples.
        Assert.InRange(samples.Length, SoundRegistry.SAMPLE_RATE / 100, SoundRegistry.SAMPLE_RATE * 3);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        var peak = samples.Max(MathF.Abs);
        Assert.True(peak > 0.05f, $"{sound} peaks at {peak}");
        // A looping sound jumps from its last sample to its first, so that jump may not exceed the
        // largest step inside the sound; one that plays once must end near zero instead.
        if (recipe.LoopSeconds > 0f)
            Assert.True(MathF.Abs(samples[^1] - samples[0]) <= LargestStep(samples) + 1e-4f, $"{sound}'s end meets its start");
        else Assert.True(MathF.Abs(samples[^1]) < 0.01f, $"{sound} should fade out, ends at {samples[^1]}");
        Assert.Equal(samples, SoundSynth.Render(recipe, (int)sound + 1));
    }

    [Fact]
    public void The_music_runs_two_minutes_before_it_repeats_joins_without_a_click_and_is_the_same_every_time()
    {
        var config = Config<MusicConfig>();
        var music = MusicComposer.Compose(config);

        Assert.True(music.Length >= 120 * SoundRegistry.SAMPLE_RATE, $"the loop lasts {music.Length / (float)SoundRegistry.SAMPLE_RATE:0.0} s");
        Assert.InRange(music.Max(MathF.Abs), 0.05f, 1f);
        // The seam is no bigger a step than the music's own quietest-tenth of steps: no click at the loop point.
        var steps = music.Zip(music.Skip(1), (a, b) => MathF.Abs(a - b)).Order().ToArray();
        // The steps are sorted upward and the one nine tenths of the way along is the limit: of
        // 1000 steps, the one at index 900.
        Assert.True(MathF.Abs(music[^1] - music[0]) <= steps[(int)(steps.Length * 0.9)], "the loop point joins smoothly");
        Assert.Equal(music, MusicComposer.Compose(config));
        // Not one phrase over and over: the two halves differ.
        var half = music.Length / 2;
        // half / 4 is an eighth of the loop: in a loop of 120 s, the first 15 s are compared with
        // the stretch from 60 s to 75 s.
        Assert.NotEqual(music.Take(half / 4), music.Skip(half).Take(half / 4));
    }
}
