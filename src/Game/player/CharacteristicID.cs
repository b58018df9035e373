namespace Ingot.Game.Players;

public enum CharacteristicID
{
    /// <summary>Walking speed in units per second.</summary>
    Player_Speed = 0,
    /// <summary>How many ore pieces the player can carry.</summary>
    Player_Bag_Capacity = 5,
    /// <summary>Factor on walking speed while drilling; its upgrade level also picks the drill model.</summary>
    Drill_Move_Speed_Multiplier = 10,
}
