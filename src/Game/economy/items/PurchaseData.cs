/*
 * Exposes a designer-set price to other code as read-only, 0 unless set.
 */
using Ingot.Engine;

namespace Ingot.Game.Economy;

public sealed class PurchaseData
{
    [Designer] private float _price = 0f;

    public float Price => _price;
}
