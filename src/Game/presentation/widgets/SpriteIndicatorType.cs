/*
 * Lists the kinds a SpriteIndicator can be tagged with.
 */
namespace Ingot.Game.Presentation;

public enum SpriteIndicatorType
{
    Spart_Part_Collect = 0,
}
