/*
 * Tags a change of a ResourceStorage amount, which keeps the reason of the last change that took
 * effect.
 */
namespace Ingot.Game.Economy;

public enum ResourceChangeReason
{
    Undefined = 0,
    Damage = 10,
    Heal = 20,
}
