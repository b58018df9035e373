/*
 * Tests the audio service from registering a sound to the mixed stereo samples, without a sound
 * device. A recipe registered under a name yields mono samples; Play or StartLoop starts a voice,
 * and Advance mixes a stretch of time and hands the blocks to the outputs. A capturing output
 * keeps those samples, and the tests judge levels, frame counts and fades from them. Since nothing
 * is mixed until Advance runs, the order of play, settings, Advance and clearing the capture
 * decides what a test hears.
 */
using Ingot.Engine.Audio;

namespace Ingot.Engine.Tests.Audio;

public sealed class AudioServiceTests
{
    private const int RATE = SoundRegistry.SAMPLE_RATE;

    /// <summary>Keeps every block of the mix, interleaved.</summary>
    private sealed class Capture : IAudioOutput
    {
        /// <summary>
        /// ToArray copies the block before it is stored, because a span is valid only during the
        /// call.
        /// </summary>
        public List<float> Samples { get; } = [];
        public void Write(ReadOnlySpan<float> stereo) => Samples.AddRange(stereo.ToArray());
        /// <summary>
        /// Max throws on an empty sequence, so a capture without samples counts as silence.
        /// </summary>
        public float Peak => Samples.Count == 0 ? 0f : Samples.Max(MathF.Abs);
        /// <summary>
        /// Samples alternate left and right, so index modulo 2 picks the channel: 0 is left, 1 is
        /// right.
        /// </summary>
        public float ChannelPeak(int channel) => Samples.Where((_, i) => i % 2 == channel).Select(MathF.Abs).DefaultIfEmpty().Max();
    }

    /// <summary>
    /// A constant signal makes the peak equal the gain times the value, and the default length of
    /// RATE samples lasts one second at normal pitch.
    /// </summary>
    private static float[] Constant(float value, int length = RATE) => Enumerable.Repeat(value, length).ToArray();

    private static (AudioService Audio, Capture Capture) Listening()
    {
        var audio = new AudioService();
        var capture = new Capture();
        audio.AddOutput(capture);
        return (audio, capture);
    }

    [Fact]
    public void Without_an_output_everything_is_accepted_and_nothing_is_mixed()
    {
        var audio = new AudioService();
        var made = 0;
        // The recipe counts its own runs, so the final check that the count is 0 proves that
        // sounds are not synthesised while nobody listens.
        var coin = audio.Sounds.Register("coin", () => new float[++made]);
        audio.Play(coin);
        var loop = audio.StartLoop(coin);
        audio.Advance(0.1f);
        Assert.False(audio.IsAudible);
        Assert.True(audio.IsLooping(loop));
        audio.StopLoop(loop);
        // Stopping a loop twice, or a handle that was never given out, has to be harmless.
        audio.StopLoop(loop);
        audio.StopLoop(12345);
        Assert.Equal(0, audio.LoopCount);
        Assert.Equal(0, made);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }

    [Fact]
    public void A_name_keeps_its_first_recipe_and_a_foreign_handle_is_refused()
    {
        var audio = new AudioService();
        var first = audio.Sounds.Register("coin", () => new float[5]);

        // The second recipe, of 9 samples, is dropped: the name returns the first handle, which
        // still synthesises 5.
        Assert.Equal(first, audio.Sounds.Register("coin", () => new float[9]));
        Assert.Equal(5, audio.Sounds.Synthesise(first).Length);
        Assert.Equal(1, audio.Sounds.Count);
        // Only one sound is registered, so a handle of 2 points past the registry; the default
        // handle is refused too.
        Assert.Throws<ArgumentException>(() => audio.Play(new SoundHandle(2)));
        Assert.Throws<ArgumentException>(() => audio.StartLoop(default));
    }

    [Fact]
    public void A_recipes_samples_are_kept_in_range()
    {
        var audio = new AudioService();
        // Values outside -1 to 1 are clamped and NaN becomes 0, so one bad sample cannot spoil the
        // whole mix.
        var loud = audio.Sounds.Register("loud", () => [2f, -3f, float.NaN, 0.5f]);

        Assert.Equal([1f, -1f, 0f, 0.5f], audio.Sounds.Synthesise(loud));
    }

    [Fact]
    public void A_fixed_clock_gets_exactly_its_share_of_frames()
    {
        var (audio, capture) = Listening();
        // 1/60 has no exact float form, yet sixty steps must add up to one second of frames, two
        // samples apiece, with none lost or gained to rounding.
        for (var i = 0; i < 60; i++) audio.Advance(1f / 60f);
        Assert.Equal(RATE * 2, capture.Samples.Count);
    }

