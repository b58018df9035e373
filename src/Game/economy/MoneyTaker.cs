using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Rendering;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// Collects coins into the wallet: each coin shrinks while it flies to the money counter on the heads-up display and
/// pays its worth on arrival. The flight runs in the camera's space, so the coin stays on course while the camera
/// moves; without a camera or a counter the coin flies to the player instead. <see cref="OnMoneyCollect"/> is raised
/// when the last coin of <see cref="ActiveMoney"/> has been taken.
/// </summary>
public abstract class MoneyTaker : GameSystemWithScreen<StatsUIScreen>
{
    private const float FLY_DURATION = 0.5f;
    private const float FLY_HEIGHT = 2f;
    private static readonly Vector3 ARRIVAL_POINT = new(0f, 1f, 0f);

    [Designer] private AnimationCurve? _scaleAnimationCurve;
    /// <summary>How far in front of the camera the coin ends its flight, on the line through the money counter.</summary>
    [Designer(Required = true)] private float _counterFlightDepth = 3f;
    private readonly List<CollectableMoney> _activeMoney = [];
    private readonly Action<CollectableMoney, Player> _onMoneyCollision;

    protected MoneyTaker() => _onMoneyCollision = OnMoneyCollision;

    public event Action? OnMoneyCollect;

    /// <summary>The coins of the running collections that have not yet been taken.</summary>
    public IReadOnlyList<CollectableMoney> ActiveMoney => _activeMoney;

    protected virtual void OnCollisionCallback(CollectableMoney collectableMoney) { }

    /// <summary>Counts <paramref name="collectableMoney"/> as part of a running collection.</summary>
    protected void AddActiveMoney(CollectableMoney collectableMoney) => _activeMoney.Add(collectableMoney);

    public void OnMoneyCollision(CollectableMoney collectableMoney, Player player)
    {
        // Kinematic for the flight, so physics does not push the coin off its path.
        collectableMoney.Hold();
        collectableMoney.OnPlayerCollision -= _onMoneyCollision;
        var transform = collectableMoney.Transform;
        var (carrier, arrival, height) = CounterFlight() ?? (player.Transform, ARRIVAL_POINT, FLY_HEIGHT);
        transform.SetParent(carrier, worldPositionStays: true);
        _activeMoney.Remove(collectableMoney);
        if (_activeMoney.Count == 0) OnMoneyCollect?.Invoke();
        OnCollisionCallback(collectableMoney);

        var shrink = transform.TweenScale(0f, FLY_DURATION);
        if (_scaleAnimationCurve is { } curve) shrink.SetEase(curve);
        transform.FlyLocalTo(arrival, height, FLY_DURATION)
            .OnComplete(() =>
            {
                PlayerData.Wallet.AddMoney(collectableMoney.MoneyCount);
                collectableMoney.Return();
            });
    }

    /// <summary>
    /// The camera to carry a coin and the point in its space where the money counter lies, at
    /// <see cref="_counterFlightDepth"/> in front of it; nothing when there is no camera or the counter is not laid out.
    /// The arc is flat: the point is already on screen, and a raised midpoint would swing the coin off it.
    /// </summary>
    private (Transform Carrier, Vector3 Arrival, float Height)? CounterFlight()
    {
        if (Camera.Main is not { } camera || screen is not { MoneyTarget: { } target }) return null;
        var rect = target.ScreenRect;
        if (rect.Width <= 0f || rect.Height <= 0f) return null;
        var ray = camera.ScreenPointToRay(new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f));
        return (camera.Transform, camera.Transform.InverseTransformPoint(ray.GetPoint(_counterFlightDepth)), 0f);
    }
}
