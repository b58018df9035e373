/*
 * Identifies parameters by explicit numbers, so reordering the members changes no value.
 */
namespace Ingot.Game.Players;

public enum ParameterID
{
    Health = 0,
    Damage = 25,
    Attack_Interval = 50,
    Attack_Radius = 60,
    Resource_Produce_Mine_Speed_Multiplier = 1000,
    Resource_Produce_Mine_Capacity_Multiplier = 1025,
    Move_Speed = 5000,
}
