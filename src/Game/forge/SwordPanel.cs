using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Forge;

/// <summary>One card of the recipe carousel: the icon, a darkening overlay, the lock marker, the button and the name.</summary>
public sealed class SwordPanel : Behaviour
{
    [Designer] private Image? _icon;
    [Designer] private Image? _black;
    [Designer] private SceneObject? _lock;
    [Designer] private Button? _button;
    [Designer] private UIText? _nameText;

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
