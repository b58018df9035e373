namespace Ingot.Engine.Audio;

/// <summary>A sound registered with a <see cref="SoundRegistry"/>; the default value names no sound.</summary>
public readonly record struct SoundHandle(int Value)
{
    public bool IsValid => Value > 0;
}
