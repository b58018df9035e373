using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Upgrades;

/// <summary>The upgrade screen: one cell per upgradable characteristic and a close button.</summary>
public sealed class PlayerUpgradeUIScreen : UIScreen
{
    [Designer(Required = true)] private CharacteristicUpgradeUICell[] _cells = [];
    [Designer(Required = true)] private Button? _closeButton = null;

    public IReadOnlyList<CharacteristicUpgradeUICell> Cells => _cells;
    public Button CloseButton => _closeButton ?? throw new InvalidOperationException($"Screen '{SceneObject.Path}' has no close button.");
}
