using Ingot.Engine;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Forge;

/// <summary>The spot next to the pot where the player steps to choose a recipe.</summary>
public sealed class SwordSelectPoint : Behaviour
{
    [Designer(Required = true)] private PlayerTriggerBehaviour? _playerTrigger;

    public PlayerTriggerBehaviour? PlayerTrigger => _playerTrigger;
    public TriggerEventTransmitter<SwordSelectPoint> Trigger { get; private set; } = null!;

    protected override void Awake()
    {
        var trigger = _playerTrigger ?? throw new InvalidOperationException($"The selection point '{SceneObject.Path}' has no player trigger.");
        Trigger = new TriggerEventTransmitter<SwordSelectPoint>(trigger, this);
    }
}
