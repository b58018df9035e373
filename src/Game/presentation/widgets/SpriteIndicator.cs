/*
 * Pairs a designer-assigned sprite, which may be null, with an indicator type, both read-only to
 * other code.
 */
using Ingot.Engine;

namespace Ingot.Game.Presentation;

public sealed class SpriteIndicator : Behaviour
{
    [Designer] private AdvancedSprite? _sprite = null;
    [Designer] private SpriteIndicatorType _type = SpriteIndicatorType.Spart_Part_Collect;

    public AdvancedSprite? Sprite => _sprite;
    public SpriteIndicatorType Type => _type;
}
