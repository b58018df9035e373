namespace Ingot.Game.Shop;

/// <summary>Where a kept weapon is laid back at start.</summary>
public enum SwordPlace
{
    Forge_Pile = 0,
    Helper = 1,
    Shop_Stock = 2,
}
