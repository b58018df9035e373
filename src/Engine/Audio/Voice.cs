namespace Ingot.Engine.Audio;

/// <summary>One playing sound in the mixer: its samples, read position and speed, and its smoothed stereo gains.</summary>
internal sealed class Voice
{
    public required SoundHandle Sound { get; init; }
    public required float[] Samples { get; init; }
    public required AudioBus Bus { get; init; }
    public required bool Loop { get; init; }
    public required long Order { get; init; }
    public double Position;
    public float Rate = 1f;
    public float Volume = 1f;
    public float Pan;
    public float GainLeft;
    public float GainRight;
    public bool Stopping;
    public bool Done;

    public float TargetLeft => Stopping ? 0f : Volume * MathF.Cos((Pan + 1f) * MathF.PI / 4f);
    public float TargetRight => Stopping ? 0f : Volume * MathF.Sin((Pan + 1f) * MathF.PI / 4f);

    /// <summary>Jumps the gains to their targets, for a one-shot whose own attack shapes its start.</summary>
    public void SnapGains()
    {
        GainLeft = TargetLeft;
        GainRight = TargetRight;
    }
}
