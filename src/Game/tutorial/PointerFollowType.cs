/*
 * Selects whether DynamicPointerMover places the world pointer above the player or above the
 * target.
 */
namespace Ingot.Game.Tutorial;

public enum PointerFollowType
{
    Direction_Pointer = 0,
    Target_Pointer = 1,
}
