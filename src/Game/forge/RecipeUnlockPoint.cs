using Ingot.Engine;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;

namespace Ingot.Game.Forge;

/// <summary>The spot where the player claims granted recipes; its trigger announces the player's entries with the point.</summary>
public sealed class RecipeUnlockPoint : Behaviour
{
    [Designer(Required = true)] private PlayerTriggerBehaviour? _playerTrigger = null;

    public TriggerEventTransmitter<RecipeUnlockPoint> Trigger { get; private set; } = null!;

    protected override void Awake()
    {
        var trigger = _playerTrigger ?? throw new InvalidOperationException($"Recipe unlock point '{SceneObject.Path}' has no player trigger.");
        Trigger = new TriggerEventTransmitter<RecipeUnlockPoint>(trigger, this);
    }
}
