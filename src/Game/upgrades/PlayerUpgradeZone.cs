using Ingot.Engine;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Upgrades;

/// <summary>The spot where the player buys upgrades; its trigger announces the player's entries and exits with the zone.</summary>
public sealed class PlayerUpgradeZone : Behaviour
{
    [Designer(Required = true)] private PlayerTriggerBehaviour? _playerTrigger = null;

    public TriggerEventTransmitter<PlayerUpgradeZone> Trigger { get; private set; } = null!;

    protected override void Awake()
    {
        var trigger = _playerTrigger ?? throw new InvalidOperationException($"Upgrade zone '{SceneObject.Path}' has no player trigger.");
        Trigger = new TriggerEventTransmitter<PlayerUpgradeZone>(trigger, this);
    }
}
