using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>
/// The heads-up counters: money and the bag fill. A counter's text is written only when its value changes; the money
/// counter bumps (grows and settles back) each time the money rises, as collected coins arrive in it.
/// </summary>
public sealed class StatsUIScreen : UIScreen
{
    [Designer(Required = true)] private UIText? _moneyCounter = null;
    [Designer(Required = true)] private UIText? _resourceCounter = null;
    /// <summary>Where collected coins fly to: the coin icon beside the money count.</summary>
    [Designer(Required = true)] private RectTransform? _moneyTarget = null;
    /// <summary>What bumps when money arrives: the money counter's panel.</summary>
    [Designer(Required = true)] private Transform? _moneyBump = null;
    [Designer(Required = true)] private float _bumpScale = 1.15f;
    [Designer(Required = true)] private float _bumpDuration = 0.18f;
    private int? _shownMoney;
    private (int Count, int Max)? _shownResource;

    public RectTransform? MoneyTarget => _moneyTarget;

    public void SetMoneyCount(int count)
    {
        if (_moneyCounter is null || _shownMoney == count) return;
        if (count > _shownMoney) Bump();
        _shownMoney = count;
        _moneyCounter.Text = string.Format("{0}", count);
    }

    // Restarted by each arrival, so a stream of coins keeps the counter pulsing instead of growing without end.
    private void Bump()
    {
        if (_moneyBump is null) return;
        _moneyBump.KillTweens();
        _moneyBump.LocalScale = Vector3.One * _bumpScale;
        _moneyBump.TweenScale(1f, _bumpDuration).SetEase(Ease.OutBack);
    }

    public void SetResourceCount(int count, int max)
    {
        if (_resourceCounter is null || _shownResource == (count, max)) return;
        _shownResource = (count, max);
        _resourceCounter.Text = string.Format("{0} / {1}", count, max);
    }
}
