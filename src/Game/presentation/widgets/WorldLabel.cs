using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.Rendering;
using Ingot.Engine.UI;
using Ingot.Game.Players;

namespace Ingot.Game.Presentation;

/// <summary>
/// A screen element kept over a point of the world: every frame its pivot goes where the main camera sees the anchor
/// (raised by <c>_height</c>), so words and icons read at any zoom; hidden while its owner does not want it or the
/// point is behind the camera.
/// </summary>
public sealed class WorldLabel : Behaviour
{
    [Designer(Required = true)] private Transform? _anchor;
    [Designer(Required = true)] private RectTransform? _panel;
    [Designer] private float _height;

    public RectTransform? Panel => _panel;

    /// <summary>Whether the owner wants the label seen; it shows while this holds and the point is in front of the camera.</summary>
    public bool Wanted { get; set; } = true;

    public bool Shown => _panel?.SceneObject.ActiveSelf == true;

    /// <summary>The world point the label stands over.</summary>
    public Vector3 WorldPoint => (_anchor?.Position ?? Vector3.Zero) + new Vector3(0f, _height, 0f);

    protected override void LateUpdate()
    {
        if (_panel is null || Camera.Main is not { } camera) return;
        var screen = camera.WorldToScreenPoint(WorldPoint);
        var show = Wanted && screen.Z > camera.NearClip;
        if (_panel.SceneObject.ActiveSelf != show) _panel.SceneObject.SetActive(show);
        if (show) ScreenPlacement.MoveTo(_panel, new Vector2(screen.X, screen.Y));
    }
}
