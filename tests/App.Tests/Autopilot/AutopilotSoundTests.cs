using Ingot.Engine.Audio;
using Ingot.Game.Presentation;
using Ingot.Game.Tests;

namespace Ingot.App.Tests.Autopilot;

/// <summary>The autopilot's first minutes of play from a fresh save, listened to as a recording would hear it.</summary>
public sealed class AutopilotSoundTests
{
    private const float SILENCE = 0.001f;

    /// <summary>The peak of every block of the mix (one block a frame) and the sounds started in each.</summary>
    private sealed class Meter : IAudioOutput
    {
        public List<float> BlockPeaks { get; } = [];
        public List<(int Block, SoundId Sound)> Started { get; } = [];
        public long Frames { get; private set; }

        public void Write(ReadOnlySpan<float> stereo)
        {
            var peak = 0f;
            foreach (var sample in stereo) peak = MathF.Max(peak, MathF.Abs(sample));
            BlockPeaks.Add(peak);
            Frames += stereo.Length / 2;
        }

        public float LongestQuietSeconds()
        {
            var (longest, run) = (0, 0);
            foreach (var peak in BlockPeaks)
            {
                run = peak < SILENCE ? run + 1 : 0;
                longest = Math.Max(longest, run);
            }
            return longest / 60f;
        }
    }

    /// <summary>Plays a fresh save for two minutes and on to the first recipe claimed (which can take the bot a little longer).</summary>
    private static Meter Play(float musicVolume)
    {
        var meter = new Meter();
        using var session = new MainSceneSession(newPlayer: true, beforeLoad: runtime =>
        {
            runtime.Audio.AddOutput(meter);
            // A sound started during a frame is mixed into the block written right after it.
            GameSounds.For(runtime.World).Played += (sound, _) => meter.Started.Add((meter.BlockPeaks.Count, sound));
        });
        DesktopSettings.For(session.World).SetVolume(AudioBusSetting.Music, musicVolume);
        Ingot.Autopilot.Autopilot.Install(session.World);
        session.Host.RunSeconds(120f);
        session.Host.RunUntil(() => meter.Started.Any(s => s.Sound == SoundId.RecipeClaimed), 60 * 60, "the first recipe claimed");
        return meter;
    }

    // The bot never pauses and never taps an upgrade it cannot pay; those two are heard in the level's own scenario.
    private static readonly SoundId[] _botSounds = [.. Enum.GetValues<SoundId>().Except([SoundId.Pause, SoundId.UpgradeRefused])];

    [Fact]
    public void The_first_minutes_from_a_fresh_save_never_clip_never_fall_silent_and_sound_every_action_the_bot_does()
    {
        var meter = Play(musicVolume: 1f);

        Assert.True(meter.Frames >= 120L * SoundRegistry.SAMPLE_RATE, $"{meter.Frames} frames mixed");
        Assert.InRange(meter.BlockPeaks.Max(), 0.1f, AudioMixer.CEILING);
        Assert.True(meter.LongestQuietSeconds() < 2f, $"a silent stretch of {meter.LongestQuietSeconds():0.00} s");
        Assert.Empty(_botSounds.Except(meter.Started.Select(s => s.Sound)));
    }

    [Fact]
    public void Without_the_music_every_sound_the_bot_causes_rises_out_of_the_mix_in_the_frame_of_its_cause()
    {
        var meter = Play(musicVolume: 0f);

        // For each sound, some start of it lifts the mix's peak in its own block above the block before.
        var peaks = meter.BlockPeaks;
        var risen = meter.Started.Where(s => s.Block > 0 && s.Block < peaks.Count && peaks[s.Block] > 0.005f && peaks[s.Block] > peaks[s.Block - 1] * 1.2f)
            .Select(s => s.Sound).ToHashSet();
        Assert.Empty(_botSounds.Except([SoundId.Music]).Except(risen));
    }
}
