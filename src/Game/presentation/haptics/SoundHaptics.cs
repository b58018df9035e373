namespace Ingot.Game.Presentation;

/// <summary>
/// Haptics for machines without a vibration motor: each pattern is a short tick of its own through the audio
/// service, a brighter click for success and a faint high tick for a light impact. Silent when no audio device exists
/// or the sound is switched off.
/// </summary>
public sealed class SoundHaptics(GameSounds sounds) : IHapticsPlayer
{
    public const float SUCCESS_VOLUME = 0.6f;
    public const float SUCCESS_PITCH = 1.5f;
    public const float LIGHT_IMPACT_VOLUME = 0.25f;

    public void Play(HapticTypes type)
    {
        switch (type)
        {
            case HapticTypes.Success:
                sounds.Play(SoundId.Click, pitch: SUCCESS_PITCH, volume: SUCCESS_VOLUME);
                break;
            case HapticTypes.LightImpact:
                sounds.Play(SoundId.Tick, volume: LIGHT_IMPACT_VOLUME);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(type), type, "No sound for this haptic type");
        }
    }
}
