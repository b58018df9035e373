using Ingot.Engine.Tweening;
using Quorix;

namespace Ingot.Game.Missions;

/// <summary>
/// Pays money in steps of 2 (the last one 1 for an odd amount): 0.5 s after the claim, then one step every 0.15 s.
/// What is still unpaid (<see cref="Unpaid"/>) is kept by a save and paid at the next start, so no part of a reward is lost.
/// </summary>
public class MoneyMissionReward : MissionReward
{
    public const float START_DELAY = 0.5f;
    public const float STEP_INTERVAL = 0.15f;
    public const int STEP = 2;

    private readonly int _money;
    private readonly List<Payout> _payouts = [];

    public MoneyMissionReward(int money) => _money = money;

    public int Money => _money;

    /// <summary>The money claimed but not yet paid.</summary>
    public int Unpaid => _payouts.Sum(p => p.Remaining);

    /// <summary>Pays <paramref name="param"/> (an int) when given, else the stored money.</summary>
    public override void Claim(object? param)
    {
        var amount = param is int given ? given : _money;
        if (amount <= 0) return;
        var payout = new Payout(amount);
        _payouts.Add(payout);
        var sequence = TweenSystem.For(Bootstrap.Instance).Sequence().AppendInterval(START_DELAY);
        for (var paid = 0; paid < amount; paid += STEP)
            sequence.AppendInterval(STEP_INTERVAL).AppendCallback(() => PayStep(payout));
    }

    private void PayStep(Payout payout)
    {
        Pay(payout, Math.Min(payout.Remaining, STEP));
        if (payout.Remaining == 0) _payouts.Remove(payout);
    }

    private static void Pay(Payout payout, int amount)
    {
        if (amount <= 0) return;
        payout.Remaining -= amount;
        Bootstrap.Instance.PlayerData.Wallet.AddMoney(amount);
    }

    private sealed class Payout(int amount)
    {
        public int Remaining { get; set; } = amount;
    }
}
