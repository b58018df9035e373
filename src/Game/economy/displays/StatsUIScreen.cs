using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>The heads-up counters: money and the bag fill.</summary>
public sealed class StatsUIScreen : UIScreen
{
    [Designer(Required = true)] private UIText? _moneyCounter = null;
    [Designer(Required = true)] private UIText? _resourceCounter = null;

    public void SetMoneyCount(int count)
    {
        if (_moneyCounter is not null) _moneyCounter.Text = string.Format("{0}", count);
    }

    public void SetResourceCount(int count, int max)
    {
        if (_resourceCounter is not null) _resourceCounter.Text = string.Format("{0} / {1}", count, max);
    }
}
