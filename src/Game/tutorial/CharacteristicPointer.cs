using Ingot.Engine;
using Ingot.Game.Players;

namespace Ingot.Game.Tutorial;

/// <summary>A pointer in an upgrade cell, naming the characteristic it belongs to.</summary>
public sealed class CharacteristicPointer : PointerMotionComponent
{
    [Designer] private CharacteristicID _characteristicID;

    public CharacteristicID CharacteristicID => _characteristicID;
}
