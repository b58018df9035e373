/*
 * Lists the event kinds that ExecuteHierarchyMethodAttribute puts on methods and by which
 * ClassExecuteMethodsInfo keys its callbacks.
 */
namespace Ingot.Game.Mechanics;

public enum HierarchyMethodType
{
    On_Awake = 0,
    On_Start = 5,
    On_Update = 10,
    On_FixedUpdate = 15,
    On_Died = 100,
    On_Damaged = 110,
    On_Upgrade = 1000,
    On_Upgrade_Refresh = 1010,
    On_State_Enter = 2000,
    On_State_Exit = 2010,
    On_Attack = 2015,
    Clear_State = 2020,
    On_Permanent_Construction_State_Change = 3000,
}
