namespace Ingot.Game.Shop;

/// <summary>Where customers appear.</summary>
public sealed class CustomerSpawnPoint : ShopMarker;
