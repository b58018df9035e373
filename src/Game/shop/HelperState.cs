namespace Ingot.Game.Shop;

public enum HelperState
{
    Idle = 0,
    /// <summary>Walking to the forge pile, loading there, or carrying to the shop stock.</summary>
    Sword_Move = 1,
    /// <summary>At the counter.</summary>
    Customer_Service = 2,
}
