/*
 * Holds a price set by designers within 0 to 1e10; other code can only read it.
 */
using Ingot.Engine;

namespace Ingot.Game.Economy;

public sealed class PurchaseData
{
    [Designer(Min = 0, Max = 1e10)] private float _price = 0f;

    public float Price => _price;
}
