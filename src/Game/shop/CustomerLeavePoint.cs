namespace Ingot.Game.Shop;

/// <summary>Where served customers walk off to.</summary>
public sealed class CustomerLeavePoint : ShopMarker;
