/*
 * Turns a recipe into finished samples in three stages. Render sizes a buffer and has AddLayer mix
 * each layer and repeat into it by addition, then it shapes the ending, and last it applies the
 * recipe's volume and clamps. One Random serves both the repeat variation and the noise
 * oscillator, so the order of draws matters: adding, removing or reordering layers can change how
 * later ones sound under the same seed. Nothing is kept between calls.
 */
using Ingot.Engine.Audio;

namespace Ingot.Game.Presentation;

/// <summary>
/// Renders a <see cref="SoundRecipe"/> to mono samples. Noise and repeat variation come from a seeded source, so a
/// sound is the same every run. A loop's tail is cross-faded into its head, so it repeats without a click; a one-shot
/// fades out over its last few milliseconds.
/// </summary>
public static class SoundSynth
{
    private const int RATE = SoundRegistry.SAMPLE_RATE;
    private const float LOOP_CROSSFADE_SECONDS = 0.06f;
    private const float END_FADE_SECONDS = 0.006f;

    public static float[] Render(SoundRecipe recipe, int seed)
    {
        var random = new Random(seed);
        var loop = recipe.LoopSeconds > 0f;
        // A one-shot lasts until its latest layer ends. Max throws on an empty layer list, which
        // SoundConfig rejects on load.
        var length = loop ? (int)(recipe.LoopSeconds * RATE) : (int)(recipe.Layers.Max(End) * RATE) + 1;
        // The cross-fade takes at most half the loop: a 0.1 s loop gets 0.05 s instead of 0.06 s.
        // The buffer holds that much extra sound past the loop's end.
        var fade = loop ? Math.Min(length / 2, (int)(LOOP_CROSSFADE_SECONDS * RATE)) : 0;
        var buffer = new float[length + fade];
        foreach (var layer in recipe.Layers)
        {
            // Repeats run on into the cross-fade tail, so the sound blended into the head carries
            // on from the loop's end.
            var span = layer.Repeat > 0f ? (float)buffer.Length / RATE : layer.Delay + layer.Duration;
            for (var start = layer.Delay; start < span; start += layer.Repeat > 0f ? layer.Repeat : float.MaxValue)
            {
                // Drawn even when the jitter is 0, so turning jitter on leaves later random draws
                // in place. A jitter of 0.2 gives 0.8 to 1.2.
                var vary = 1f + layer.RepeatJitter * (float)(random.NextDouble() * 2 - 1);
                AddLayer(buffer, layer, (int)(start * RATE), vary, random);
                if (layer.Repeat <= 0f) break;
            }
        }
        var samples = new float[length];
        Array.Copy(buffer, samples, length);
        if (loop)
            for (var i = 0; i < fade; i++)
            {
                // The first sample comes wholly from the tail, which directly follows the loop's
                // last sample, so the wrap is continuous.
                var t = (float)i / fade;
                samples[i] = samples[i] * t + buffer[length + i] * (1f - t);
            }
        else
        {
            var endFade = Math.Min(length, (int)(END_FADE_SECONDS * RATE));
            for (var i = 0; i < endFade; i++) samples[length - 1 - i] *= (float)i / endFade;
        }
        // Clamping waits until the layers are summed, since together they may pass the range.
        for (var i = 0; i < length; i++) samples[i] = Math.Clamp(samples[i] * recipe.Volume, -1f, 1f);
        return samples;
    }

    private static float End(SoundLayer layer) => layer.Delay + layer.Duration;

    private static void AddLayer(float[] buffer, SoundLayer layer, int offset, float vary, Random random)
    {
        var count = (int)(layer.Duration * RATE);
        var phase = 0.0;
        var low = 0f;
        var highIn = 0f;
        var highOut = 0f;
        var lowCoef = layer.LowPass > 0f ? 1f - MathF.Exp(-MathF.Tau * layer.LowPass / RATE) : 1f;
        var highCoef = layer.HighPass > 0f ? MathF.Exp(-MathF.Tau * layer.HighPass / RATE) : 0f;
        // A gain of 0 counts as unset and plays at 1. A repeat pitched up is quieter: vary 1.1
        // gives a level of 0.9.
        var gain = (layer.Gain == 0f ? 1f : layer.Gain) * (2f - vary);
        var startHz = layer.StartHz * vary;
        var endHz = (layer.EndHz > 0f ? layer.EndHz : layer.StartHz) * vary;
        for (var i = 0; i < count && offset + i < buffer.Length; i++)
        {
            var t = (float)i / RATE;
            var progress = count > 1 ? (float)i / (count - 1) : 0f;
            // The glide is even in pitch, not in Hz: from 200 to 800 it passes 400 halfway.
            var hz = startHz > 0f && endHz > 0f ? startHz * MathF.Pow(endHz / startHz, progress) : 0f;
            // Phase is accumulated step by step, so a gliding frequency never makes the wave jump.
            phase += hz / RATE;
            phase -= Math.Floor(phase);
            var value = Oscillate(layer.Wave, (float)phase, random);
            low += (value - low) * lowCoef;
            value = low;
            if (layer.HighPass > 0f)
            {
                highOut = highCoef * (highOut + value - highIn);
                highIn = value;
                value = highOut;
            }
            var envelope = layer.Attack > 0f ? Math.Min(1f, t / layer.Attack) : 1f;
            if (layer.HalfLife > 0f) envelope *= MathF.Pow(0.5f, t / layer.HalfLife);
            // The level swings between 1 and 1 minus the depth, starting at 1: a depth of 0.4 dips
            // to 0.6.
            if (layer.TremoloDepth > 0f) envelope *= 1f - layer.TremoloDepth * 0.5f * (1f - MathF.Cos(MathF.Tau * layer.TremoloHz * t));
            buffer[offset + i] += value * envelope * gain;
        }
    }

    private static float Oscillate(SoundWave wave, float phase, Random random) => wave switch
    {
        SoundWave.Sine => MathF.Sin(MathF.Tau * phase),
        SoundWave.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        SoundWave.Square => phase < 0.5f ? 0.6f : -0.6f,
        SoundWave.Saw => (2f * phase - 1f) * 0.7f,
        SoundWave.Noise => (float)(random.NextDouble() * 2 - 1),
        _ => 0f,
    };
}
