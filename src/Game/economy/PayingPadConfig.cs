using Ingot.Engine;
using Quorix;

namespace Ingot.Game.Economy;

/// <summary>How fast a paying pad drains the wallet while the player stands on it.</summary>
public sealed class PayingPadConfig : Asset, ISingleConfig
{
    /// <summary>Seconds the player stands on a pad before money starts to flow, so walking across it pays nothing.</summary>
    [Designer(Required = true, Min = 0, Max = 10)] private float _startDelay;
    /// <summary>Seconds a whole price takes to pay, when the wallet holds it.</summary>
    [Designer(Required = true, Min = 0.1, Max = 600)] private float _secondsToFill;
    /// <summary>The least money paid a second, so a cheap price does not crawl.</summary>
    [Designer(Required = true, Min = 1, Max = 100000)] private float _minPerSecond;

    public float StartDelay => _startDelay;

    /// <summary>Money a second a pad of <paramref name="price"/> drains.</summary>
    public float Rate(int price) => MathF.Max(_minPerSecond, price / _secondsToFill);
}
