using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Presentation;

/// <summary>A full-screen overlay; its first child is its screen unless the designer says otherwise.</summary>
public sealed class ViewportEffectsScreen : UIScreen
{
    [Designer] private Image? _blackFill = null;

    public ViewportEffectsScreen() => GetScreenFromChild = true;

    public Image? BlackFill => _blackFill;
}
