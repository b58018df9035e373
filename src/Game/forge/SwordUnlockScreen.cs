using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The new-recipe banner, the window that shows an unlocked recipe until it is claimed, and the note shown while the
/// player stands on the unlock point with nothing to claim.
/// </summary>
public sealed class SwordUnlockScreen : UIScreen
{
    [Designer(Required = true)] private SceneObject? _window = null;
    [Designer(Required = true)] private Image? _swordIcon = null;
    [Designer(Required = true)] private UIText? _label = null;
    [Designer(Required = true)] private Button? _claimButton = null;
    [Designer(Required = true)] private UIGroup? _newRecipeLabel = null;
    [Designer(Required = true)] private UIGroup? _nothingWaitingLabel = null;

    public SceneObject Window => _window ?? throw Missing("window");
    public Image? SwordIcon => _swordIcon;
    public UIText? Label => _label;
    public Button ClaimButton => _claimButton ?? throw Missing("claimButton");
    public UIGroup NewRecipeLabel => _newRecipeLabel ?? throw Missing("newRecipeLabel");
    public UIGroup NothingWaitingLabel => _nothingWaitingLabel ?? throw Missing("nothingWaitingLabel");

    private InvalidOperationException Missing(string field) => new($"Sword unlock screen '{SceneObject.Path}' has no {field}.");
}
