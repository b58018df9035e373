using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Animation;
using Ingot.Engine.Tweening;
using Ingot.Game.Mechanics;
using Ingot.Game.Players;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// Collects coins into the wallet: each coin shrinks while it flies to the player and pays its worth on arrival.
/// <see cref="OnMoneyCollect"/> is raised when the last coin of <see cref="ActiveMoney"/> has been taken.
/// </summary>
public abstract class MoneyTaker : GameSystem
{
    private const float FLY_DURATION = 0.5f;
    private const float FLY_HEIGHT = 2f;
    private static readonly Vector3 ARRIVAL_POINT = new(0f, 1f, 0f);

    [Designer] private AnimationCurve? _scaleAnimationCurve;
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
        collectableMoney.Transform.SetParent(player.Transform, worldPositionStays: true);
        _activeMoney.Remove(collectableMoney);
        if (_activeMoney.Count == 0) OnMoneyCollect?.Invoke();
        OnCollisionCallback(collectableMoney);

        var transform = collectableMoney.Transform;
        var shrink = transform.TweenScale(0f, FLY_DURATION);
        if (_scaleAnimationCurve is { } curve) shrink.SetEase(curve);
        transform.TweenLocalPath(PathExtensions.CreateFlyPath(transform.LocalPosition, ARRIVAL_POINT, FLY_HEIGHT), FLY_DURATION)
            .OnComplete(() =>
            {
                PlayerData.Wallet.AddMoney(collectableMoney.MoneyCount);
                collectableMoney.Return();
            });
    }
}
