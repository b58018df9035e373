using System.Collections;
using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Routines;
using Ingot.Engine.Tweening;
using Ingot.Game.Economy;
using Ingot.Game.Forge;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>
/// Sells at the counter: after a second of service, shortened by the shop's pace (front customer at the counter place, a weapon in stock, the helper
/// in the counter zone; time from interrupted service counts) the customer takes the top weapon, pays in coins that
/// fly onto the money pile, and walks off along the leave point's way, going back to its pool 15 s after the sale.
/// </summary>
public sealed class CustomerServicer : GameSystem
{
    public const float SERVICE_DURATION = 1f;
    private const float PLACE_TOLERANCE = 0.1f;
    private const float HAND_OVER_DURATION = 0.6f;
    private const float HAND_OVER_HEIGHT = 1.5f;
    private const float COIN_FLY_DURATION = 0.6f;
    private const float COIN_FLY_HEIGHT = 1.5f;
    private const float COIN_INTERVAL = 0.03f;
    private const float AFTER_PAYMENT = 0.1f;
    private const float LEAVE_LIFETIME = 15f;
    /// <summary>How near a place of the way off a customer comes before it heads for the next.</summary>
    private const float WAY_TOLERANCE = 0.4f;
    private static readonly WaitSeconds HAND_OVER_DURATION_WAIT = Wait.Seconds(HAND_OVER_DURATION);
    private static readonly WaitSeconds COIN_INTERVAL_WAIT = Wait.Seconds(COIN_INTERVAL);
    private static readonly WaitSeconds AFTER_PAYMENT_WAIT = Wait.Seconds(AFTER_PAYMENT);

    [Designer] private CustomerLeavePoint? _customerLeavePoint;
    [Designer] private ShopServiceTrigger? _serviceTrigger;
    [Designer] private ShopSwordWarehouse? _shopSwordWarehouse;
    [Designer] private ShopMoneyWarehouse? _shopMoneyWarehouse;
    [Designer] private ShopQueue? _shopQueue;
    private readonly List<(Customer Customer, int Place)> _leaving = [];
    private float _serviceTimer;
    private Sword? _saleSword;
    private int _saleUnpaid;

    public float ServiceTimer => _serviceTimer;

    /// <summary>The weapon of the sale in progress, out of the stock but not yet counted as sold, and the money it has not paid out in coins yet.</summary>
    public (Sword Sword, int Unpaid)? SaleInProgress => _saleSword is { } sword ? (sword, _saleUnpaid) : null;

    /// <summary>Raised with the weapon when a sale is made (paid, and counted in <see cref="GameStatisticType.Sold_Swords_Count"/>).</summary>
    public event Action<Sword>? OnSold;

    /// <summary>Seconds of service a sale needs at the shop's <paramref name="pace"/>.</summary>
    public static float ServiceDuration(float pace) => SERVICE_DURATION / pace;

    /// <summary>Seconds from the start of one sale's service to the next one's, at <paramref name="pace"/>, with the customer already waiting.</summary>
    public static float SaleDuration(int price, float pace) =>
        ServiceDuration(pace) + HAND_OVER_DURATION + CoinCount(price) * COIN_INTERVAL + AFTER_PAYMENT;

    /// <summary>How many coins pay <paramref name="price"/>: one per two money, the last worth what is left.</summary>
    public static int CoinCount(int price) => price <= 0 ? 0 : (price + CollectableMoney.MAX_WORTH - 1) / CollectableMoney.MAX_WORTH;

    public override void OnInit()
    {
        _customerLeavePoint ??= ShopScene.Require<CustomerLeavePoint>(this);
        _serviceTrigger ??= ShopScene.Require<ShopServiceTrigger>(this);
        _shopSwordWarehouse ??= ShopScene.Require<ShopSwordWarehouse>(this);
        _shopMoneyWarehouse ??= ShopScene.Require<ShopMoneyWarehouse>(this);
        _shopQueue ??= ShopScene.Require<ShopQueue>(this);
        StartRoutine(ServiceCustomer());
    }

