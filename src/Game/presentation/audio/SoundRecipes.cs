using Ingot.Engine.Audio;

namespace Ingot.Game.Presentation;

/// <summary>Synthesises the game's sound effects as mono samples in [−1, 1]; the drill loop repeats without a click.</summary>
public static class SoundRecipes
{
    private const int SAMPLE_RATE = SoundRegistry.SAMPLE_RATE;

    public static float[] Generate(SoundId sound) => sound switch
    {
        SoundId.Click => Click(),
        SoundId.Coin => Coin(),
        SoundId.Tick => Tick(),
        SoundId.Whoosh => Whoosh(),
        SoundId.DrillLoop => DrillLoop(),
        SoundId.RecipeClaim => RecipeClaim(),
        _ => throw new ArgumentOutOfRangeException(nameof(sound), sound, "No recipe for this sound."),
    };

    private static float[] Click() => Render(0.05f, t => MathF.Sin(MathF.Tau * 1800f * t) * Decay(t, 0.008f) * 0.6f);

    private static float[] Coin() => Render(0.35f, t =>
    {
        var frequency = t < 0.07f ? 988f : 1319f;
        var square = MathF.Sign(MathF.Sin(MathF.Tau * frequency * t)) * 0.25f + MathF.Sin(MathF.Tau * frequency * t) * 0.35f;
        return square * Decay(t, 0.12f);
    });

    private static float[] Tick() => Render(0.03f, t => MathF.Sin(MathF.Tau * 3200f * t) * Decay(t, 0.004f) * 0.5f);

    private static float[] Whoosh()
    {
        var noise = new Random(7);
        var low = 0f;
        return Render(0.4f, t =>
        {
            var sweep = 0.02f + 0.25f * MathF.Sin(MathF.PI * t / 0.4f);
            low += ((float)noise.NextDouble() * 2f - 1f - low) * sweep;
            return low * MathF.Sin(MathF.PI * t / 0.4f) * 0.8f;
        });
    }

    /// <summary>One second of a buzzing motor: whole cycles of every partial, so the end meets the start.</summary>
    private static float[] DrillLoop() => Render(1f, t =>
    {
        var wobble = 1f + 0.15f * MathF.Sin(MathF.Tau * 6f * t);
        var buzz = MathF.Sin(MathF.Tau * 110f * t) * 0.35f + MathF.Sin(MathF.Tau * 220f * t) * 0.2f + MathF.Sin(MathF.Tau * 330f * t) * 0.1f;
        return buzz * wobble * 0.6f;
    }, fadeOut: false);

    /// <summary>A rising major arpeggio, each note ringing on under the next, for a claimed recipe.</summary>
    private static float[] RecipeClaim() => Render(0.9f, t =>
    {
        ReadOnlySpan<float> notes = [523f, 659f, 784f, 1047f];
        var sum = 0f;
        for (var i = 0; i < notes.Length; i++)
        {
            var local = t - i * 0.09f;
            if (local < 0f) break;
            sum += (MathF.Sin(MathF.Tau * notes[i] * local) * 0.6f + MathF.Sin(MathF.Tau * notes[i] * 2f * local) * 0.15f) * Decay(local, 0.18f);
        }
        return sum * 0.35f;
    });

    private static float Decay(float t, float halfLife) => MathF.Pow(0.5f, t / halfLife);

    /// <summary>Samples <paramref name="wave"/>; one-shots fade out over their last 10 ms so they end without a click.</summary>
    private static float[] Render(float seconds, Func<float, float> wave, bool fadeOut = true)
    {
        var samples = new float[(int)(seconds * SAMPLE_RATE)];
        var fade = fadeOut ? SAMPLE_RATE / 100 : 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var gain = Math.Min(1f, (samples.Length - 1 - i) / (float)Math.Max(1, fade));
            samples[i] = Math.Clamp(wave((float)i / SAMPLE_RATE) * (fade > 0 ? gain : 1f), -1f, 1f);
        }
        return samples;
    }
}
