using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Debug;

/// <summary>The debug overlay: the live player data in one column and the run's game data in the other.</summary>
public sealed class DebugOverlayScreen : UIScreen
{
    [Designer(Required = true)] private UIText? _playerDataText;
    [Designer(Required = true)] private UIText? _gameDataText;

    public UIText? PlayerDataText => _playerDataText;
    public UIText? GameDataText => _gameDataText;

    public bool IsOpen => Screen is { } screen && screen.ActiveSelf;
}
