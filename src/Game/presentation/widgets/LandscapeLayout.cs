using System.Numerics;
using Ingot.Engine;
using Ingot.Engine.UI;

namespace Ingot.Game.Presentation;

/// <summary>
/// A second placement of the rect transform on its object, used while the window is wider than tall; the transform's
/// own values hold otherwise. Switches whenever the window's shape turns, so a resize or a fullscreen toggle
/// re-places the element. A rounded panel keeps the texture drawn for its first size, so give both placements one size.
/// </summary>
public sealed class LandscapeLayout : Behaviour
{
    [Designer] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [Designer] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [Designer] private Vector2 _pivot = new(0.5f, 0.5f);
    [Designer(Min = -100000, Max = 100000)] private Vector2 _sizeDelta = new(100f, 100f);
    [Designer(Min = -100000, Max = 100000)] private Vector2 _anchoredPosition;
    private Vector2 _portraitAnchorMin;
    private Vector2 _portraitAnchorMax;
    private Vector2 _portraitPivot;
    private Vector2 _portraitSizeDelta;
    private Vector2 _portraitAnchoredPosition;
    private bool? _landscape;

    protected override void Awake()
    {
        if (GetComponent<RectTransform>() is not { } rect) return;
        _portraitAnchorMin = rect.AnchorMin;
        _portraitAnchorMax = rect.AnchorMax;
        _portraitPivot = rect.Pivot;
        _portraitSizeDelta = rect.SizeDelta;
        _portraitAnchoredPosition = rect.AnchoredPosition;
    }

    protected override void OnEnable() => Apply();

    protected override void Update() => Apply();

    private void Apply()
    {
        if (World is null || GetComponent<RectTransform>() is not { } rect) return;
        var landscape = World.Screen.Width > World.Screen.Height;
        if (landscape == _landscape) return;
        _landscape = landscape;
        rect.AnchorMin = landscape ? _anchorMin : _portraitAnchorMin;
        rect.AnchorMax = landscape ? _anchorMax : _portraitAnchorMax;
        rect.Pivot = landscape ? _pivot : _portraitPivot;
        rect.SizeDelta = landscape ? _sizeDelta : _portraitSizeDelta;
        rect.AnchoredPosition = landscape ? _anchoredPosition : _portraitAnchoredPosition;
    }
}
