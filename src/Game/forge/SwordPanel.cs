using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Forge;

/// <summary>One card of the recipe carousel: the icon, a darkening overlay, the lock marker, the button and the name.</summary>
public sealed class SwordPanel : Behaviour
{
    [Designer] private Image? _icon = null;
    [Designer] private Image? _black = null;
    [Designer] private SceneObject? _lock = null;
    [Designer] private Button? _button = null;
    [Designer] private UIText? _nameText = null;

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
