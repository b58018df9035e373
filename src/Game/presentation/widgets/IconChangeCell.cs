using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// The icons a button's child images show while the button is not interactable, and the icons they had. Texts keep
/// their look: the UI text has no font to swap.
/// </summary>
[Serializable]
public sealed class IconChangeCell
{
    /// <summary>One icon per child image, in child order; icons content names, drawn on first use.</summary>
    [Designer] public ModelIcon?[] InactiveIcons = [];

    public Image[] Icons = [];
    public Texture?[] ActiveIcons = [];
}
