/*
 * Choices that ParameterDrawMethodAttribute attaches to a field for display.
 */
namespace Ingot.Game.Players;

public enum ParameterDrawMethod
{
    Default = 0,
    ValueOnly = 1,
    MaxValueOnly = 2,
}
