namespace Ingot.Engine.Audio;

/// <summary>A device that plays the synthesised sounds; the window host provides one when an audio device exists.</summary>
public interface IAudioBackend
{
    void Play(SoundId sound, float volume, float pitch);
    void StartLoop(int handle, SoundId sound, float volume);
    void StopLoop(int handle);
    void SetLoopVolume(int handle, float volume);
    void SetMasterVolume(float volume);
}
