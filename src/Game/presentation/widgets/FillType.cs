/*
 * Names the one direction in which AdvancedSprite applies its partial fill.
 */
namespace Ingot.Game.Presentation;

public enum FillType
{
    Radial = 0,
    Horizontal = 1,
    Vertical = 2,
}
