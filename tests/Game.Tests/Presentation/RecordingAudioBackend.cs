/*
 * Stands in for a real audio output and writes down each one-shot sound with its volume and pitch
 * in the order played. Loading, loops and volume changes do nothing and leave no trace in the
 * list.
 */
using Ingot.Engine.Audio;

namespace Ingot.Game.Tests.Presentation;

internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<(SoundHandle Sound, float Volume, float Pitch)> Played { get; } = [];

    public void Load(SoundHandle sound, float[] samples) { }
    public void Play(SoundHandle sound, float volume, float pitch) => Played.Add((sound, volume, pitch));
    public void StartLoop(int handle, SoundHandle sound, float volume) { }
    public void StopLoop(int handle) { }
    public void SetLoopVolume(int handle, float volume) { }
    public void SetMasterVolume(float volume) { }
}
