/*
 * Keeps the haptics asked for, in order, instead of vibrating a device.
 */
using Ingot.Game.Presentation;

namespace Ingot.Game.Tests.Presentation;

internal sealed class RecordingHaptics : IHapticsPlayer
{
    public List<HapticTypes> Played { get; } = [];

    public void Play(HapticTypes type) => Played.Add(type);
}
