namespace Ingot.Autopilot;

/// <summary>What the autopilot is doing.</summary>
public enum Errand
{
    Waiting,
    FollowPointer,
    ClaimRecipe,
    BuyUpgrade,
    PayPad,
    ThrowOre,
    Cast,
    Pour,
    CollectCoins,
    Drill,
    UseScreen,
}
