using Ingot.Engine;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Shop;

/// <summary>The counter: the helper serves while it stands in this zone. Its rotation is the way the helper faces there.</summary>
public sealed class ShopServiceTrigger : Behaviour
{
    [Designer] private TriggerBehaviour? _triggerBehaviour;

    public TriggerEventTransmitter<ShopServiceTrigger> Trigger { get; private set; } = null!;

    protected override void Awake()
    {
        var zone = _triggerBehaviour ?? GetComponent<TriggerBehaviour>()
            ?? throw new InvalidOperationException($"{SceneObject.Path}: the counter has no trigger zone.");
        Trigger = new TriggerEventTransmitter<ShopServiceTrigger>(zone, this);
    }
}
