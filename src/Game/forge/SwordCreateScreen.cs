using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The screen over a hand pour: its one button ends the pour at once.</summary>
public sealed class SwordCreateScreen : UIScreen
{
    [Designer(Required = true)] private Button? _autoCreateButton;

    public Button? AutoCreateButton => _autoCreateButton;
}
