using System.Collections;
using System.Numerics;
using Ingot.Engine.Routines;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;

namespace Ingot.Game.Economy;

/// <summary>
/// The player stepping onto a money pile bursts it into the air; a second later the coins fly to the player, one per
/// frame. Each collection keeps its own list of coins, so collections that overlap never drop each other's coins.
/// </summary>
public sealed class ShopMoneyCollector : MoneyTaker
{
    private const float BURST_SPEED = 7f;
    private const float BURST_SPIN = 45f;
    private const float TUMBLE_TIME = 1f;

    public override void OnInit()
    {
        foreach (var pile in World!.FindAll<ShopMoneyWarehouse>(includeInactive: true))
        {
            if (pile.Trigger is not { } relay) continue;
            relay.Trigger.EnterEvent += triggerable => OnMoneyHolderEnter(pile, triggerable);
        }
    }

    private void OnMoneyHolderEnter(ShopMoneyWarehouse pile, ITriggerable triggerable)
    {
        if (triggerable is Player) StartRoutine(Collect(pile));
    }

    private IEnumerator Collect(ShopMoneyWarehouse pile)
    {
        if (pile.PartsList.Count == 0) yield break;
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);

        var flight = new List<CollectableMoney>(pile.PartsList.Count);
        var random = World!.Random;
        while (pile.ExtractPart() is { } coin)
        {
            flight.Add(coin);
            AddActiveMoney(coin);
            var direction = random.OnUnitSphere();
            var strength = MathF.Max(random.Value, 0.5f) * BURST_SPEED;
            var velocity = new Vector3(direction.X * strength, MathF.Abs(direction.Y + 1f) * strength, direction.Z * strength);
            coin.Throw(velocity, random.OnUnitSphere() * BURST_SPIN);
        }

        yield return Wait.Seconds(TUMBLE_TIME);

        for (var i = flight.Count - 1; i >= 0; i--)
        {
            if (GameData.PlayerInstanceData.Player is { } player) OnMoneyCollision(flight[i], player);
            yield return null;
        }
    }
}
