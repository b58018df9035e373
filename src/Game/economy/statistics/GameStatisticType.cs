/*
 * Keys the saved counters in GameStatistics, so renumbering a member would detach its stored
 * value.
 */
namespace Ingot.Game.Economy;

public enum GameStatisticType
{
    Completed_Missions_Count = 50,
    Sold_Swords_Count = 100,
    Collected_Zones_Count = 110,
}
