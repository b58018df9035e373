namespace Ingot.Game.Presentation;

/// <summary>The game's sounds; each has its recipe in the sound configuration.</summary>
public enum SoundId
{
    Click, Tick, PanelOpen, Pause,
    FootstepSand, FootstepField,
    DrillLoop, DrillBite, OreBreak, OreStack, BagFull,
    OreThrow, OreLand, PotSimmer,
    SelectionOpen, PourStream, PourSizzle, PourComplete, Lid, CoolingHiss, WeaponLand,
    HelperPickUp, HelperDrop, CustomerArrive, Sale, CoinDrop, Coin,
    UpgradeBought, UpgradeRefused, MissionComplete, RewardPaid, RecipeGranted, RecipeClaimed, PointerArrive,
    Music,
}
