using Ingot.Engine;
using Ingot.Engine.Rendering;
using Quorix;

namespace Ingot.Game.Shop;

/// <summary>How many helpers the shop may have in all and what hiring each costs: the first price, then times the factor for every hire made.</summary>
public sealed class HelperHireConfig : Asset, ISingleConfig
{
    /// <summary>Helpers in all, the shop's own one included.</summary>
    [Designer(Required = true, Min = 1, Max = 10)] private int _helpersInAll = 1;
    [Designer(Required = true, Min = 0, Max = 1e9)] private int _firstPrice;
    [Designer(Required = true, Min = 1, Max = 100)] private float _priceFactor = 1f;
    /// <summary>The overalls of each hire in turn, so the staff can be told apart; a hire past the list keeps the template's.</summary>
    [Designer] private Material[] _hireOveralls = [];

    /// <summary>Helpers that may be hired beside the shop's own one.</summary>
    public int MaxHired => _helpersInAll - 1;

    /// <summary>The price of the next hire after <paramref name="hired"/> hires.</summary>
    public int Price(int hired) => (int)MathF.Round(_firstPrice * MathF.Pow(_priceFactor, hired));

    /// <summary>The overalls of the hire made after <paramref name="hired"/> others, or null for the template's own.</summary>
    public Material? Overalls(int hired) => hired < _hireOveralls.Length ? _hireOveralls[hired] : null;
}
