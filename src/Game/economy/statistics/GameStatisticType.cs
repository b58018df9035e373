namespace Ingot.Game.Economy;

public enum GameStatisticType
{
    /// <summary>Missions played to their end.</summary>
    Completed_Missions_Count = 50,
    /// <summary>Missions passed over because they could not be done (an upgrade already at its highest level); saves from before it counted them as completed.</summary>
    Skipped_Missions_Count = 60,
    Sold_Swords_Count = 100,
    Collected_Zones_Count = 110,
}
