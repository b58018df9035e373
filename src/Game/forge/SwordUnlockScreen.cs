using Ingot.Engine;
using Ingot.Engine.UI;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>The new-recipe banner and the window that shows an unlocked recipe until it is claimed.</summary>
public sealed class SwordUnlockScreen : UIScreen
{
    [Designer] private SceneObject? _window = null;
    [Designer] private Image? _swordIcon = null;
    [Designer] private UIText? _label = null;
    [Designer] private Button? _claimButton = null;
    [Designer] private UIGroup? _newRecipeLabel = null;

    public SceneObject Window => _window ?? throw Missing("window");
    public Image? SwordIcon => _swordIcon;
    public UIText? Label => _label;
    public Button ClaimButton => _claimButton ?? throw Missing("claimButton");
    public UIGroup NewRecipeLabel => _newRecipeLabel ?? throw Missing("newRecipeLabel");

    private InvalidOperationException Missing(string field) => new($"Sword unlock screen '{SceneObject.Path}' has no {field}.");
}
