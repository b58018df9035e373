namespace Ingot.Autopilot;

/// <summary>What the autopilot is doing.</summary>
public enum Errand
{
    Waiting,
    FollowPointer,
    ClaimRecipe,
    BuyUpgrade,
    ThrowOre,
    Cast,
    Pour,
    CollectCoins,
    Drill,
    UseScreen,
}
