namespace Ingot.Engine.Audio;

/// <summary>A device that plays registered sounds; the window host provides one when an audio device exists.</summary>
public interface IAudioBackend
{
    /// <summary>Takes the samples of a registered sound before it is first played.</summary>
    void Load(SoundHandle sound, float[] samples);
    void Play(SoundHandle sound, float volume, float pitch);
    void StartLoop(int handle, SoundHandle sound, float volume);
    void StopLoop(int handle);
    void SetLoopVolume(int handle, float volume);
    void SetMasterVolume(float volume);
}
