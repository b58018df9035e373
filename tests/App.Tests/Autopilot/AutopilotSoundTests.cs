using Ingot.Engine.Audio;
using Ingot.Game.Presentation;
using Ingot.Game.Tests;

namespace Ingot.App.Tests.Autopilot;

/// <summary>The autopilot's first minutes of play from a fresh save, listened to as a recording would hear it.</summary>
[Collection(InProcessGameCollection.NAME)]
public sealed class AutopilotSoundTests
{
    private const float SILENCE = 0.001f;

    private sealed class Meter : IAudioOutput
    {
        public float Peak { get; private set; }
        public int LongestQuietFrames { get; private set; }
        public long Frames { get; private set; }
        private int quiet;

        public void Write(ReadOnlySpan<float> stereo)
        {
            var peak = 0f;
            foreach (var sample in stereo) peak = MathF.Max(peak, MathF.Abs(sample));
            Peak = MathF.Max(Peak, peak);
            quiet = peak < SILENCE ? quiet + stereo.Length / 2 : 0;
            LongestQuietFrames = Math.Max(LongestQuietFrames, quiet);
            Frames += stereo.Length / 2;
        }
    }

    [Fact]
    public void The_first_minutes_from_a_fresh_save_never_clip_never_fall_silent_and_sound_every_action_the_bot_does()
    {
        var meter = new Meter();
        var started = new HashSet<SoundId>();
        using var session = new MainSceneSession(newPlayer: true, beforeLoad: runtime =>
        {
            runtime.Audio.AddOutput(meter);
            GameSounds.For(runtime.World).Played += (sound, _) => started.Add(sound);
        });
        Ingot.Autopilot.Autopilot.Install(session.World);

        // Step 1: two minutes; step 2: on to the first recipe the bot claims, which can take it a little longer.
        session.Host.RunSeconds(120f);
        session.Host.RunUntil(() => started.Contains(SoundId.RecipeClaimed), 60 * 60, "step 2: the first recipe claimed");

        Assert.True(meter.Frames >= 120L * SoundRegistry.SAMPLE_RATE, $"{meter.Frames} frames mixed");
        Assert.InRange(meter.Peak, 0.1f, AudioMixer.CEILING);
        Assert.True(meter.LongestQuietFrames < 2 * SoundRegistry.SAMPLE_RATE, $"a silent stretch of {meter.LongestQuietFrames / (float)SoundRegistry.SAMPLE_RATE:0.00} s");
        // The bot never pauses and never taps an upgrade it cannot pay; those two are heard in the level's own scenario.
        var expected = Enum.GetValues<SoundId>().Except([SoundId.Pause, SoundId.UpgradeRefused]);
        Assert.Empty(expected.Except(started));
    }
}
