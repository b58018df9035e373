using Ingot.Game.Forge;
using Ingot.Game.Mechanics;

namespace Ingot.Game.Shop;

/// <summary>The shop's weapon stock: the helper fills it, sales take from the top.</summary>
public sealed class ShopSwordWarehouse : ObjectWarehouse<Sword>;
