using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Ingot.Game.Presentation;

namespace Ingot.Game.Economy;

/// <summary>
/// The player stepping onto a money pile pops its coins into the air; while they are still rising they fly to the
/// money counter, one per frame. Each collection keeps its own list of coins, so collections that overlap never drop each other's coins.
/// Coins that land on the pile while the player stands on it are collected too, in a burst of their own once the
/// running one is over, so a player waiting at the pile need not step off and on again.
/// </summary>
public sealed class ShopMoneyCollector : MoneyTaker
{
    private const float BURST_SPIN = 45f;

    /// <summary>Speed of the pop; low enough that the coins stay in view until they leave for the counter.</summary>
    [Designer(Required = true)] private float _burstSpeed = 4f;
    /// <summary>Seconds the coins rise before they fly to the counter; shorter than their fall, so none lands.</summary>
    [Designer(Required = true)] private float _popTime = 0.35f;

    private readonly HashSet<ShopMoneyWarehouse> _bursting = [];

    public override void OnInit()
    {
        foreach (var pile in World!.FindAll<ShopMoneyWarehouse>(includeInactive: true))
        {
            if (pile.Trigger is not { } relay) continue;
            relay.Trigger.EnterEvent += triggerable => OnMoneyHolderEnter(pile, triggerable);
            pile.OnAdd += _ => OnCoinLanded(pile);
        }
    }

    private void OnMoneyHolderEnter(ShopMoneyWarehouse pile, ITriggerable triggerable)
    {
        if (triggerable is Player) StartRoutine(Collect(pile));
    }

    private void OnCoinLanded(ShopMoneyWarehouse pile)
    {
        if (!_bursting.Contains(pile) && PlayerStandsOn(pile)) StartRoutine(Collect(pile));
    }

    private bool PlayerStandsOn(ShopMoneyWarehouse pile) =>
        GameData.PlayerInstanceData.Player is { } player && pile.Trigger is { } relay && relay.Trigger.Contains(player);

    private IEnumerator Collect(ShopMoneyWarehouse pile)
    {
        if (pile.PartsList.Count == 0) yield break;
        _bursting.Add(pile);
        VibrationProducer.Instance?.Vibrate(HapticTypes.Success);

        var flight = new List<CollectableMoney>(pile.PartsList.Count);
        var random = World!.Random;
        while (pile.ExtractPart() is { } coin)
        {
            flight.Add(coin);
            AddActiveMoney(coin);
            var direction = random.OnUnitSphere();
            var strength = MathF.Max(random.Value, 0.5f) * _burstSpeed;
            var velocity = new Vector3(direction.X * strength, MathF.Abs(direction.Y + 1f) * strength, direction.Z * strength);
            coin.Throw(velocity, random.OnUnitSphere() * BURST_SPIN);
        }

        yield return Wait.Seconds(_popTime);
        _bursting.Remove(pile);
        // What landed during the pop goes up in the next burst.
        if (PlayerStandsOn(pile) && pile.PartsList.Count > 0) StartRoutine(Collect(pile));

        for (var i = flight.Count - 1; i >= 0; i--)
        {
            if (GameData.PlayerInstanceData.Player is { } player) OnMoneyCollision(flight[i], player);
            yield return null;
        }
    }
}
