using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Forge;

/// <summary>One card of the recipe carousel: the icon, a darkening overlay, the lock marker, the button and the name.</summary>
public sealed class SwordPanel : Behaviour
{
    [Designer(Required = true)] private Image? _icon;
    [Designer(Required = true)] private Image? _black;
    [Designer(Required = true)] private SceneObject? _lock;
    [Designer(Required = true)] private Button? _button;
    [Designer(Required = true)] private UIText? _nameText;

    public Image? Icon => _icon;
    public Image? Black => _black;
    public SceneObject? Lock => _lock;
    public Button? Button => _button;
    public UIText? NameText => _nameText;

    public void SetData(Texture? icon)
    {
        if (_icon is not null) _icon.Texture = icon;
    }
}
