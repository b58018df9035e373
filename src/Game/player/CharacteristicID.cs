namespace Ingot.Game.Players;

public enum CharacteristicID
{
    /// <summary>Walking speed in units per second.</summary>
    Player_Speed = 0,
    /// <summary>How many ore pieces the player can carry.</summary>
    Player_Bag_Capacity = 5,
    /// <summary>Factor on walking speed while drilling; its upgrade level also picks the drill model.</summary>
    Drill_Move_Speed_Multiplier = 10,
    /// <summary>How many ore pieces the melting pot holds.</summary>
    Pot_Capacity = 15,
    /// <summary>Factor on the pace of the automatic casting: its cooling lasts the designed time divided by it.</summary>
    Auto_Cast_Speed = 20,
    /// <summary>Factor on the shop's pace: groups of customers this many times as large, each served in this fraction of the service time.</summary>
    Shop_Pace = 25,
}
