namespace Ingot.Engine.Audio;

/// <summary>Where the mix goes: a sound device, a WAV recording, a test's capture.</summary>
public interface IAudioOutput
{
    /// <summary>Takes the next block of the mix, interleaved stereo frames at <see cref="SoundRegistry.SAMPLE_RATE"/>.</summary>
    void Write(ReadOnlySpan<float> stereo);
}
