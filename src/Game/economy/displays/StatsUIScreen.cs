using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>The heads-up counters: money and the bag fill. A counter's text is written only when its value changes.</summary>
public sealed class StatsUIScreen : UIScreen
{
    [Designer(Required = true)] private UIText? _moneyCounter = null;
    [Designer(Required = true)] private UIText? _resourceCounter = null;
    private int? _shownMoney;
    private (int Count, int Max)? _shownResource;

    public void SetMoneyCount(int count)
    {
        if (_moneyCounter is null || _shownMoney == count) return;
        _shownMoney = count;
        _moneyCounter.Text = string.Format("{0}", count);
    }

    public void SetResourceCount(int count, int max)
    {
        if (_resourceCounter is null || _shownResource == (count, max)) return;
        _shownResource = (count, max);
        _resourceCounter.Text = string.Format("{0} / {1}", count, max);
    }
}
