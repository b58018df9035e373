using Ingot.Game.Mechanics;

namespace Ingot.Game.Economy;

/// <summary>The shop's money pile; the player collects it by stepping into its zone.</summary>
public sealed class ShopMoneyWarehouse : ObjectWarehouse<CollectableMoney>;
