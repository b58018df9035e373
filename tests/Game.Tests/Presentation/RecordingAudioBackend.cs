using Ingot.Engine.Audio;

namespace Ingot.Game.Tests.Presentation;

internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<(SoundId Sound, float Volume, float Pitch)> Played { get; } = [];

    public void Play(SoundId sound, float volume, float pitch) => Played.Add((sound, volume, pitch));
    public void StartLoop(int handle, SoundId sound, float volume) { }
    public void StopLoop(int handle) { }
    public void SetLoopVolume(int handle, float volume) { }
    public void SetMasterVolume(float volume) { }
}