    private bool ServiceRuns()
    {
        if (_shopSwordWarehouse!.PartsList.Count == 0) return false;
        var customers = GameData.CustomerData.Customers;
        if (customers.Count == 0) return false;
        if (VectorExtensions.HorizontalDistance(customers[0].Transform.Position, _shopQueue!.QueuePoints[0]) > PLACE_TOLERANCE) return false;
        var helpers = GameData.HelperData.Helpers;
        for (var i = 0; i < helpers.Count; i++)
            if (_serviceTrigger!.Trigger.Trigger.Contains(helpers[i])) return true;
        return false;
    }

    private IEnumerator ServiceCustomer()
    {
        while (true)
        {
            if (ServiceRuns())
            {
                _serviceTimer += World!.Time.DeltaTime;
                if (_serviceTimer >= ServiceDuration(PlayerData.PlayerUpgradeStorage.Value(CharacteristicID.Shop_Pace)))
                {
                    yield return Sale();
                    continue;
                }
            }
            yield return null;
        }
    }

    private IEnumerator Sale()
    {
        _serviceTimer = 0f;
        var customer = GameData.CustomerData.Customers[0];
        var sword = _shopSwordWarehouse!.ExtractPart()!;
        _saleSword = sword;
        _saleUnpaid = sword.CommonMoneyPrice;
        var swordTransform = sword.Transform;
        swordTransform.SetParent(customer.StackParent, worldPositionStays: true);
        swordTransform.FlyLocalTo(Vector3.Zero, HAND_OVER_HEIGHT, HAND_OVER_DURATION);
        swordTransform.TweenLocalRotation(Quaternion.Identity, HAND_OVER_DURATION);
        yield return HAND_OVER_DURATION_WAIT;

        var remaining = sword.CommonMoneyPrice;
        var count = CoinCount(remaining);
        for (var i = 0; i < count; i++)
        {
            var coin = GameData.MoneyPool.ExtractElement();
            coin.HoldForPile(Math.Min(remaining, CollectableMoney.MAX_WORTH));
            remaining -= coin.MoneyCount;
            _saleUnpaid = remaining;
            FlyToPile(coin, customer.Transform.Position + Vector3.UnitY, _shopMoneyWarehouse!.CalculatePositionForNext(i));
            yield return COIN_INTERVAL_WAIT;
        }
        yield return AFTER_PAYMENT_WAIT;

        _saleSword = null;
        PlayerData.GameStatistics.ChangeStatistic(GameStatisticType.Sold_Swords_Count, 1);
        OnSold?.Invoke(sword);
        GameData.CustomerData.RemoveCustomer(customer);
        WalkOff(customer);
        TweenSystem.For(customer).DelayedCall(LEAVE_LIFETIME, customer.Return).SetTarget(customer);
        yield return null;
    }

    /// <summary>
    /// Walks each served customer along the way off, heading for the next place once near the one before; forgets a
    /// customer at the last place, or once it is back in its pool or in the shop again.
    /// </summary>
    public override void OnUpdate()
    {
        var way = _customerLeavePoint!.Way;
        for (var k = _leaving.Count - 1; k >= 0; k--)
        {
            var (customer, place) = _leaving[k];
            if (!customer.SceneObject.ActiveSelf || GameData.CustomerData.Customers.Contains(customer))
            {
                _leaving.RemoveAt(k);
                continue;
            }
            if (VectorExtensions.HorizontalDistance(customer.Transform.Position, way[place]) > WAY_TOLERANCE) continue;
            if (++place >= way.Count)
            {
                _leaving.RemoveAt(k);
                continue;
            }
            customer.NavMeshAgent.SetDestination(way[place]);
            _leaving[k] = (customer, place);
        }
    }

    private void WalkOff(Customer customer)
    {
        customer.NavMeshAgent.SetDestination(_customerLeavePoint!.Way[0]);
        _leaving.Add((customer, 0));
    }

    private void FlyToPile(CollectableMoney coin, Vector3 from, Vector3 to)
    {
        var pile = _shopMoneyWarehouse!;
        coin.Transform.SetPositionAndRotation(from, pile.Transform.Rotation);
        coin.Transform.FlyTo(to, COIN_FLY_HEIGHT, COIN_FLY_DURATION)
            .OnComplete(() => pile.AddPart(coin));
    }
}
