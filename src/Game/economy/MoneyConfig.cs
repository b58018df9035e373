using Ingot.Engine;

namespace Ingot.Game.Economy;

public sealed class MoneyConfig : Asset
{
    [Designer] private int _startMoneyCount = 0;

    public int StartMoneyCount => _startMoneyCount;
}
