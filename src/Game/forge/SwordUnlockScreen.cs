using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Tweening;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;
using Quorix;

namespace Ingot.Game.Forge;

/// <summary>
/// The new-recipe banner, the window that shows an unlocked recipe until it is claimed (its card pops in with a burst
/// of sparks around the weapon), and the note shown while the player stands on the unlock point with nothing to claim.
/// </summary>
public sealed class SwordUnlockScreen : UIScreen
{
    [Designer(Required = true)] private SceneObject? _window = null;
    [Designer(Required = true)] private Image? _swordIcon = null;
    [Designer(Required = true)] private UIText? _label = null;
    [Designer(Required = true)] private Button? _claimButton = null;
    [Designer(Required = true)] private UIGroup? _newRecipeLabel = null;
    [Designer(Required = true)] private UIGroup? _nothingWaitingLabel = null;
    [Designer(Required = true)] private Transform? _card = null;
    [Designer(Required = true)] private UIBurst? _burst = null;
    [Designer(Required = true)] private float _cardPopScale = 0.4f;
    [Designer(Required = true)] private float _cardPopDuration = 0.35f;

    public SceneObject Window => _window ?? throw Missing("window");
    public Image? SwordIcon => _swordIcon;
    public UIText? Label => _label;
    public Button ClaimButton => _claimButton ?? throw Missing("claimButton");
    public UIGroup NewRecipeLabel => _newRecipeLabel ?? throw Missing("newRecipeLabel");
    public UIGroup NothingWaitingLabel => _nothingWaitingLabel ?? throw Missing("nothingWaitingLabel");

    public Transform Card => _card ?? throw Missing("card");
    public UIBurst Burst => _burst ?? throw Missing("burst");

    /// <summary>The card grows in from small with an overshoot and the sparks burst from behind the weapon.</summary>
    public void PlayClaimMoment()
    {
        Card.KillTweens();
        Card.LocalScale = Vector3.One * _cardPopScale;
        Card.TweenScale(1f, _cardPopDuration).SetEase(Ease.OutBack);
        Burst.Play();
    }

    private InvalidOperationException Missing(string field) => new($"Sword unlock screen '{SceneObject.Path}' has no {field}.");
}
