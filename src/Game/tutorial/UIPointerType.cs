/*
 * Keys the lists in which PointersScreen groups its pointers.
 */
namespace Ingot.Game.Tutorial;

public enum UIPointerType
{
    Enemy_Base = 0,
}
