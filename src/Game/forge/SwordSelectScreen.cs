/*
 * Holds the designer-assigned controls of the recipe screen and exposes them through getters
 * without logic of its own; SwordSelector hooks the buttons and writes the texts, icons and button
 * states.
 */
using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The recipe carousel (panel 1 is the selected recipe), what the selected casting brings and costs, and its buttons.</summary>
public sealed class SwordSelectScreen : UIScreen
{
    /// <summary>
    /// Order matters: SwordSelector gives panel i the template i places after its start index,
    /// turns left on a click of the first panel and right on the last, and writes a name only into
    /// panel 1.
    /// </summary>
    [Designer(Required = true)] private SwordPanel[] _swordPanels = [];
    [Designer(Required = true)] private Button? _closeButton;
    [Designer(Required = true)] private Button? _rightButton;
    [Designer(Required = true)] private Button? _leftButton;
    [Designer(Required = true)] private Button? _createButton;
    [Designer(Required = true)] private UIText? _createRewardText;
    [Designer(Required = true)] private Button? _autoCreateButton;
    [Designer(Required = true)] private UIText? _autoCreateRewardText;
    /// <summary>
    /// Ore the whole casting uses, not the ore in the pot: 25 ore at price 10 shows 20.
    /// </summary>
    [Designer(Required = true)] private UIText? _countPanelResourceCount;
    [Designer(Required = true)] private UIText? _countPanelSwordCount;
    [Designer(Required = true)] private Image? _countPanelIconImage;

    public IReadOnlyList<SwordPanel> SwordPanels => _swordPanels;
    public Button? CloseButton => _closeButton;
    public Button? RightButton => _rightButton;
    public Button? LeftButton => _leftButton;
    public Button? CreateButton => _createButton;
    public UIText? CreateRewardText => _createRewardText;
    public Button? AutoCreateButton => _autoCreateButton;
    public UIText? AutoCreateRewardText => _autoCreateRewardText;
    public UIText? CountPanelResourceCount => _countPanelResourceCount;
    public UIText? CountPanelSwordCount => _countPanelSwordCount;
    public Image? CountPanelSwordIconImage => _countPanelIconImage;
}
