using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Tests.Mechanics;

/// <summary>A triggerable that can announce its own destruction.</summary>
public sealed class Walker : Behaviour, ITriggerable
{
    public event Action<ITriggerable>? OnTriggerRemoveForced;

    public bool HasRemoveListeners => OnTriggerRemoveForced is not null;

    public void Vanish() => OnTriggerRemoveForced?.Invoke(this);
}
