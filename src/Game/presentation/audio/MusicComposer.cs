using Ingot.Engine.Audio;

namespace Ingot.Game.Presentation;

/// <summary>
/// Writes the background loop from a <see cref="MusicConfig"/>: four-bar phrases, each on a progression the seed
/// picks, with a soft pad on each chord, a bass on the first and third beats, a quiet kick and shaker, and a
/// pentatonic melody in some phrases. Notes that ring past the end are wrapped onto the start, so the loop joins
/// without a seam. The same config gives the same samples every run.
/// </summary>
public static class MusicComposer
{
    private const int RATE = SoundRegistry.SAMPLE_RATE;
    private static readonly int[] major = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] pentatonic = [0, 2, 4, 7, 9];

    public static float[] Compose(MusicConfig config)
    {
        var random = new Random(config.Seed);
        var beat = 60f / config.BeatsPerMinute;
        var bar = beat * 4;
        var samples = new float[(int)(config.LoopSeconds * RATE)];
        for (var phrase = 0; phrase * 4 < config.Bars; phrase++)
        {
            var progression = config.Progressions[random.Next(config.Progressions.Count)];
            var melody = random.NextDouble() < config.MelodyPhraseChance;
            for (var b = 0; b < 4 && phrase * 4 + b < config.Bars; b++)
            {
                var start = (phrase * 4 + b) * bar;
                var degree = progression[b % progression.Count];
                var root = Semitone(degree);
                foreach (var third in new[] { 0, 2, 4 })
                    Note(samples, start, bar * 1.1f, Hz(config.RootHz * 2, Semitone(degree + third)), config.PadGain, 0.6f, 0f, Pad);
                for (var beatIndex = 0; beatIndex < 4; beatIndex++)
                {
                    var at = start + beatIndex * beat;
                    if (beatIndex % 2 == 0)
                    {
                        Note(samples, at, beat * 1.6f, Hz(config.RootHz / 2, root), config.BassGain, 0.01f, beat * 0.7f, Bass);
                        Note(samples, at, 0.25f, 0f, config.KickGain, 0f, 0.06f, Kick);
                    }
                    for (var half = 0; half < 2; half++)
                        Note(samples, at + half * beat / 2, 0.08f, 0f, config.ShakerGain * (half == 0 ? 1f : 0.6f), 0.002f, 0.02f, (t, _) => Shaker(random));
                    if (!melody || random.NextDouble() < 0.35) continue;
                    var step = pentatonic[random.Next(pentatonic.Length)] + (random.NextDouble() < 0.3 ? 12 : 0);
                    Note(samples, at + (random.NextDouble() < 0.3 ? beat / 2 : 0f), beat * 1.5f, Hz(config.RootHz * 4, step), config.MelodyGain, 0.005f, beat * 0.35f, Pluck);
                }
            }
        }
        return samples;
    }

    private static int Semitone(int degree) => major[((degree % 7) + 7) % 7] + 12 * (int)Math.Floor(degree / 7.0);

    private static float Hz(float root, int semitones) => root * MathF.Pow(2f, semitones / 12f);

    /// <summary>Adds one note at <paramref name="start"/> seconds, wrapping past the end onto the start.</summary>
    private static void Note(float[] samples, float start, float seconds, float hz, float gain, float attack, float halfLife, Func<float, float, float> voice)
    {
        var first = (int)(start * RATE);
        var count = (int)(seconds * RATE);
        var release = Math.Min(count / 4, RATE / 10);
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / RATE;
            var envelope = attack > 0f ? Math.Min(1f, t / attack) : 1f;
            if (halfLife > 0f) envelope *= MathF.Pow(0.5f, t / halfLife);
            if (i > count - release) envelope *= (float)(count - i) / release;
            samples[(first + i) % samples.Length] += voice(t, hz) * envelope * gain;
        }
    }

    private static float Pad(float t, float hz) =>
        MathF.Sin(MathF.Tau * hz * t) * 0.6f + MathF.Sin(MathF.Tau * hz * 1.003f * t) * 0.3f + MathF.Sin(MathF.Tau * hz * 2f * t) * 0.1f;

    private static float Bass(float t, float hz) => MathF.Sin(MathF.Tau * hz * t) * 0.8f + MathF.Sin(MathF.Tau * hz * 2f * t) * 0.2f;

    private static float Kick(float t, float _) => MathF.Sin(MathF.Tau * (45f * t + 60f * (1f - MathF.Exp(-t * 30f)) / 30f));

    private static float Shaker(Random random) => (float)(random.NextDouble() * 2 - 1) * 0.5f;

    private static float Pluck(float t, float hz) => MathF.Sin(MathF.Tau * hz * t) * 0.7f + MathF.Sin(MathF.Tau * hz * 3f * t) * 0.15f * MathF.Exp(-t * 8f);
}
