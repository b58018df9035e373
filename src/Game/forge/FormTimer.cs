using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Presentation;

namespace Ingot.Game.Forge;

/// <summary>
/// The countdown of a casting: the seconds left and a ring fill that grows to full as it runs out. With an anchor it
/// is drawn on that point of the world (over the pot), following it as the camera moves, and hidden while the point
/// is behind the camera.
/// </summary>
public sealed class FormTimer : Behaviour
{
    [Designer(Required = true)] private UIText? _text;
    [Designer(Required = true)] private AdvancedSprite? _sprite;
    [Designer] private RectTransform? _panel;
    [Designer] private Transform? _anchor;

    public UIText? Text => _text;
    public AdvancedSprite? Sprite => _sprite;
    public Transform? Anchor => _anchor;
    public RectTransform? Panel => _panel;

    protected override void OnEnable() => Place();

    protected override void LateUpdate() => Place();

    // Placed in the canvas's units from the window's size rather than from the last layout, which a timer just shown
    // has not had yet: so it is on the pot from its first frame.
    private void Place()
    {
        if (_panel is null || _anchor is null || Camera.Main is not { } camera || GetComponent<UICanvas>() is not { } canvas) return;
        var screen = camera.WorldToScreenPoint(_anchor.Position);
        _panel.SceneObject.SetActive(screen.Z > 0f);
        _panel.AnchorMin = Vector2.Zero;
        _panel.AnchorMax = Vector2.Zero;
        _panel.AnchoredPosition = new Vector2(screen.X, screen.Y) / canvas.ScaleFactorFor(camera.PixelWidth, camera.PixelHeight);
    }
}
