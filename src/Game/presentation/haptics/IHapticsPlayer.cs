namespace Ingot.Game.Presentation;

/// <summary>The device side of haptic feedback; the game reaches it only through the vibration producer.</summary>
public interface IHapticsPlayer
{
    void Play(HapticTypes type);
}
