using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;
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

    protected override void LateUpdate()
    {
        if (_panel is null || _anchor is null || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(_anchor.Position);
        _panel.SceneObject.SetActive(screen.Z > 0f);
        ScreenPlacement.MoveTo(_panel, new System.Numerics.Vector2(screen.X, screen.Y));
    }
}
