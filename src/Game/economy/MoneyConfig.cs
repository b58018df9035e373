/*
 * Holds the designer-set starting money, which other code can read but not set.
 */
using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

public sealed class MoneyConfig : Asset, ISingleConfig
{
    [Designer(Required = true, Min = 0, Max = 2147483647.0)] private int _startMoneyCount = 0;

    public int StartMoneyCount => _startMoneyCount;
}
