using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>How many helpers the shop may have in all and what hiring each costs: the first price, then times the factor for every hire made.</summary>
public sealed class HelperHireConfig : Asset, ISingleConfig
{
    /// <summary>Helpers in all, the shop's own one included.</summary>
    [Designer(Required = true, Min = 1, Max = 10)] private int _helpersInAll = 1;
    [Designer(Required = true, Min = 0, Max = 1e9)] private int _firstPrice;
    [Designer(Required = true, Min = 1, Max = 100)] private float _priceFactor = 1f;

    /// <summary>Helpers that may be hired beside the shop's own one.</summary>
    public int MaxHired => _helpersInAll - 1;

    /// <summary>The price of the next hire after <paramref name="hired"/> hires.</summary>
    public int Price(int hired) => (int)MathF.Round(_firstPrice * MathF.Pow(_priceFactor, hired));
}
