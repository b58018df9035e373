using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Mining;

/// <summary>What the gate to the second field costs and how long the view dwells on the field it opens.</summary>
public sealed class FieldGateConfig : Asset, ISingleConfig
{
    [Designer(Required = true, Min = 0, Max = 1e9)] private int _price;
    [Designer(Required = true, Min = 0, Max = 30)] private float _revealSeconds;

    public int Price => _price;
    public float RevealSeconds => _revealSeconds;
}
