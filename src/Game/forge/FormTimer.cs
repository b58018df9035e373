using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Forge;

/// <summary>The countdown over a casting form: the seconds left and a fill that grows to full as it runs out.</summary>
public sealed class FormTimer : Behaviour
{
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private Image? _sprite;

    public UIText? Text => _text;
    public Image? Sprite => _sprite;
}