    /// <summary>
    /// Panned to the centre, a channel gets the sound times cos 45°: 0.5 × 0.7071 = 0.3536. Panned
    /// fully to one side, it gets the whole 0.5 and the other gets nothing.
    /// </summary>
    [Theory]
    // volume, pan, master, effects bus, muted: expected left and right peaks of a constant 0.5
    [InlineData(1f, 0f, 1f, 1f, false, 0.3536f, 0.3536f)]
    [InlineData(1f, -1f, 1f, 1f, false, 0.5f, 0f)]
    [InlineData(1f, 1f, 1f, 1f, false, 0f, 0.5f)]
    [InlineData(0.5f, -1f, 1f, 1f, false, 0.25f, 0f)]
    [InlineData(1f, -1f, 0.5f, 1f, false, 0.25f, 0f)]
    [InlineData(1f, -1f, 1f, 0.25f, false, 0.125f, 0f)]
    [InlineData(1f, -1f, 1f, 1f, true, 0f, 0f)]
    public void Volume_pan_bus_master_and_mute_set_the_level_of_each_channel(float volume, float pan, float master, float bus, bool muted, float left, float right)
    {
        var (audio, capture) = Listening();
        var tone = audio.Sounds.Register("tone", () => Constant(0.5f));
        audio.Play(tone, volume, pan: pan);
        // The levels are set after Play, so they must act on a voice that is already running.
        audio.MasterVolume = master;
        audio.SetBusGain(AudioBus.Effects, bus);
        audio.Muted = muted;
        audio.Advance(0.1f);
        // The first block is thrown away so that only the second, with the settings in force from
        // its start, is measured. The one-second tone outlasts both.
        capture.Samples.Clear();
        audio.Advance(0.1f);

        Assert.Equal(left, capture.ChannelPeak(0), 3);
        Assert.Equal(right, capture.ChannelPeak(1), 3);
    }

    [Fact]
    public void The_PeakLimiter_holds_forty_loud_voices_under_one_decibel_below_full_scale()
    {
        var (audio, capture) = Listening();
        var coin = audio.Sounds.Register("coin", () => Enumerable.Range(0, RATE / 4).Select(i => MathF.Sin(i * 0.2f)).ToArray());
        // Voices start 1/240 s apart, the last about 0.16 s after the first, and last 0.25 s, so
        // all forty overlap and their raw sum can go far beyond full scale.
        for (var i = 0; i < 40; i++)
        {
            audio.Play(coin);
            audio.Advance(1f / 240f);
        }
        audio.Advance(0.3f);

        // The lower bound makes sure the limiter tames the mix rather than silencing it.
        Assert.InRange(capture.Peak, 0.5f, AudioMixer.CEILING);
    }

    [Fact]
    public void A_voice_limit_fades_the_oldest_copy_instead_of_piling_up()
    {
        var (audio, _) = Listening();
        var coin = audio.Sounds.Register("coin", () => Constant(0.1f));
        // The sound lasts a second, so after 0.1 s no copy has ended by itself; a count of 4 means
        // the surplus voices were faded out and removed.
        for (var i = 0; i < 40; i++) audio.Play(coin, maxVoices: 4);
        audio.Advance(0.1f);

        Assert.Equal(4, audio.Mixer.VoiceCount);
    }

    [Fact]
    public void Loops_started_before_an_output_are_heard_once_there_is_one_and_stop_without_a_click()
    {
        var audio = new AudioService();
        var hum = audio.Sounds.Register("hum", () => Constant(0.4f, 1000));
        // Started and panned with no output present, so the service has to remember the loop and
        // its settings until one is added.
        var loop = audio.StartLoop(hum, 1f);
        audio.SetLoop(loop, 1f, pan: -1f);
        var capture = new Capture();
        audio.AddOutput(capture);
        audio.Advance(0.5f);
        Assert.Equal(0.4f, capture.ChannelPeak(0), 3);

        // Cleared just before the stop, so that the capture holds the fade alone.
        capture.Samples.Clear();
        audio.StopLoop(loop);
        audio.Advance(0.1f);
        var left = capture.Samples.Where((_, i) => i % 2 == 0).ToList();
        Assert.True(left[0] > 0.3f, "the loop fades rather than cuts");
        // Steps below 0.01 mean that the fall from 0.4 is spread over more than forty frames.
        Assert.All(left.Zip(left.Skip(1)), pair => Assert.True(MathF.Abs(pair.First - pair.Second) < 0.01f, "no step on the way down"));
        Assert.Equal(0f, left[^1], 4);
        Assert.Equal(0, audio.Mixer.VoiceCount);
    }

    [Fact]
    public void Pitch_resamples_the_voice()
    {
        var (audio, capture) = Listening();
        var click = audio.Sounds.Register("click", () => Constant(0.5f, 1000));
        // At double pitch the 1000 samples are used up in about 500 frames; the range leaves room
        // for a few frames at the edges.
        audio.Play(click, pitch: 2f);
        audio.Advance(0.05f);

        var heard = capture.Samples.Where((s, i) => i % 2 == 0 && s != 0f).Count();
        Assert.InRange(heard, 495, 505);
    }

    [Fact]
    public void The_world_service_is_made_once()
    {
        var world = new World();
        // Two calls for one world return the same object, so callers can ask for the service anew
        // instead of passing it around.
        Assert.Same(AudioService.For(world), AudioService.For(world));
    }
}
