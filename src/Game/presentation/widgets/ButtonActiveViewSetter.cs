using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>Swaps the icons of a button's descendants while the button is not interactable.</summary>
public sealed class ButtonActiveViewSetter : Behaviour
{
    [Designer] private IconChangeCell _iconChangeCell = new();

    private Button? _button;
    private bool _interactable;
    private bool _inited;

    // At start rather than at creation: the child images of a placed button get their pictures (generated icons)
    // when they are created, after the button itself, and the pictures they show are what an interactable button restores.
    protected override void Start() => TryInit();

    protected override void Update()
    {
        if (!_inited)
        {
            // A successful TryInit has already applied the icons, so this update needs no
            // comparison.
            TryInit();
            return;
        }
        if (_button!.Interactable != _interactable) RefreshInteractable();
    }

    private void TryInit()
    {
        _button = GetComponent<Button>();
        if (_button is null) return;

        // Leaves out the image on the button's own object; InactiveIcons must follow the order
        // found here, as icons are matched by index.
        _iconChangeCell.Icons = GetComponentsInChildren<Image>(includeInactive: true).Where(i => i.SceneObject != SceneObject).ToArray();
        _iconChangeCell.ActiveIcons = _iconChangeCell.Icons.Select(i => i.Texture).ToArray();
        _inited = true;
        RefreshInteractable();
    }

    /// <exception cref="InvalidOperationException">Fewer inactive icons are configured than the button has child images.</exception>
    private void RefreshInteractable()
    {
        _interactable = _button!.Interactable;
        var icons = _iconChangeCell.Icons;
        if (!_interactable && _iconChangeCell.InactiveIcons.Length < icons.Length)
            throw new InvalidOperationException(
                $"'{SceneObject.Name}': {icons.Length} child images need as many inactive icons, {_iconChangeCell.InactiveIcons.Length} are set");
        for (var i = 0; i < icons.Length; i++)
            icons[i].Texture = _interactable ? _iconChangeCell.ActiveIcons[i] : _iconChangeCell.InactiveIcons[i]?.Texture;
    }
}
