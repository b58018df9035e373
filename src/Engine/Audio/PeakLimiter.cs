namespace Ingot.Engine.Audio;

/// <summary>
/// Keeps the master bus under a ceiling: the gain drops at once to what the loudest channel of a frame needs and
/// recovers smoothly, so a pile-up is turned down instead of clipped.
/// </summary>
public sealed class PeakLimiter(float ceiling, float releaseSeconds = 0.08f)
{
    private readonly float release = 1f - MathF.Exp(-1f / (releaseSeconds * SoundRegistry.SAMPLE_RATE));
    private float gain = 1f;

    public float Ceiling { get; } = ceiling;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var needed = peak > Ceiling ? Ceiling / peak : 1f;
            gain = needed < gain ? needed : gain + (1f - gain) * release;
            gain = MathF.Min(gain, needed);
            stereo[i] = Math.Clamp(stereo[i] * gain, -Ceiling, Ceiling);
            stereo[i + 1] = Math.Clamp(stereo[i + 1] * gain, -Ceiling, Ceiling);
        }
    }
}
