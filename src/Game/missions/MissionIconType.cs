namespace Ingot.Game.Missions;

/// <summary>The kind of a mission as far as its icon is concerned.</summary>
public enum MissionIconType
{
    Collect_Ore = 0,
    Create_Knife = 1,
    Create_Sword = 2,
    Create_Axe = 3,
    Create_Poleaxe = 4,
    Upgrade_Drill = 5,
    Upgrade_Capacity = 6,
    Sell_Sword = 7,
    Collect_Money = 8,
}
