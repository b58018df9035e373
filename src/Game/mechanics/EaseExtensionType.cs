/*
 * Keys the curves in EaseExtensionsConfig, which accepts each type once.
 */
namespace Ingot.Game.Mechanics;

public enum EaseExtensionType
{
    EaseInCubicOutBack = 0,
}
